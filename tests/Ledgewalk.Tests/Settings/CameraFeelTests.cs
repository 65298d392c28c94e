using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Settings;

/// <summary>The camera's feel from the settings (drag speed and invert), the gamepad's turn, and routes
/// that keep the feel they were recorded with.</summary>
[Collection(ClassFlags.Name)]
public class CameraFeelTests
{
    private static readonly Vec2 RightField = new(1400, 600);

    private static (PlayerWorld, own) Level(LookTuning look)
    {
        var w = new PlayerWorld(PlayerWorld.SteadyCourse());
        w.Game.Settings.Look = look;
        var p = w.Start(1);
        w.Ready();   // the countdown's panel covers the drag fields until play begins
        return (w, p);
    }

    private static void Drag(GameHost g, Vec2 by)
    {
        g.Pointer(0, RightField.X, RightField.Y, true);
        g.Frame();
        g.Pointer(0, RightField.X + by.X, RightField.Y + by.Y, true);
        g.Frame();
        g.Pointer(0, RightField.X + by.X, RightField.Y + by.Y, false);
        g.Frame();
    }

    [Theory]
    [InlineData(1f, false, false, 20f, 3.4f)]     // the plain feel: 0.5 degree and 0.01 m a pixel
    [InlineData(2f, false, false, 40f, 3.8f)]
    [InlineData(0.5f, false, false, 10f, 3.2f)]
    [InlineData(1f, true, false, -20f, 3.4f)]
    [InlineData(1f, false, true, 20f, 2.6f)]
    [InlineData(1.5f, true, true, -30f, 2.4f)]
    public void A_drag_turns_the_camera_by_the_look_speed_either_way_round(float speed, bool invertX, bool invertY, float yaw, float height)
    {
        var (w, p) = Level(new LookTuning(speed, invertX, invertY));
        using var _ = w;
        Drag(w.Game, new Vec2(40, -40));
        Assert.Equal(yaw, p.cameraAngleY, 3);
        Assert.Equal(height, p.cameraPosY, 3);
        // A gamepad's turn goes the same way, in the pixels of a drag.
        w.Game.Turn(new Vec2(40, -40));
        w.Game.Frame();
        Assert.Equal(2 * yaw, p.cameraAngleY, 3);
        Assert.Equal(3f + 2 * (height - 3f), p.cameraPosY, 3);
    }

    [Fact]
    public void A_route_replays_with_the_feel_it_was_recorded_with_whatever_the_settings_now()
    {
        var (w, p) = Level(new LookTuning(2f, InvertX: true));
        using var _ = w;
        var g = w.Game;
        g.Recorder = new RouteRecorder();
        g.Load(1);
        g.Frame();
        g.Press(113);
        g.Run(1.6f);
        Drag(g, new Vec2(30, 20));
        g.Turn(new Vec2(-15, 0));
        g.Stick = new Vec2(0, 1);
        g.Run(1f);
        g.Stick = Vec2.Zero;
        g.Frame();
        var json = g.Recorder.Route.ToJson();
        var written = Route.Parse(json).Steps;
        Assert.Contains(RouteStep.Camera(new LookTuning(2f, true, false)), written);
        Assert.Contains(RouteStep.Turn(new Vec2(-15, 0)), written);
        g.Recorder = null;
        var (yaw, place) = (g.Player!.cameraAngleY, g.Player!.Object.Position);

        // The player's settings have changed since: the replay still turns the camera as recorded.
        g.Settings.Look = new LookTuning(0.5f, false, true);
        PlayerWorld.ResetClassFlags();
        g.Replay(Route.Parse(json));
        Assert.Equal(yaw, g.Player!.cameraAngleY);
        Assert.Equal(place, g.Player!.Object.Position);
        Assert.Null(g.Settings.ReplayLook);
        Assert.Equal(new LookTuning(0.5f, false, true), g.Settings.EffectiveLook);
    }
}
