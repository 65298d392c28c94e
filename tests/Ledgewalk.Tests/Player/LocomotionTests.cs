using Ledgewalk.Game;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class LocomotionTests
{
    [Theory]
    [InlineData(0.5f, 2.5f, 2, 0.53f)]   // walking
    [InlineData(1f, 5f, 1, 0.33f)]       // running
    public void The_stick_sets_speed_state_and_footstep_pace(float deflection, float speed, int hareket, float period)
    {
        using var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        w.Ready();   // the ready panel and the countdown cover the stick until then
        yerebas.basildi = true;
        w.Game.Sounds.Clear();
        w.Game.Stick = new Vec2(0, deflection);
        w.Game.Run(2f, 0.01f);
        Assert.Equal(speed, p.rb!.Velocity.Length(), 3);
        Assert.Equal(hareket, p.anim!.GetInteger("hareket"));
        var steps = w.Game.Sounds.TimesOf("footstep");
        Assert.True(steps.Length >= 3);
        for (int i = 1; i < steps.Length; i++)
            Assert.InRange(steps[i] - steps[i - 1], period, period + 0.0101f);   // the period plus one frame
    }

    [Fact]
    public void Releasing_the_stick_stops_at_once_and_stands()
    {
        using var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        w.Ready();   // the ready panel and the countdown cover the stick until then
        yerebas.basildi = true;
        w.Game.Stick = new Vec2(0.3f, 1);
        w.Game.Run(0.5f);
        w.Game.Stick = Vec2.Zero;
        w.Game.Frame();
        var v = p.rb!.Velocity;
        Assert.Equal(0f, v.X);
        Assert.Equal(0f, v.Z);
        Assert.Equal(0, p.anim!.GetInteger("hareket"));
        Assert.False(p.kosmasesi);   // the next step sounds at once
    }

    [Fact]
    public void Walking_off_an_edge_is_the_air_state_the_offers_go_and_the_stick_still_steers()
    {
        var ledge = PlayerWorld.Course().Replace("[60, 1, 60]", "[4, 1, 4]").Replace("\"size\": [60, 1, 60]", "\"size\": [4, 1, 4]");
        using var w = new PlayerWorld(ledge);
        var p = w.Start(1);
        w.Ready();
        p.Object.Position += new Vec3(0, 2, 0); // really in the air: the ground sensor reports floor it overlaps
        yerebas.basildi = false;
        w.Game.Run(1.2f);   // two meters take about 0.65 s to fall
        Assert.True(yerebas.basildi);
        string[] offers = { "climbbuton", "pushbutton", "holdbuton", "ipbuton", "jump", "vij" };
        foreach (var o in offers) w.Obj(o).Show();
        w.Game.Stick = new Vec2(1, 0);   // with the camera at yaw 0, right is -x
        for (int i = 0; i < 120 && yerebas.basildi; i++) w.Game.Frame();
        w.Game.Frame();
        Assert.False(yerebas.basildi);
        Assert.Equal(3, p.anim!.GetInteger("hareket"));
        foreach (var o in offers) Assert.False(w.Shown(o), o);
        var v = p.rb!.Velocity;
        Assert.Equal(5f, new Vec2(v.X, v.Z).Length(), 2);
        Assert.True(v.Y < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]    // the camera behind at +z: up leads along -z
    [InlineData(90f, -1f, 0f)]   // the camera turned 90 degrees: up leads along -x
    public void Stick_up_moves_away_from_the_camera_and_faces_the_way(float yaw, float x, float z)
    {
        using var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        var p = w.Start(1);
        w.Ready();   // the ready panel and the countdown cover the stick until then
        yerebas.basildi = true;
        p.cameraAngleY = yaw;
        w.Game.Stick = new Vec2(0, 1);
        w.Game.Frame();
        var v = Vec3.Normalize(p.rb!.Velocity);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(z, v.Z, 3);
        var facing = p.Object.Forward;
        Assert.Equal(x, facing.X, 3);
        Assert.Equal(z, facing.Z, 3);
    }

    [Fact]
    public void Jump_needs_the_floor_and_clears_the_ground_flag_at_once()
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        var p = w.Start(1);
        w.Game.Run(0.5f);   // settle on the floor
        Assert.True(yerebas.basildi);
        w.Game.Sounds.Clear();
        float before = p.rb!.Velocity.Y;
        w.Game.Press(1);
        w.Game.Frame(0f);   // a frame without a physics step: nothing has reported the floor since
        Assert.False(yerebas.basildi);
        Assert.Equal(new[] { "click", "jump" }, w.Game.Sounds.OneShots());
        w.Game.Frame(0.02f);   // the force acts over the next step: 320 N on 1 kg for 0.02 s
        Assert.True(p.rb.Velocity.Y - before > 5f, $"vertical speed {p.rb.Velocity.Y}");
        w.Game.Run(0.5f);
        Assert.True(p.Object.Position.Y > 1f, $"height {p.Object.Position.Y}");
        Assert.False(yerebas.basildi);   // in the air, the sensor reports no floor

        // Before the sensor reports the floor again a second press only clicks, and Space does nothing.
        w.Game.Sounds.Clear();
        w.Game.Press(1);
        w.Game.Key(Key.Space);
        w.Game.Frame(0f);
        Assert.Equal(new[] { "click" }, w.Game.Sounds.OneShots());

        w.Game.Run(2f);   // landed: the floor is reported again
        Assert.True(yerebas.basildi);
        Assert.Equal(0, p.anim!.GetInteger("hareket"));
    }

    [Fact]
    public void Space_jumps_without_the_click_where_the_jump_is_offered()
    {
        var course = PlayerWorld.Course().Replace("\"objects\": [", """
            "objects": [
              { "name": "Run-up", "tag": "jump", "position": [0, 1, -10],
                "colliders": [ { "shape": "box", "size": [4, 2, 4], "volume": true } ] },
            """);
        using var w = new PlayerWorld(course);
        var p = w.Start(1);
        w.Ready();
        // Away from the run-up Space does nothing, as no finger could press a jump that is not there.
        w.Game.Sounds.Clear();
        w.Game.Key(Key.Space);
        w.Game.Frame(0f);
        Assert.Empty(w.Game.Sounds.OneShots());
        Assert.True(yerebas.basildi);

        p.Object.Position = new Vec3(0f, 0.05f, -10f);
        w.Game.Run(0.3f);
        Assert.True(w.Shown("jump"));
        w.Game.Sounds.Clear();
        w.Game.Key(Key.Space);
        w.Game.Frame(0f);
        Assert.Equal(new[] { "jump" }, w.Game.Sounds.OneShots());
        Assert.False(yerebas.basildi);
    }
}
