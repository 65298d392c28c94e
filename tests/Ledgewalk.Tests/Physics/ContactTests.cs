/*
 * Checks which contact reports the physics runtime delivers to components, how often and in what
 * order, for volumes (entered, inside, left) and for solids (began, lasting, ended). Each test
 * builds a scene through a Fixture, hangs Probe components on the objects of interest, advances
 * the runtime with Steps and then reads each probe's Journal, whose entries are an event word, a
 * colon and the other object's name. The scene is filled in by the callback given to Built, so the
 * captured objects are usable only after Built returns. Corridor supplies the moving capsule and
 * volume that several tests start from.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class ContactTests
{
    /// <summary>A capsule driven at 2 m/s along +x through a 1 m volume at x = 3.</summary>
    private static (Runtime rt, Probe player, Probe volume, SceneObject capsule) Corridor(Fixture fx)
    {
        Probe p = null!, v = null!;
        SceneObject cap = null!;
        var rt = fx.Built(s =>
        {
            cap = Build.Capsule(s, "Player", new Vec3(0, 1, 0));
            p = cap.With(new Probe());
            v = Build.Volume(s, "Ladder", new Vec3(3, 1, 0), new Vec3(1, 2, 1)).With(new Probe());
        });
        rt.Steps(1);
        // The speed is set only after the first step, so the travel begins with the caller's own
        // steps: at 0.02 s each they carry the capsule 0.04 m, and after n of them it stands near
        // x = 0.04 n.
        cap.FindComponent<Body>()!.Velocity = new Vec3(2, 0, 0);
        return (rt, p, v, cap);
    }

    [Fact]
    public void A_capsule_through_a_volume_enters_once_is_inside_every_step_and_leaves_once()
    {
        using var fx = new Fixture();
        var (rt, player, volume, _) = Corridor(fx);
        // A deconstructed tuple can't be declared with using, so the runtime gets a second name
        // just to be disposed. Corridor hands over ownership, and disposal runs in reverse order,
        // runtime before fixture.
        using var ownedRuntime = rt;
        var insideSteps = 0;
        // 200 steps take the capsule to about x = 8, well past the end of the overlap at x = 4, so
        // the leave falls inside the loop.
        for (int i = 0; i < 200; i++)
        {
            // Comparing the count around a single step counts steps that had a report, not
            // reports.
            int before = player.Count("inside:Ladder");
            rt.Steps(1);
            if (player.Count("inside:Ladder") > before) insideSteps++;
        }
        Assert.Equal(1, player.Count("entered:Ladder"));
        Assert.Equal(1, player.Count("left:Ladder"));
        // Overlap from x = 2 to 4 (radius 0.5 each side of the 1 m box): 2 m at 2 m/s is about 50 steps,
        // one of them reported as entered rather than inside.
        Assert.InRange(insideSteps, 45, 52);
        // As many reports as steps with a report means that no step delivered two.
        Assert.Equal(player.Count("inside:Ladder"), insideSteps);
        Assert.Equal("entered:Ladder", player.Journal[0]);
        Assert.Equal("left:Ladder", player.Journal[^1]);

        // The volume hears the mirror of every report.
        Assert.Equal(player.Journal.Select(j => j.Replace("Ladder", "Player")), volume.Journal);
    }

    [Fact]
    public void Solids_begin_last_and_end_contact_and_a_resting_body_touches_every_step()
    {
        using var fx = new Fixture();
        Probe box = null!, floor = null!;
        SceneObject boxObj = null!;
        using var rt = fx.Built(s =>
        {
            floor = Build.Floor(s).With(new Probe());
            boxObj = Build.Box(s, "Box", new Vec3(0, 1, 0), Vec3.One);
            box = boxObj.With(new Probe());
        });
        // The box's underside starts 0.5 m above the floor, a fall of about 16 steps, so 100 steps
        // leave it time to settle.
        rt.Steps(100);
        Assert.Equal(1, box.Count("began:Floor"));
        int lasting = box.Count("lasting:Floor");
        rt.Steps(50);
        // Exactly one report a step is required, so a resting body that fell silent would fail
        // here, as would one reporting twice.
        Assert.Equal(lasting + 50, box.Count("lasting:Floor"));
        Assert.Equal(0, box.Count("ended:Floor"));

        // A teleport breaks the contact at once, and a single step must be enough to report it.
        boxObj.Position = new Vec3(0, 5, 0);
        rt.Steps(1);
        Assert.Equal(1, box.Count("ended:Floor"));
        Assert.Equal(box.Journal.Select(j => j.Replace("Floor", "Box")), floor.Journal);
    }

    [Fact]
    public void Two_triggers_and_two_static_colliders_say_nothing()
    {
        using var fx = new Fixture();
        Probe a = null!, b = null!, c = null!;
        using var rt = fx.Built(s =>
        {
            // A trigger riding on a dynamic body through a static trigger.
            var mover = s.Create("Mover", new Vec3(-2, 0, 0));
            // At 0.04 m a step the mover goes from x = -2 to x = 4 in 150 steps, right through the
            // zone between -0.5 and 0.5.
            mover.With(new Body { HasGravity = false }).Velocity = new Vec3(2, 0, 0);
            mover.With(new SphereCollider { Radius = 0.5f, IsVolume = true });
            a = mover.With(new Probe());
            b = Build.Volume(s, "Zone", Vec3.Zero, Vec3.One).With(new Probe());
            // Two overlapping static solids.
            c = Build.Floor(s, "FloorA", top: -3f).With(new Probe());
            Build.Floor(s, "FloorB", top: -2.8f);
        });
        rt.Steps(150);
        Assert.Empty(a.Journal);
        Assert.Empty(b.Journal);
        Assert.Empty(c.Journal);
    }

    [Fact]
    public void Trigger_overlap_is_exact_not_by_bounding_box()
    {
        using var fx = new Fixture();
        Probe p = null!;
        using var rt = fx.Built(s =>
        {
            // A sphere near the corner of a box volume: the boxes around them overlap, the shapes do not.
            var ball = s.Create("Ball", new Vec3(0.85f, 0.85f, 0.85f));
            ball.With(new Body { HasGravity = false });
            // The sphere's bounding box reaches down to 0.35 on each axis, inside the zone's 0.5,
            // but the zone's corner is 0.35 * sqrt(3) = 0.61 m from the centre, more than the
            // radius.
            ball.With(new SphereCollider { Radius = 0.5f });
            p = ball.With(new Probe());
            Build.Volume(s, "Zone", Vec3.Zero, Vec3.One);
        });
        rt.Steps(5);
        Assert.Empty(p.Journal);
    }

    [Theory]
    [InlineData("disable", "volume")]
    [InlineData("hide", "volume")]
    [InlineData("destroy", "volume")]
    [InlineData("disable", "mover")]
    [InlineData("hide", "mover")]
    [InlineData("destroy", "mover")]
    public void A_collider_taken_out_of_play_ends_its_pairs_with_one_end_report_and_reports_nothing_more(string how, string side)
    {
        using var fx = new Fixture();
        var (rt, player, volume, _) = Corridor(fx);
        using var ownedRuntime = rt;
        // 60 steps put the capsule near x = 2.4, between first touch at 2 and last touch at 4.
        rt.Steps(60); // well inside by now
        Assert.Equal(1, player.Count("entered:Ladder"));
        var (leaving, staying) = side == "volume" ? (volume, player) : (player, volume);
        var col = leaving.Object.FindComponent<Collider>()!;
        switch (how)
        {
            case "disable": col.Enabled = false; break;
            case "hide": leaving.Object.Hide(); break;
            default: rt.Scene!.Remove(leaving.Object); break;
        }
        rt.Frame(0f); // a removal is due at the end of a frame
        // The journals are measured after the frame and before the steps, so the end report has to
        // come out of a physics step.
        int stayingBefore = staying.Journal.Count, leavingBefore = leaving.Journal.Count;
        rt.Steps(100);
        string other = leaving.Object.Name, self = staying.Object.Name;
        // The whole tail is compared, so a further inside report or a second leave would fail too.
        Assert.Equal(new[] { "left:" + other }, staying.Journal.Skip(stayingBefore));
        // The side that left hears it too, unless it is gone.
        Assert.Equal(how == "destroy" ? Array.Empty<string>() : new[] { "left:" + self }, leaving.Journal.Skip(leavingBefore));
        Assert.Equal(0, rt.Scene!.Physics.PairCount);
    }

    [Fact]
    public void Both_sides_hear_a_contact_even_when_the_first_sides_handler_switches_its_collider_off()
    {
        // Creating the coin before or after the capsule tries both orders in which the two sides
        // might be told.
        foreach (bool switcherFirst in new[] { true, false })
        {
            using var fx = new Fixture();
            Probe mover = null!;
            using var rt = fx.Built(s =>
            {
                if (switcherFirst) Build.Volume(s, "Coin", new Vec3(1, 1, 0), Vec3.One).With(new SwitchOffOnEntry());
                var cap = Build.Capsule(s, "Player", new Vec3(-1, 1, 0));
                mover = cap.With(new Probe());
                cap.FindComponent<Body>()!.Velocity = new Vec3(2, 0, 0);
                if (!switcherFirst) Build.Volume(s, "Coin", new Vec3(1, 1, 0), Vec3.One).With(new SwitchOffOnEntry());
            });
            rt.Steps(100);
            // First touch comes at x = 0, after about 25 steps. No inside entry may stand between
            // the two, because the coin's collider is already off by the next step.
            Assert.Equal(new[] { "entered:Coin", "left:Coin" }, mover.Journal);
        }
    }

    /// <summary>A pickup: its own volume goes off at the first touch.</summary>
    private sealed class SwitchOffOnEntry : Component
    {
        /// <summary>
        /// This runs while the step's reports are still being delivered, so the collider goes off
        /// before the other side has necessarily heard of the contact.
        /// </summary>
        public override void VolumeEntered(Contact c) => Object.FindComponent<Collider>()!.Enabled = false;
    }

    [Fact]
    public void Writing_the_same_capsule_values_every_step_costs_no_report_and_a_real_change_keeps_the_pair()
    {
        using var fx = new Fixture();
        var (rt, player, _, cap) = Corridor(fx);
        using var ownedRuntime = rt;
        var capsule = cap.FindComponent<CapsuleCollider>()!;
        var shapeVersion = capsule.ShapeVersion;
        for (int i = 0; i < 60; i++)
        {
            // These are the values the capsule already has. Writing them must leave ShapeVersion
            // alone, and the pair must not be entered afresh.
            capsule.Radius = 0.5f;
            capsule.Height = 2f;
            capsule.Center = Vec3.Zero;
            rt.Steps(1);
        }
        Assert.Equal(shapeVersion, capsule.ShapeVersion);
        Assert.Equal(1, player.Count("entered:Ladder"));

        // Narrower and shorter while still inside: the pair goes on, no leave-and-enter.
        capsule.Radius = 0.3f;
        // The capsule is now near x = 2.44, so even with radius 0.3 it reaches 2.74, past the
        // volume's near face at 2.5. The overlap is never broken by the change itself.
        capsule.Height = 1.6f;
        capsule.Center = new Vec3(0, 0.1f, 0);
        rt.Steps(1);
        Assert.Equal(1, player.Count("entered:Ladder"));
        Assert.Equal(0, player.Count("left:Ladder"));
        // Another 6 m of travel clears the far face at 3.5, so the one real leave must arrive
        // here.
        rt.Steps(150);
        Assert.Equal(1, player.Count("entered:Ladder"));
        Assert.Equal(1, player.Count("left:Ladder"));
    }

    [Fact]
    public void A_trigger_on_a_child_moves_with_its_body()
    {
        using var fx = new Fixture();
        Probe sensor = null!;
        SceneObject player = null!;
        using var rt = fx.Built(s =>
        {
            var floor = Build.Floor(s);
            floor.Tag = "zemin";
            player = Build.Capsule(s, "Player", new Vec3(0, 1, 0), gravity: true);
            // One metre below the capsule's centre puts the sensor at y = 0, where its 0.2 m
            // height straddles the floor's top. It has no Body of its own and depends on the
            // parent's.
            var feet = s.Add(new SceneObject("Feet") { LocalPosition = new Vec3(0, -1, 0) }, player);
            feet.With(new BoxCollider { Size = new Vec3(0.4f, 0.2f, 0.4f), IsVolume = true });
            sensor = feet.With(new Probe());
        });
        rt.Steps(10);
        Assert.Equal(1, sensor.Count("entered:Floor"));
        player.Position += new Vec3(0, 3, 0); // a jump by teleport: the sensor goes along
        rt.Steps(1);
        Assert.Equal(1, sensor.Count("left:Floor"));
        // Falling back 3 m takes about 0.78 s, or 39 steps, so 100 are ample for the second entry.
        rt.Steps(100);
        Assert.Equal(2, sensor.Count("entered:Floor"));
    }

    [Fact]
    public void Reports_describe_the_poses_a_step_ends_with()
    {
        using var fx = new Fixture();
        Probe sensor = null!;
        Body body = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s);
            var o = s.Create("Feet", new Vec3(0, 0.05f, 0));
            body = o.With(new Body { HasGravity = false });
            o.With(new BoxCollider { Size = new Vec3(0.5f, 0.2f, 0.5f), IsVolume = true });
            sensor = o.With(new Probe());
        });
        rt.Steps(3);
        Assert.Equal("entered:Floor", sensor.Journal[0]);
        // Lifted 0.128 m in one step: its bottom (0.05 below the floor's top) ends the step above it.
        body.AddForce(new Vec3(0, 320, 0));
        // For a 1 kg body 320 N over 0.02 s gives 6.4 m/s, which in that same step is 0.128 m. The
        // bottom goes from -0.05 to about 0.078.
        int before = sensor.Journal.Count;
        rt.Steps(1);
        // A report based on the poses at the start of the step would read inside:Floor here.
        Assert.Equal(new[] { "left:Floor" }, sensor.Journal.Skip(before));
    }

    [Theory]
    [InlineData("kinematic body", true)]
    [InlineData("moved static", true)]
    [InlineData("unmoved static", false)]
    public void A_pair_reports_only_if_one_side_can_move(string mover, bool reports)
    {
        using var fx = new Fixture();
        Probe probe = null!;
        SceneObject thing = null!;
        using var rt = fx.Built(s =>
        {
            Build.Volume(s, "Zone", Vec3.Zero, new Vec3(2, 2, 2));
            // An unmoved static one sits inside the zone from the start; the others come through it.
            thing = s.Create("Thing", mover == "unmoved static" ? Vec3.Zero : new Vec3(3, 0, 0));
            // -5 m/s is 0.1 m a step, the same path the moved static case takes by hand in the
            // loop below.
            if (mover == "kinematic body") thing.With(new Body { Kind = BodyKind.Kinematic }).Velocity = new Vec3(-5, 0, 0);
            thing.With(new SphereCollider { Radius = 0.5f });
            probe = thing.With(new Probe());
        });
        for (int i = 0; i < 80; i++) // from x = 3 to x = -5, through the zone
        {
            // The move comes before the step, so that step already sees the new place.
            if (mover == "moved static") thing.Position += new Vec3(-0.1f, 0, 0);
            rt.Steps(1);
        }
        // For the unmoved row this only asks that the count is not one; the check for an empty
        // journal below is the strict one.
        Assert.Equal(reports, probe.Count("entered:Zone") == 1);
        if (reports) Assert.Equal(1, probe.Count("left:Zone"));
        else Assert.Empty(probe.Journal);
    }
}
