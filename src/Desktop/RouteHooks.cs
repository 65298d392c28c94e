using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop;

/// <summary>
/// --record FILE writes this run's inputs as a route when the window closes; --replay FILE plays a route
/// on screen frame for frame (the devices stay out of it until it has run out, then the game is yours).
/// </summary>
internal sealed class RouteHooks
{
    private readonly string? recordTo;
    private readonly RoutePlayer? player;
    private bool announced;

    private RouteHooks(string? recordTo, RoutePlayer? player)
    {
        this.recordTo = recordTo;
        this.player = player;
    }

    /// <summary>The hooks the options ask for (none: null), or an error that explains what is wrong.</summary>
    public static RouteHooks? Open(CommandLine options, out string? error)
    {
        error = null;
        if (options.Record == null && options.Replay == null) return null;
        if (options.Record != null && options.Replay != null)
        {
            error = "--record and --replay cannot be used together";
            return null;
        }
        if (options.Record != null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.Record));
            if (dir == null || !Directory.Exists(dir))
            {
                error = $"cannot record to {options.Record}: its folder does not exist";
                return null;
            }
            return new RouteHooks(options.Record, null);
        }
        try
        {
            return new RouteHooks(null, new RoutePlayer(Route.Load(options.Replay!)));
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>True while a replay is driving the game.</summary>
    public bool Replaying => player is { Finished: false };

    /// <summary>Starts the run: a replay loads its own level, a recording starts with the given one.</summary>
    public void Begin(GameHost host, int level)
    {
        if (player != null)
        {
            player.Begin(host);
            return;
        }
        host.Recorder = new RouteRecorder();
        host.Load(level);
    }

    /// <summary>Just before a frame: a replay gives the host the route's inputs and its frame time.</summary>
    public float BeforeFrame(GameHost host, float seconds)
    {
        if (player == null || player.Finished) return seconds;
        if (!player.Next(host, out float routeSeconds))
        {
            if (!announced) Console.Error.WriteLine("ledgewalk: the replay has ended; the game is yours");
            announced = true;
            host.Settings.ReplayLook = null;
            return seconds;
        }
        if (player.Screen is { } size) host.Runtime.ScreenSize = size;
        return routeSeconds;
    }

    /// <summary>When the run ends: a recording is saved.</summary>
    public void End(GameHost host)
    {
        if (recordTo == null || host.Recorder == null) return;
        try
        {
            host.Recorder.Route.Save(recordTo);
            Console.Error.WriteLine($"ledgewalk: route saved to {recordTo} ({host.Recorder.Route.FrameCount} frames)");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ledgewalk: could not save the route to {recordTo}: {e.Message}");
        }
    }
}
