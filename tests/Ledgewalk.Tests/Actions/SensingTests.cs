/*
 * Checks how the player answers tagged volumes and floors: which button and variant a volume
 * offers, what is withdrawn on leaving, and how ladders, ropes, ledges, passages, rides, coins and
 * the finish act. Each test builds its own ActionWorld, sets flags and controls to the state it
 * needs, and then reports Inside, Entered, Left or a lasting contact for a tag. It reads the
 * result back from the player's fields, the interface, the stick, the store and the sounds played.
 * Some of that state is static on own, so it is shared beyond a single world.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// xUnit runs the tests of one collection one after another. The tests here write static state such
/// as own.gold and own.pushanimasyonu, which parallel tests would overwrite for each other.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class SensingTests
{
    /// <summary>
    /// Lets a theory row name the variant field it expects. An unknown name throws, because a
    /// default of 0 would pass for a variant correctly withdrawn.
    /// </summary>
    private static int Selector(own p, string name) => name switch
    {
        "yon" => p.yon, "yon2" => p.yon2, "yon3" => p.yon3, "yon4" => p.yon4, "yon5" => p.yon5, "yon6" => p.yon6,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Each row holds the volume's tag, its button, the variant field and the number expected
    /// there. The bare tag stands for variant 1, except for push, whose first tag is push1. The
    /// escaped letter is a dotless i, so that tag differs from its button's name, vij.
    /// </summary>
    public static TheoryData<string, string, string, int> Volumes => new()
    {
        { "push1", "pushbutton", "yon", 1 }, { "push4", "pushbutton", "yon", 4 },
        { "merdiven", "climbbuton", "yon2", 1 }, { "merdiven3", "climbbuton", "yon2", 3 }, { "merdiven8", "climbbuton", "yon2", 8 },
        { "ip", "ipbuton", "yon3", 1 }, { "ip2", "ipbuton", "yon3", 2 },
        { "shimy", "holdbuton", "yon4", 1 }, { "shimy4", "holdbuton", "yon4", 4 },
        { "down", "bendbutton", "yon5", 1 }, { "down3", "bendbutton", "yon5", 3 },
        { "v\u0131j", "vij", "yon6", 1 }, { "v\u0131j4", "vij", "yon6", 4 },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_offers_its_button_and_variant_every_step_and_leaving_withdraws_them(string tag, string button, string selector, int n)
    {
        using var w = new ActionWorld();
        w.Inside(tag);
        Assert.True(w.Shown(button));
        Assert.Equal(n, Selector(w.P, selector));

        // Hidden meanwhile (in the air, say), it is back on the next step inside.
        w.Ui(button).Hide();
        // A second Inside with no Left or Entered between shows that the offer is renewed by
        // staying, not made only on arrival.
        w.Inside(tag);
        Assert.True(w.Shown(button));

        w.Left(tag);
        Assert.False(w.Shown(button));
        Assert.Equal(0, Selector(w.P, selector));
    }

    /// <summary>
    /// The counterpart of the withdrawal above: with the action under way, leaving must not take
    /// away the button or the variant the action was started with.
    /// </summary>
    [Theory]
    [InlineData("merdiven3", "climbbuton")]
    [InlineData("ip2", "ipbuton")]
    [InlineData("shimy2", "holdbuton")]
    [InlineData("down2", "bendbutton")]
    [InlineData("v\u0131j2", "vij")]
    public void Leaving_while_the_action_runs_keeps_button_and_variant(string tag, string button)
    {
        using var w = new ActionWorld();
        w.Inside(tag);
        // All the flags are raised together so that one body serves every row, whichever action
        // its tag belongs to.
        own.tirmanmaanimasyonu = w.P.ipanimasyonu = w.P.holdanimasyonu = w.P.bendanimasyonu = own.vijanimasyonu = true;
        w.Left(tag);
        Assert.True(w.Shown(button));
        // Only the entered volume has set a variant, so the largest of the five is that one: 3 for
        // merdiven3, 2 for the other rows.
        Assert.Equal(2 + (tag == "merdiven3" ? 1 : 0), new[] { w.P.yon2, w.P.yon3, w.P.yon4, w.P.yon5, w.P.yon6 }.Max());
    }

    /// <summary>
    /// The near misses cover a missing number (push), numbers past the end (push5, merdiven9), a
    /// numbered first variant (merdiven1), wrong case (Merdiven) and a dotted i (vij). All run in
    /// one world, so a trace left by any of them is still there for the checks at the end.
    /// </summary>
    [Fact]
    public void Unlisted_tags_and_near_misses_do_nothing()
    {
        using var w = new ActionWorld();
        foreach (var tag in new[] { "", "push", "push5", "merdiven1", "merdiven9", "ip3", "Merdiven", "vij", "shimy5", "zemin" })
        {
            w.Inside(tag);
            w.Entered(tag);
        }
        Assert.Equal(0, w.P.yon + w.P.yon2 + w.P.yon3 + w.P.yon4 + w.P.yon5 + w.P.yon6);
        Assert.False(w.Shown("pushbutton") || w.Shown("climbbuton") || w.Shown("vij") || w.Shown("ipbuton"));
        Assert.False(w.P.olmeanimasyonu || own.finishanimasyonu);
    }

    [Fact]
    public void Jump_volume_offers_and_withdraws_the_jump_button()
    {
        using var w = new ActionWorld();
        w.Inside("jump");
        Assert.True(w.Shown("jump"));
        w.Left("jump");
        Assert.False(w.Shown("jump"));
    }

    /// <summary>
    /// Pushing is the exception to keeping the offer during an action: leaving ends the push,
    /// clears button and variant, and centres the stick. The stick is deflected beforehand so that
    /// its reset can be seen.
    /// </summary>
    [Fact]
    public void Walking_out_of_a_push_volume_while_pushing_ends_pushing()
    {
        using var w = new ActionWorld();
        w.Inside("push2");
        own.pushanimasyonu = true;
        w.Stick.SetInput(new Vec2(0f, 1f));
        w.Left("push2");
        Assert.Equal(Vec2.Zero, w.Stick.Deflection);
        Assert.True(w.P.pushtancikildi);
        Assert.False(w.Shown("pushbutton"));
        Assert.Equal(0, w.P.yon);
        Assert.False(own.pushanimasyonu);
    }

    [Fact]
    public void Leaving_a_push_volume_without_pushing_leaves_the_stick_alone()
    {
        using var w = new ActionWorld();
        w.Stick.SetInput(new Vec2(0f, 1f));
        w.Left("push1");
        Assert.Equal(new Vec2(0f, 1f), w.Stick.Deflection);
        Assert.False(w.P.pushtancikildi);
    }

    [Fact]
    public void A_down_volume_in_bend_mode_offers_nothing_new()
    {
        using var w = new ActionWorld();
        w.P.bendanimasyonu = true;
        // Variant 2 is set beforehand because the tag down stands for 1; a volume that still acted
        // would overwrite it.
        w.P.yon5 = 2;
        w.Inside("down");
        Assert.False(w.Shown("bendbutton"));
        Assert.Equal(2, w.P.yon5);
    }

    /// <summary>
    /// Variants n and n + 4 share one offset along the world axes: 2 and 6 both move the climber by
    /// (0.65, 1, 1). With variant 0 there is no move, yet the climb still ends and the stick is
    /// centred.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { -0.65f, 1f, -1f })]
    [InlineData(5, new[] { -0.65f, 1f, -1f })]
    [InlineData(2, new[] { 0.65f, 1f, 1f })]
    [InlineData(6, new[] { 0.65f, 1f, 1f })]
    [InlineData(3, new[] { -1f, 1f, 0.65f })]
    [InlineData(7, new[] { -1f, 1f, 0.65f })]
    [InlineData(4, new[] { 1f, 1f, -0.65f })]
    [InlineData(8, new[] { 1f, 1f, -0.65f })]
    [InlineData(0, new[] { 0f, 0f, 0f })]
    public void The_ladder_top_moves_the_climber_over_and_ends_the_climb(int yon2, float[] by)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        own.tirmanmaanimasyonu = true;
        w.P.yon2 = yon2;
        w.Stick.SetInput(new Vec2(1f, 0f));
        w.Entered("merdivenbitti");
        AssertNear(before + new Vec3(by[0], by[1], by[2]), w.Player.Position);
        Assert.False(own.tirmanmaanimasyonu);
        Assert.Equal(Vec2.Zero, w.Stick.Deflection);
    }

    [Fact]
    public void The_ladder_top_does_nothing_unless_climbing()
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        // Variant 6 has an offset of its own, so a move made without checking for a climb would
        // show.
        w.P.yon2 = 6;
        w.Entered("merdivenbitti");
        Assert.Equal(before, w.Player.Position);
    }

    /// <summary>
    /// Each dismount steps 1 sideways and 0.66 up, and the yaw turns the +Z axis to the direction
    /// of the step: 90 degrees takes it to +X, 180 to -Z.
    /// </summary>
    [Theory]
    [InlineData("sol", 1f, 0f, 90f)]
    [InlineData("on", 0f, -1f, 180f)]
    [InlineData("sag", -1f, 0f, -90f)]
    [InlineData("arka", 0f, 1f, 0f)]
    public void Rope_dismounts_move_turn_and_end_the_rope(string tag, float dx, float dz, float yaw)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.ipanimasyonu = true;
        w.P.cameratimer = 5f;
        w.Entered(tag);
        AssertNear(before + new Vec3(dx, 0.66f, dz), w.Player.Position);
        AssertYaw(yaw, w.Player);
        Assert.False(w.P.ipanimasyonu);
        Assert.Equal(0f, w.P.cameratimer);

        // Off the rope, the same volume leaves the player where it is.
        var after = w.Player.Position;
        w.Entered(tag);
        Assert.Equal(after, w.Player.Position);
    }

    [Theory]
    [InlineData("sagduvar")]
    [InlineData("solduvar")]
    [InlineData("onduvar")]
    [InlineData("arkaduvar")]
    public void End_walls_end_the_hang(string tag)
    {
        using var w = new ActionWorld();
        w.P.holdanimasyonu = true;
        // Shown first, so that finding them hidden afterwards proves the wall hid them.
        foreach (var b in new[] { "sagbuton", "solbuton", "holdstopbuton" }) w.Ui(b).Show();
        w.Entered(tag);
        Assert.False(w.P.holdanimasyonu);
        Assert.Equal(0f, w.P.cameratimer);
        Assert.False(w.Shown("sagbuton") || w.Shown("solbuton") || w.Shown("holdstopbuton"));
    }

    /// <summary>
    /// Variants 1 and 2 step out along -X, 3 and 4 along +Z, by 1.2. The step needs both oyle and a
    /// variant; standing up, the controls, the camera timer and the sound need neither, as the last
    /// two rows show.
    /// </summary>
    [Theory]
    [InlineData(1, true, -1.2f, 0f)]
    [InlineData(2, true, -1.2f, 0f)]
    [InlineData(3, true, 0f, 1.2f)]
    [InlineData(4, true, 0f, 1.2f)]
    [InlineData(4, false, 0f, 0f)]
    [InlineData(0, true, 0f, 0f)]
    public void The_bend_cancel_volume_stands_up_and_steps_out_only_after_moving(int yon5, bool moved, float dx, float dz)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.bendanimasyonu = true;
        w.P.yon5 = yon5;
        w.P.oyle = moved;
        w.Ui("bendstopbutton").Show();
        w.Ui("walkbuton").Show();
        w.Ui("joy").Hide();
        w.Entered("bendiptal");
        AssertNear(before + new Vec3(dx, 0f, dz), w.Player.Position);
        Assert.False(w.P.bendanimasyonu);
        Assert.Equal(2f, w.P.cameratimer);
        Assert.True(w.Shown("joy"));
        Assert.False(w.Shown("bendstopbutton") || w.Shown("walkbuton"));
        Assert.Equal(1, w.Plays("bendend"));
    }

    /// <summary>
    /// Unlike the ladder top, this volume does not wait for its mode: the timer, stick and sound
    /// follow with bendanimasyonu not set here.
    /// </summary>
    [Fact]
    public void The_bend_cancel_volume_outside_bend_mode_still_resets_the_controls()
    {
        using var w = new ActionWorld();
        w.Ui("joy").Hide();
        w.Entered("bendiptal");
        Assert.Equal(2f, w.P.cameratimer);
        Assert.True(w.Shown("joy"));
        Assert.Equal(1, w.Plays("bendend"));
    }

    /// <summary>
    /// The number in the tag must match yon5, and the bare tag means 1. So downbitti2 at variant 1
    /// changes nothing, and the timer stays at 5, while a match lifts the player by 0.3 and zeroes
    /// it.
    /// </summary>
    [Theory]
    [InlineData("downbitti", 1, true)]
    [InlineData("downbitti2", 2, true)]
    [InlineData("downbitti4", 4, true)]
    [InlineData("downbitti2", 1, false)]
    [InlineData("downbitti3", 2, false)]
    public void A_passage_end_ends_its_own_variant_only(string tag, int yon5, bool acts)
    {
        using var w = new ActionWorld();
        var before = w.Player.Position;
        w.P.bendanimasyonu = true;
        w.P.yon5 = yon5;
        w.P.cameratimer = 5f;
        w.Entered(tag);
        Assert.Equal(!acts, w.P.bendanimasyonu);
        AssertNear(before + (acts ? new Vec3(0f, 0.3f, 0f) : Vec3.Zero), w.Player.Position);
        Assert.Equal(acts ? 0f : 5f, w.P.cameratimer);
    }

    [Fact]
    public void Touching_a_floor_ends_the_rope_with_a_glide_and_the_climb_without()
    {
        using var w = new ActionWorld();
        w.P.ipanimasyonu = true;
        w.P.cameratimer = 5f;
        w.P.ContactLasting(w.With("zemin", trigger: false));
        Assert.False(w.P.ipanimasyonu);
        Assert.Equal(0f, w.P.cameratimer);

        own.tirmanmaanimasyonu = true;
        // Set again because the rope's end has just zeroed it; staying at 5 is what tells the
        // climb's end from the rope's.
        w.P.cameratimer = 5f;
        w.P.ContactLasting(w.With("zemin", trigger: false));
        Assert.False(own.tirmanmaanimasyonu);
        Assert.Equal(5f, w.P.cameratimer);

        // Walking on the floor: nothing happens, the stick keeps its input.
        w.Stick.SetInput(new Vec2(0f, 1f));
        w.P.ContactLasting(w.With("zemin", trigger: false));
        Assert.Equal(new Vec2(0f, 1f), w.Stick.Deflection);
    }

    [Fact]
    public void Zip_target_ends_the_ride()
    {
        using var w = new ActionWorld();
        own.vijanimasyonu = true;
        w.P.mt = true;
        w.Ui("vijiptal").Show();
        w.Ui("joy").Hide();
        w.Entered("target");
        Assert.False(own.vijanimasyonu || w.P.mt || w.Shown("vijiptal"));
        Assert.True(w.Shown("joy"));
    }

    /// <summary>
    /// Each coin is worth 100, so two take 300 to 500, and balance, store and both texts must agree
    /// with no separate saving step.
    /// </summary>
    [Fact]
    public void Gold_pays_into_the_balance_and_the_store_at_once_per_volume()
    {
        using var w = new ActionWorld();
        own.gold = 300;
        w.Entered("gold");
        w.Entered("gold"); // a second coin in the same step pays again
        Assert.Equal(500, own.gold);
        Assert.Equal(500, w.Store.Get("gold"));
        Assert.Equal("500", w.P.goldtext!.Text);
        Assert.Equal("500", w.P.altintext!.Text);
        Assert.True(w.P.altintext.Enabled && w.P.altinimage!.Enabled);
        Assert.True(w.P.altinbool);
        Assert.Equal(1f, w.P.altn);
        Assert.Equal(2, w.Plays("coin"));
    }

    /// <summary>
    /// The first row would pass the int limit by 53 and is held at it; the last lands on it
    /// exactly, 2,147,483,547 + 100, and needs no clamping.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_600, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(2_147_483_547, 2_147_483_647)]
    public void Gold_saturates_instead_of_overflowing(int before, int after)
    {
        using var w = new ActionWorld();
        own.gold = before;
        w.Entered("gold");
        Assert.Equal(after, own.gold);
        Assert.Equal(after, w.Store.Get("gold"));
    }

    [Fact]
    public void The_finish_volume_finishes_and_fills_the_bar()
    {
        using var w = new ActionWorld();
        w.Entered("Finish");
        Assert.True(own.finishanimasyonu);
        Assert.Equal(1f, w.Ui("bar").FindComponent<Sprite>()!.Fill);
    }

    /// <summary>
    /// Compares by straight-line distance, since positions reached by adding floats can differ in
    /// the last digits. Tests that expect no move at all can compare exactly instead.
    /// </summary>
    internal static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same turn, hence the absolute value. The dot product
    /// is the cosine of half the angle between the two, so 0.9999 allows about 1.6 degrees. The
    /// whole rotation is compared, so a tilt fails as well.
    /// </summary>
    internal static void AssertYaw(float yaw, SceneObject o)
    {
        var want = MathUtil.EulerRotation(0f, yaw, 0f);
        Assert.True(MathF.Abs(Quat.Dot(want, o.Rotation)) > 0.9999f, $"expected yaw {yaw}, got forward {o.Forward}");
    }
}
