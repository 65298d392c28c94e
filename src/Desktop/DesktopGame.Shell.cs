using Ledgewalk.Desktop.Audio;
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Desktop.Interface;
using Ledgewalk.Desktop.Window;
using Ledgewalk.Game;
using Ledgewalk.Platform.Store;
using Raylib_cs;

namespace Ledgewalk.Desktop;

internal static partial class DesktopGame
{
    /// <summary>Everything that lives while the window is open.</summary>
    internal sealed class Shell : IDisposable
    {
        public readonly GameHost Host;
        /// <summary>`--windowed`: F11 leaves the window as it is.</summary>
        public bool KeepWindowed { get => keepWindowed; init { keepWindowed = value; Window = new WindowKeeper(Host.Settings, value); } }
        private readonly bool keepWindowed;
        public WindowKeeper Window { get; private init; }
        private readonly Notice notice = new();
        private readonly PromptPainter prompts;
        // The devices of a played game (null for unattended runs): the prompts follow the gamepad's use and focus.
        private DeviceInput? devices;
        public readonly WorldRenderer World;
        public readonly InterfaceRenderer Interface;
        private readonly LoadErrorBanner banner = new();
        private readonly WatchBanner watchBanner = new();

        /// <summary>`--no-shadows` and `--no-shake`: off for this run, whatever the settings say.</summary>
        public bool NoShadows { get; init; }
        public bool NoShake { get; init; }

        /// <summary>False for `--no-interface`: the world alone.</summary>
        public bool DrawInterface { get; init; } = true;

        /// <summary>Recording or replaying a route, if asked.</summary>
        public RouteHooks? Routes { get; init; }

        public Shell(GameHost host)
        {
            Host = host;
            Window = new WindowKeeper(host.Settings, keepWindowed: false);
            prompts = new PromptPainter(host.Settings);
            World = new WorldRenderer(host.Runtime.Look, Console.Error.WriteLine);
            Interface = new InterfaceRenderer(Console.Error.WriteLine);
            if (!World.ShaderValid) Console.Error.WriteLine("warning: the surface shader did not compile; the world may look plain");
        }

        /// <summary>The game as a player has it: devices, speakers, the real clock.</summary>
        public int Play()
        {
            var settings = Host.Settings;
            var devices = this.devices = new DeviceInput(Host, new BoundDevices(new RaylibDevices(), settings.Keys));
            using var audio = RaylibAudio.Open(Host.Runtime, settings, Console.Error.WriteLine);
            while (!Raylib.WindowShouldClose())
            {
                bool read = Routes is not { Replaying: true };
                if (read) devices.BeforeFrame();
                if (ShellKey(devices, read, KeyAction.Fullscreen) && !KeepWindowed) settings.Fullscreen = !settings.Fullscreen;
                Window.Follow();
                FollowLook();
                bool picture = ShellKey(devices, read, KeyAction.Screenshot);
                float seconds = Raylib.GetFrameTime();
                Step(MathF.Min(seconds, MaxFrame));
                notice.Update(seconds);
                audio?.Update();
                Draw(picture: picture);
            }
            Window.Save();
            return 0;
        }

        /// <summary>The look's switches as the settings have them this frame, unless the command line turned them off.</summary>
        public void FollowLook()
        {
            var look = Host.Runtime.Look;
            look.Shadows = Host.Settings.Shadows && !NoShadows;
            look.CameraShake = Host.Settings.CameraShake && !NoShake;
        }

        /// <summary>A key of the shell's own pressed this frame, through the bindings; during a replay,
        /// when the devices are not read for the game, straight from the keyboard.</summary>
        private static bool ShellKey(DeviceInput devices, bool read, KeyAction action) => read
            ? devices.WasPressed(KeyMap.DeviceKey(KeyBindings.CanonicalKey(action)))
            : Raylib.IsKeyPressed(KeyMap.DeviceKey(devices.Bindings[action]));

        /// <summary>Unattended: fixed frames, no devices, no speakers, the last frame saved as PNG.</summary>
        public int Screenshot(string file, int frames)
        {
            // A picture left by an earlier run must not pass for this one's.
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"ledgewalk: could not replace {file}: {e.Message}");
                return 1;
            }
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
            if (Host.Watching is { } watch) watchBanner.Update(watch, seconds);
        }

        /// <summary>Draws the frame; a screenshot file saves it as it stands, and a picture asked for with
        /// F10 goes to the pictures folder, with a notice drawn after it.</summary>
        public void Draw(string? screenshot = null, bool picture = false)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            World.Draw(Host.Scene, w, h);
            if (DrawInterface)
            {
                Interface.Draw(Host.Runtime, w, h);
                prompts.Draw(Host.Runtime, Interface, devices?.Pad, w, h);
                if (devices?.Pad is { InUse: true, Focus: { } focus }) Interface.DrawFocus(focus, w, h, (float)Raylib.GetTime());
            }
            // The watch's message stands for a load error of the scene it watches.
            if (watchBanner.Message != null) Interface.DrawBanner(watchBanner.Message, watchBanner.Opacity, w, h);
            else if (banner.Visible) Interface.DrawBanner(banner.Message!, banner.Opacity, w, h);
            if (screenshot != null) Save(screenshot);
            if (picture) TakePicture();
            if (notice.Visible) Interface.DrawToast(notice.Message!, notice.Opacity, w, h);
            Raylib.EndDrawing();
        }

        private void TakePicture()
        {
            var folder = PicturesFolder.Resolve(Host.Store.Folder ?? DataFolder.Resolve());
            string file = "";
            try
            {
                Directory.CreateDirectory(folder);
                file = PicturesFolder.NewFile(folder, DateTime.Now);
                Save(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { file = ""; }
            if (file.Length > 0 && File.Exists(file))
            {
                notice.Show("Screenshot saved: " + Path.GetFileName(file));
                Console.Error.WriteLine($"ledgewalk: screenshot saved to {file}");
            }
            else
            {
                notice.Show("The screenshot could not be saved");
                Console.Error.WriteLine($"ledgewalk: could not save a screenshot in {folder}");
            }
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
