using Ledgewalk.Desktop.Audio;
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Desktop.Interface;
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;
using Raylib_cs;

namespace Ledgewalk.Desktop;

/// <summary>
/// The desktop shell: a window around the headless host. Each frame reads the devices, runs one game frame
/// with the real frame time (clamped, so a hitch slows the game rather than teleporting it) and draws the
/// world with the interface over it. The window starts at 1280x720 and is resizable; F11 toggles a
/// borderless fullscreen window (the desktop's own resolution, no mode switch), unless `--windowed` asks
/// for the window to stay a window.
/// </summary>
internal static class DesktopGame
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
        GameHost host;
        try
        {
            host = GameHost.Headless(DataFolder.Resolve(options.DataDir), warn: Console.Error.WriteLine);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ledgewalk: {e.Message}");
            return 1;
        }

        using (host)
        {
            bool unattended = options.Screenshot != null || options.BenchFrames != null;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (!unattended) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Ledgewalk");
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("ledgewalk: could not open a window (is a display available?)");
                return 1;
            }
            try
            {
                Raylib.SetWindowMinSize(480, 270);
                // Vsync paces the loop where the driver offers it; the target keeps it from spinning where not.
                if (!unattended) Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
                // Escape belongs to the game (pause), not to closing the window.
                Raylib.SetExitKey(KeyboardKey.Null);
                using var shell = new Shell(host) { KeepWindowed = options.Windowed, Routes = routes };
                try
                {
                    if (routes != null) routes.Begin(host, options.Level ?? 0);
                    else host.Load(options.Level ?? 0);
                }
                catch (SceneFileException e)
                {
                    // A broken level falls back to the menu; a broken menu leaves nothing to show.
                    Console.Error.WriteLine($"ledgewalk: the menu scene could not be loaded:{Environment.NewLine}{e.Message}");
                    return 1;
                }
                if (options.BenchFrames is int bench) return Benchmark.Run(shell, bench);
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
                Raylib.CloseWindow();
            }
        }
    }

    /// <summary>Everything that lives while the window is open.</summary>
    internal sealed class Shell : IDisposable
    {
        public readonly GameHost Host;
        /// <summary>`--windowed`: F11 leaves the window as it is.</summary>
        public bool KeepWindowed;
        public readonly WorldRenderer World;
        public readonly InterfaceRenderer Interface;
        private readonly LoadErrorBanner banner = new();

        /// <summary>Recording or replaying a route, if asked.</summary>
        public RouteHooks? Routes { get; init; }

        public Shell(GameHost host)
        {
            Host = host;
            World = new WorldRenderer(Console.Error.WriteLine);
            Interface = new InterfaceRenderer(Console.Error.WriteLine);
            if (!World.ShaderValid) Console.Error.WriteLine("warning: the surface shader did not compile; the world may look plain");
        }

        /// <summary>The game as a player has it: devices, speakers, the real clock.</summary>
        public int Play()
        {
            var devices = new DeviceInput(Host, new RaylibDevices());
            using var audio = RaylibAudio.Open(Host.Runtime, Console.Error.WriteLine);
            while (!Raylib.WindowShouldClose())
            {
                if (Raylib.IsKeyPressed(KeyboardKey.F11) && !KeepWindowed) Raylib.ToggleBorderlessWindowed();
                if (Routes is not { Replaying: true }) devices.BeforeFrame();
                Step(MathF.Min(Raylib.GetFrameTime(), MaxFrame));
                audio?.Update();
                Draw();
            }
            return 0;
        }

        /// <summary>Unattended: fixed frames, no devices, no speakers, the last frame saved as PNG.</summary>
        public int Screenshot(string file, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Step(FixedFrame);
                bool last = i == frames - 1;
                Draw(last ? file : null);
            }
            if (!File.Exists(file))
            {
                Console.Error.WriteLine($"ledgewalk: could not save the screenshot to {file}");
                return 1;
            }
            return 0;
        }

        public void Step(float seconds)
        {
            Host.Runtime.ScreenSize = new Vec2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Routes != null) seconds = Routes.BeforeFrame(Host, seconds);
            Host.Frame(seconds);
            banner.Update(Host.Runtime.LoadError, seconds);
        }

        public void Draw(string? screenshot = null)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            World.Draw(Host.Scene, w, h);
            Interface.Draw(Host.Runtime, w, h);
            if (banner.Visible) Interface.DrawBanner(banner.Message!, banner.Opacity, w, h);
            if (screenshot != null) Save(screenshot);
            Raylib.EndDrawing();
        }

        private static void Save(string file)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, Path.GetFullPath(file));
            Raylib.UnloadImage(image);
        }

        public void Dispose()
        {
            Interface.Dispose();
            World.Dispose();
        }
    }
}
