using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// Plays a level the way a person would and records it as a route: it presses only buttons that are on
/// screen and holds only controls that are shown, and steers the stick toward points of the course,
/// closing the loop on where the player really is. The recording replays frame for frame, so the route
/// file it saves proves the level beatable without this script.
/// </summary>
internal sealed class RouteScript
{
    public const float Dt = 1f / 60f;
    private readonly List<string> log = new();

    public RouteScript(GameHost game, int level)
    {
        Game = game;
        Game.Recorder = new RouteRecorder();
        Game.Load(level);
        Game.Frame(Dt);
    }

    public GameHost Game { get; }
    public own P => Game.Player ?? throw new InvalidOperationException("the scene has no player");
    public Vec3 At => P.Object.Position;
    public Route Route => Game.Recorder!.Route;
    public string Log => string.Join(Environment.NewLine, log);

    public RouteScript Wait(float seconds)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds / Dt));
        for (int i = 0; i < n; i++) Game.Frame(Dt);
        return this;
    }

    /// <summary>Runs frames until the condition holds; a course that never gets there is a failure.</summary>
    public RouteScript Until(Func<RouteScript, bool> done, float maxSeconds, string what)
    {
        for (float t = 0f; !done(this); t += Dt)
        {
            if (t > maxSeconds) throw Stuck($"{what}: not within {maxSeconds} s");
            Game.Frame(Dt);
        }
        log.Add($"{what}: at {At}");
        return this;
    }

    /// <summary>Clicks a numbered button that is on screen.</summary>
    public RouteScript Press(int number)
    {
        if (!ButtonShown(number)) throw Stuck($"button {number} is not on screen");
        Game.Press(number);
        Game.Frame(Dt);
        return this;
    }

    /// <summary>Presses or lets go of a hold control (pressing needs it on screen).</summary>
    public RouteScript Hold(string control, bool down)
    {
        bool shown = Game.Scene.Find(control) != null;
        if (down && !shown) throw Stuck($"hold control {control} is not on screen");
        // A control that went away under the finger has let go already.
        if (!shown) return this;
        Game.Hold(control, down);
        Game.Frame(Dt);
        return this;
    }

    public RouteScript Stick(Vec2 v)
    {
        Game.Stick = v;
        return this;
    }

    /// <summary>Presses ready and waits out the countdown.</summary>
    public RouteScript Ready() => Press(113).Wait(1.5f);

    /// <summary>Steers toward a point on the ground plane (y ignored) until within the tolerance, easing
    /// off near it; then lets go of the stick and lets the player settle.</summary>
    public RouteScript WalkTo(float x, float z, float tolerance = 0.25f, float maxSeconds = 20f, float speed = 1f)
    {
        var goal = new Vec2(x, z);
        for (float t = 0f; ; t += Dt)
        {
            var here = new Vec2(At.X, At.Z);
            var d = goal - here;
            float dist = d.Length();
            if (dist <= tolerance) break;
            if (t > maxSeconds) throw Stuck($"walk to ({x}, {z}): still {dist:0.00} m away");
            float k = MathF.Min(speed, MathF.Max(0.12f, dist / 2.5f));
            Game.Stick = StickFor(new Vec3(d.X, 0f, d.Y) / dist) * k;
            Game.Frame(Dt);
        }
        Game.Stick = Vec2.Zero;
        Wait(0.2f);
        log.Add($"walked to ({x}, {z}): at {At}");
        return this;
    }

    /// <summary>Runs straight along a world direction for a time at full deflection.</summary>
    public RouteScript Run(Vec3 direction, float seconds)
    {
        Game.Stick = StickFor(Vec3.Normalize(direction));
        Wait(seconds);
        return this;
    }

    /// <summary>The stick deflection that moves the player along a world direction with the camera's yaw.</summary>
    public Vec2 StickFor(Vec3 dir)
    {
        var local = Vec3.Transform(dir, MathUtil.SpinAbout(-(P.cameraAngleY + 180f), Vec3.UnitY));
        // Rounded as a device would report it, so route files stay readable.
        return new Vec2(MathF.Round(local.X, 3) + 0f, MathF.Round(local.Z, 3) + 0f);
    }

    public bool ButtonShown(int number)
    {
        foreach (var o in Game.Scene.AllObjects())
            if (o.FindComponent<Button>() is { } b && b.Number == number && o.IsShown) return true;
        return false;
    }

    private InvalidOperationException Stuck(string message) =>
        new($"{message}. Player at {At}, hareket {P.anim?.GetInteger("hareket")}.{Environment.NewLine}{Log}");

    /// <summary>The source tree's levels folder (not the copy beside the test binaries).</summary>
    public static string SourceLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ledgewalk.slnx"))) return Path.Combine(dir.FullName, "levels");
        throw new DirectoryNotFoundException("the source tree was not found above the test binaries");
    }
}
