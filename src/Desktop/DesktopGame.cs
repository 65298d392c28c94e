using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Desktop.Interface;
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Store;
using Raylib_cs;

namespace Ledgewalk.Desktop;

/// <summary>
/// The desktop shell: a window around the headless host. Each frame reads the devices, runs one game frame
/// with the real frame time (clamped, so a hitch slows the game rather than teleporting it) and draws the
/// world with the interface over it. The window is resizable and comes back where it was, as large as it
/// was (1280x720 the first time); F11 toggles a borderless fullscreen window (the desktop's own
/// resolution, no mode switch) and that too is remembered, unless `--windowed` asks for the window to stay
/// a window. F10 saves a screenshot in the pictures folder. Unattended runs (`--screenshot`,
/// `--bench-frames`, `--gallery`) keep to the window `--size` asks for and leave the settings as they are.
/// </summary>
internal static partial class DesktopGame
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    private const float MaxFrame = 0.1f;
    private const float FixedFrame = 1f / 60f;

    public static int Run(CommandLine options)
    {
        var routes = RouteHooks.Open(options, out var routeError);
        if (routeError != null)
        {
            Console.Error.WriteLine($"ledgewalk: {routeError}");
            return 2;
        }

        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine($"ledgewalk: {noDisplay}");
            Console.Error.WriteLine(DisplayCheck.Hint);
            return 1;
        }

        // The clips are made while the window opens and the menu loads, not on their first play.
        GameClips.MakeAhead();
        // And the loader is compiled meanwhile, so the first level asked for loads about as fast as a warm one.
        LoadWarmUp.Start(LevelsFolder(options));
        // And the code a run's first frames call is compiled, so they do not stall on it.
        CodeWarmUp.Start(typeof(Jitter2.World).Assembly, typeof(Ledgewalk.Platform.Scenes.Runtime).Assembly, typeof(GameHost).Assembly, typeof(DesktopGame).Assembly);
        // And the pictures are read back from the cache, ready to upload once the window is there.
        SurfaceTextures.GetAhead();
        PictureTextures.GetAhead();
        // The host (store, settings, catalog: a tenth of a second, mostly compiling) is made while the window
        // opens, which needs nothing of it.
        var making = Task.Run(() => GameHost.Headless(DataFolder.Resolve(options.DataDir), LevelsFolder(options), Console.Error.WriteLine));
        bool unattended = options.Screenshot != null || options.BenchFrames != null || options.Gallery != null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!unattended) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Ledgewalk");
        GameHost host;
        try
        {
            host = making.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ledgewalk: {e.Message}");
            if (Raylib.IsWindowReady()) Raylib.CloseWindow();
            return 1;
        }

        using (host)
        {
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("ledgewalk: could not open a window (is a display available?)");
                return 1;
            }
            // The first scene loads on a worker while the shell makes its textures, fonts and shaders: the load
            // is the headless game's alone, and the shell reads nothing of the scene before the first frame.
            // A route's start stays here (it sets the recording or the replay up around the load).
            var loading = routes == null ? Task.Run(() => host.Load(options.Level ?? 0)) : null;
            try
            {
                Raylib.SetWindowMinSize(CommandLine.MinWidth, CommandLine.MinHeight);
                // Vsync paces the loop where the driver offers it; the target keeps it from spinning where not.
                if (!unattended) Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
                // Escape belongs to the game (pause), not to closing the window.
                Raylib.SetExitKey(KeyboardKey.Null);
                using var shell = new Shell(host) { KeepWindowed = options.Windowed, NoShadows = options.NoShadows, NoShake = options.NoShake, Routes = routes, DrawInterface = !options.NoInterface && options.Gallery == null };
                // A size asked for on the command line wins over the one remembered.
                if (!unattended) shell.Window.Restore(keepSize: options.SizeGiven);
                shell.FollowLook();
                try
                {
                    if (routes != null) routes.Begin(host, options.Level ?? 0);
                    else loading!.GetAwaiter().GetResult();
                }
                catch (SceneFileException e)
                {
                    // A broken level falls back to the menu; a broken menu leaves nothing to show.
                    Console.Error.WriteLine($"ledgewalk: the menu scene could not be loaded:{Environment.NewLine}{e.Message}");
                    return 1;
                }
                // Every program of the world's drawing compiled now, not on its first use in play.
                shell.World.WarmUp(host.Scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (options.Watch) StartWatching(host);
                if (options.BenchFrames is int bench) return Benchmark.Run(shell, bench);
                if (options.Gallery != null) return Gallery.Run(shell, options.Gallery, options.Frames);
                try
                {
                    return options.Screenshot != null ? shell.Screenshot(options.Screenshot, options.Frames) : shell.Play();
                }
                finally
                {
                    routes?.End(host);
                }
            }
            finally
            {
                // Never left loading into a host that is going away.
                try { loading?.Wait(); } catch (AggregateException) { }
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>`--levels`, or for `--watch` the levels folder of the source tree the game was started in
    /// (the files a designer edits, not the copy beside the program); otherwise the one beside the program.</summary>
    private static string? LevelsFolder(CommandLine options)
    {
        if (options.LevelsDir != null) return options.LevelsDir;
        if (!options.Watch) return null;
        try { return SceneCatalog.LocateLevels(Environment.CurrentDirectory); }
        catch (DirectoryNotFoundException) { return null; }
    }

    private static void StartWatching(GameHost host)
    {
        var watch = host.Watch();
        Console.WriteLine($"ledgewalk: watching {watch.Files.Count} file(s) of scene {watch.Target} in {host.Runtime.Catalog.Folder}; a save reloads it in place");
    }
}
