/*
 * Checks the player's camera: how drags turn and raise its orbit, when it snaps or eases, and
 * where it goes in the hold, rope and bend states. Level starts a world and brings it past the
 * countdown; a test then drags, or sets the player's fields by hand, advances some frames and
 * reads the camera. Each test disposes of the world that Level hands it. With no drag the orbit
 * lies 3 m above the player and 4 m along z, and the expected positions build on that.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;

namespace Ledgewalk.Tests.Player;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which keeps these tests from running
/// alongside others that touch the same class flags.
/// </summary>
[Collection(ClassFlags.Name)]
public class CameraTests
{
    // Screen points inside each drag field of the level interface (1920x1080, bottom-left origin),
    // clear of every control.
    private static readonly Vec2 RightField = new(1400, 600);
    private static readonly Vec2 LeftField = new(500, 800);

    private static (PlayerWorld, own) Level()
    {
        var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        w.Ready();   // the ready panel and the countdown cover the screen until then
        return (w, p);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own: the pointer must be seen down at its
    /// start before a move can count as a drag. Releasing at the end point adds no further
    /// movement.
    /// </summary>
    private static void Drag(GameHost g, int id, Vec2 from, Vec2 by)
    {
        g.Pointer(id, from.X, from.Y, true);
        g.Frame();
        g.Pointer(id, from.X + by.X, from.Y + by.Y, true);
        g.Frame();
        g.Pointer(id, from.X + by.X, from.Y + by.Y, false);
        g.Frame();
    }

    [Fact]
    public void Horizontal_drags_turn_the_orbit_and_both_fields_add_up()
    {
        var (w, p) = Level();
        using var _ = w;
        Drag(w.Game, 0, RightField, new Vec2(100, 0));
        // Half a degree for each pixel: 100 pixels give 50, and the 40 back in the other field
        // take off 20, leaving 30.
        Assert.Equal(50f, p.cameraAngleY, 3);
        Drag(w.Game, 0, LeftField, new Vec2(-40, 0));
        Assert.Equal(30f, p.cameraAngleY, 3);

        // Two fingers, one on each field, in the same frame.
        var g = w.Game;
        g.Pointer(0, RightField.X, RightField.Y, true);
        g.Pointer(1, LeftField.X, LeftField.Y, true);
        g.Frame();
        g.Pointer(0, RightField.X + 100, RightField.Y, true);
        g.Pointer(1, LeftField.X + 100, LeftField.Y, true);
        g.Frame();
        // Each finger adds 50 to the 30 from before; if only one field counted, this would be 80.
        Assert.Equal(130f, p.cameraAngleY, 3);
    }

    [Fact]
    public void Vertical_drags_set_the_height_within_1_and_5_meters()
    {
        var (w, p) = Level();
        using var _ = w;
        Drag(w.Game, 0, RightField, new Vec2(0, -100));   // down raises the camera
        // A hundredth of a metre for each pixel, from a starting height of 3: 100 pixels down give
        // 4.
        Assert.Equal(4f, p.cameraPosY, 3);
        Drag(w.Game, 0, RightField, new Vec2(0, -400));
        // Unlimited, 400 pixels more would give 8.
        Assert.Equal(5f, p.cameraPosY, 3);
        // Two drags, as a single one of 500 from y = 800 would leave the 1080 pixel screen.
        // Together they take 5 m off the height of 5, which the lower limit stops at 1.
        Drag(w.Game, 0, LeftField, new Vec2(0, 250));
        Drag(w.Game, 0, LeftField, new Vec2(0, 250));
        Assert.Equal(1f, p.cameraPosY, 3);
    }

    [Fact]
    public void The_orbit_is_rigid_above_cameratimer_1_and_eased_at_or_below_it()
    {
        var (w, p) = Level();
        using var _ = w;
        var cam = p.kamera!;
        var orbit = p.Object.Position + new Vec3(0, 3, 4);
        Assert.Equal(orbit, cam.Position);
        // From 10 m away: with the timer just above 1 it snaps, at exactly 1 it moves 15 m/s.
        cam.Position = orbit + new Vec3(10, 0, 0);
        // Set one frame short, because the frame itself adds 1/60 s before the timer is compared;
        // the same holds for the 1 below.
        p.cameratimer = 1.01f - 1f / 60f;
        w.Game.Frame();
        Assert.Equal(orbit, cam.Position);

        cam.Position = orbit + new Vec3(10, 0, 0);
        p.cameratimer = 1f - 1f / 60f;
        w.Game.Frame(1f / 60f);
        // One frame at 15 m/s covers 0.25 m, so 9.75 m of the 10 remain.
        Assert.Equal(10f - 15f / 60f, Vec3.Distance(cam.Position, orbit), 3);
    }

    [Fact]
    public void While_paused_the_rigid_orbit_follows_but_placements_make_no_progress()
    {
        var (w, p) = Level();
        using var _ = w;
        var cam = p.kamera!;
        w.Game.Press(114);
        w.Game.Frame();
        // Moved by hand, since the test needs a new player position during the pause. The rigid
        // orbit is set outright and needs no time to pass, so it still follows.
        p.Object.Position += new Vec3(3, 0, 0);
        w.Game.Frame();
        Assert.Equal(p.Object.Position + new Vec3(0, 3, 4), cam.Position);

        // A placement glides at a limited speed, so while paused it gains no ground, although its
        // goal differs from where the camera is.
        p.ipanimasyonu = true;
        var at = cam.Position;
        w.Game.Frame();
        Assert.Equal(at, cam.Position);
    }

    [Fact]
    public void A_trap_death_without_a_placement_and_a_hang_without_a_variant_leave_the_camera_still()
    {
        var (w, p) = Level();
        using var _ = w;
        var cam = p.kamera!;
        var at = cam.Position;
        p.olmeanimasyonu2 = true;
        // Moves the player away, so that a camera still following would give itself away; the
        // offset also serves the hang check below.
        p.Object.Position += new Vec3(2, 0, 0);
        w.Game.Frame();
        Assert.Equal(at, cam.Position);

        p.olmeanimasyonu2 = false;
        p.holdanimasyonu = true;
        // Zero selects none of the hang placements, so the camera has no goal to move to.
        p.yon4 = 0;
        w.Game.Frame();
        Assert.Equal(at, cam.Position);
    }

    /// <summary>
    /// The columns are the state, its variant, the goal's offset from the player in metres, and the
    /// camera's pitch and yaw in degrees. The variant goes to yon4 for "hold" and yon5 for "bend";
    /// "rope" ignores it.
    /// </summary>
    [Theory]
    [InlineData("hold", 1, 3f, 3f, 3f, 30f, 215f)]
    [InlineData("hold", 4, -3f, 3f, 3f, 30f, 125f)]
    [InlineData("rope", 0, 0f, 3f, 4f, 26.5f, 180f)]
    [InlineData("bend", 1, -5f, 0.5f, -2f, 0f, 90f)]
    [InlineData("bend", 4, 2f, 0.5f, 5f, 0f, 180f)]
    public void Placements_glide_to_their_fixed_spot_beside_the_player(string mode, int variant, float x, float y, float z, float pitch, float yaw)
    {
        var (w, p) = Level();
        using var _ = w;
        switch (mode)
        {
            case "hold": p.holdanimasyonu = true; p.yon4 = variant; break;
            case "rope": p.ipanimasyonu = true; break;
            case "bend": p.bendanimasyonu = true; p.yon5 = variant; break;
        }
        var start = p.kamera!.Position;
        var goal = p.Object.Position + new Vec3(x, y, z);
        w.Game.Frame(0.1f);
        // 15 m/s at most: 1.5 m in a tenth of a second.
        Assert.Equal(Math.Max(0f, Vec3.Distance(start, goal) - 1.5f), Vec3.Distance(p.kamera.Position, goal), 3);
        // The farthest goal, "bend" 1, is about 8.2 m away and takes some 0.55 s, so 3 s are
        // ample. The exact comparison below demands that the glide lands on its goal and does not
        // merely draw near.
        w.Game.Run(3f, 0.1f);
        Assert.Equal(goal, p.kamera.Position);
        Assert.True(MathUtil.AngleBetween(p.kamera.Rotation, MathUtil.EulerRotation(pitch, yaw, 0)) < 0.1f);
    }
}
