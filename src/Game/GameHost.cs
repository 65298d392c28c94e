using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// The one surface that tests, benchmarks, routes and the desktop share: the game's runtime with its
/// scenes, store and clips, driven frame by frame. Inputs given here are queued and reach the game at the
/// start of the next frame, as the interface delivers them.
/// <code>
/// using var game = GameHost.Headless(dataDir);
/// game.Load(1);
/// game.Press(113);                 // a numbered button
/// game.Stick = new Vec2(0, 1);     // the on-screen joystick
/// game.Run(seconds: 2);
/// </code>
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<int, Vec2> touches = new();
    private readonly Vec2[] touchScratch = new Vec2[InputState.MaxTouches];
    private Joystick? joystick;

    private GameHost(Runtime runtime)
    {
        Runtime = runtime;
        runtime.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>A game without window or speakers. Scenes come from levels/ unless a folder is given; a
    /// null data folder keeps the store in memory.</summary>
    public static GameHost Headless(string? dataDir, string? levelsDir = null, Action<string>? warn = null)
    {
        var catalog = new SceneCatalog(levelsDir ?? SceneCatalog.LocateLevels());
        var store = dataDir == null ? new IntStore() : new IntStore(dataDir, warn);
        var runtime = new Runtime(catalog, GameComponents.CreateRegistry(), store, GameClips.CreateLibrary(), warn);
        return new GameHost(runtime);
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded: call Load first.");
    public IntStore Store => Runtime.Store;
    public SoundLog Sounds => Runtime.Sounds;
    public InputState Input => Runtime.Input;

    /// <summary>The player component of the active scene, or null when the scene has none.</summary>
    public own? Player => Scene.FindTagged("Player")?.FindComponent<own>() ?? Runtime.Receiver as own;

    public float TimeScale
    {
        get => Runtime.Time.TimeScale;
        set => Runtime.Time.TimeScale = value;
    }

    /// <summary>Loads a scene by build index now (past the last one: the menu scene).</summary>
    public void Load(int buildIndex)
    {
        Recorder?.Loaded(buildIndex);
        Runtime.LoadNow(buildIndex);
    }

    /// <summary>When set, every input and frame from here on is written down as a route.</summary>
    public RouteRecorder? Recorder { get; set; }

    /// <summary>Reloads the running scene in place whenever a file it was read from is saved (see
    /// <see cref="SceneWatch"/>); looked at before every frame from here on.</summary>
    public SceneWatch Watch() => Watching ??= new SceneWatch(Runtime);

    /// <summary>The watch, once <see cref="Watch"/> has started it.</summary>
    public SceneWatch? Watching { get; private set; }

    /// <summary>One frame of the given duration.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Watching?.Poll();
        Recorder?.Frame(seconds, Stick, Runtime.ScreenSize);
        joystick?.SetInput(Stick);
        Runtime.Frame(seconds);
    }

    /// <summary>Frames of the given duration for about the given time.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds / frame));
        for (int i = 0; i < n; i++) Frame(frame);
    }

    /// <summary>A numbered button, as the interface delivers a click on it.</summary>
    public void Press(int number)
    {
        Recorder?.Input(RouteStep.Press(number));
        Runtime.Interface.QueueCommand(number);
    }

    /// <summary>A hold control, by its object's name, pressed or released.</summary>
    public void Hold(string objectName, bool down)
    {
        Recorder?.Input(RouteStep.Hold(objectName, down));
        Runtime.Interface.QueueHold(objectName, down);
    }

    /// <summary>A key tapped: pressed (and held) during the next frame only.</summary>
    public void Key(Key key)
    {
        Recorder?.Input(RouteStep.KeyDown(key));
        Runtime.Interface.QueueKey(key);
    }

    /// <summary>Releases a held key.</summary>
    public void ReleaseKey(Key key)
    {
        Recorder?.Input(RouteStep.KeyUp(key));
        Runtime.Input.ReleaseKey(key);
    }

    /// <summary>The on-screen joystick's deflection as the devices give it; only a change moves the stick.</summary>
    public Vec2 Stick { get; set; }

    /// <summary>A pointer event at window pixels, bottom-left origin: touches have ids 0 and up, the mouse
    /// negative ids. A pointer that is already down and stays down moves.</summary>
    public void Pointer(int id, float x, float y, bool down)
    {
        var p = new Vec2(x, y);
        Recorder?.Input(RouteStep.Pointer(id, p, down));
        bool wasDown = id >= 0 ? touches.ContainsKey(id) : mouseDown;
        if (id < 0)
        {
            Runtime.Input.MousePosition = p;
            mouseDown = down;
        }
        else
        {
            if (down) touches[id] = p;
            else touches.Remove(id);
            PublishTouches();
        }
        var phase = down ? (wasDown ? PointerPhase.Move : PointerPhase.Down) : PointerPhase.Up;
        if (!down && !wasDown) return;
        Runtime.Interface.QueuePointer(new PointerEvent(id, p, phase));
    }

    private bool mouseDown;

    private void PublishTouches()
    {
        int n = 0;
        // The touch list is ordered by id, so a finger's id is its index while no lower finger lifts.
        for (int id = 0; id < InputState.MaxTouches && n < touchScratch.Length; id++)
            if (touches.TryGetValue(id, out var p)) touchScratch[n++] = p;
        Runtime.Input.SetTouches(touchScratch.AsSpan(0, n));
    }

    private void OnSceneLoaded(Scene scene)
    {
        joystick = null;
        foreach (var o in scene.AllObjects())
            if (o.FindComponent<Joystick>() is { } j) { joystick = j; break; }
    }

    public void Dispose()
    {
        Runtime.SceneLoaded -= OnSceneLoaded;
        Runtime.Dispose();
    }
}
