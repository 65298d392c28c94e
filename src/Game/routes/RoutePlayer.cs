using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Plays a route into a host one frame at a time: <see cref="Next"/> gives the host every input that
/// comes before the next frame and says how long that frame is; the caller runs it (the headless replay
/// at once, the desktop while drawing it).
/// </summary>
public sealed class RoutePlayer
{
    private readonly Route route;
    private int index;
    private int leftInWait;
    private float waitSeconds;

    public RoutePlayer(Route route) { this.route = route; }

    public bool Finished => leftInWait == 0 && index >= route.Steps.Count;

    /// <summary>The window size the route was recorded at, once it has said so (pointer positions are in
    /// its pixels); a host drawing at another size keeps laying the interface out at this one.</summary>
    public Vec2? Screen { get; private set; }

    /// <summary>Loads the route's level: where every replay starts.</summary>
    public void Begin(GameHost game)
    {
        index = 0;
        leftInWait = 0;
        Screen = null;
        // A route turns the camera as it was recorded, whatever the player's own settings.
        game.Settings.ReplayLook = LookTuning.Default;
        game.Load(route.Level);
    }

    /// <summary>Feeds the inputs up to the next frame; false when the route has no frame left.</summary>
    public bool Next(GameHost game, out float seconds)
    {
        while (leftInWait == 0)
        {
            if (index >= route.Steps.Count) { seconds = 0f; return false; }
            var s = route.Steps[index++];
            if (s.Kind == RouteStepKind.Wait) { leftInWait = s.Count; waitSeconds = s.Seconds; }
            else
            {
                if (s.Kind == RouteStepKind.Screen) Screen = s.Value;
                Apply(game, s);
            }
        }
        leftInWait--;
        seconds = waitSeconds;
        return true;
    }

    private static void Apply(GameHost game, in RouteStep s)
    {
        switch (s.Kind)
        {
            case RouteStepKind.Load: game.Load(s.Count); break;
            case RouteStepKind.Press: game.Press(s.Count); break;
            case RouteStepKind.Hold: game.Hold(s.Name!, s.Down); break;
            case RouteStepKind.Key: if (s.Down) game.Key(s.Key, down: true); else game.Key(s.Key); break;
            case RouteStepKind.ReleaseKey: game.ReleaseKey(s.Key); break;
            case RouteStepKind.Stick: game.Stick = s.Value; break;
            case RouteStepKind.Pointer: game.Pointer(s.Id, s.Value.X, s.Value.Y, s.Down); break;
            case RouteStepKind.Screen: game.Runtime.ScreenSize = s.Value; break;
            case RouteStepKind.Turn: game.Turn(s.Value); break;
            case RouteStepKind.Camera: game.Settings.ReplayLook = s.Look; break;
        }
    }
}
