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
    private RouteRecorder? recorder;
    private Vec2 queuedStick;

    private readonly GameServices services;

    private GameHost(Runtime runtime, GameServices services)
    {
        Runtime = runtime;
        this.services = services;
        runtime.SetServices(services);
        var settings = services.Settings;
        // A key capture belongs to the settings screen it began on.
        runtime.SceneLoaded += _ => settings.Keys.CancelCapture();
    }

    /// <summary>A game without window or speakers. Scenes come from levels/ unless a folder is given; a
    /// null data folder keeps the store in memory. Over levels/ a scene must also hold what makes it
    /// playable (one player); a folder of fixtures need not, unless its test sets
    /// <c>Runtime.SceneRules</c> to <see cref="OnePlayer.Check"/>.</summary>
    public static GameHost Headless(string? dataDir, string? levelsDir = null, Action<string>? warn = null)
    {
        var catalog = new SceneCatalog(levelsDir ?? SceneCatalog.LocateLevels());
        var store = dataDir == null ? new IntStore() : new IntStore(dataDir, warn);
        var runtime = new Runtime(catalog, GameComponents.CreateRegistry(), store, GameClips.CreateLibrary(), warn)
        {
            SceneRules = levelsDir == null ? OnePlayer.Check : null,
        };
        // The records are written with the store's frames: a finish in a frame goes to the disk at its end.
        var records = dataDir == null ? new RecordBook() : new RecordBook(dataDir, warn, store.Frames);
        return new GameHost(runtime, new GameServices(GameSettings.Open(dataDir, warn), records));
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene ?? throw new InvalidOperationException("No scene is loaded: call Load first.");
    public IntStore Store => Runtime.Store;
    /// <summary>The player's settings (settings.json beside the store; in memory without a data folder).</summary>
    public GameSettings Settings => services.Settings;
    public SoundLog Sounds => Runtime.Sounds;
    public InputState Input => Runtime.Input;

    /// <summary>The records of finished runs, kept in records.json beside the store (in memory with it).</summary>
    public RecordBook Records => services.Records;

    /// <summary>Whether a level's later attempts show the ghost of its best run (on by default): the ghost
    /// setting, saved with the others.</summary>
    public bool ShowGhost
    {
        get => Settings.Ghost;
        set => Settings.Ghost = value;
    }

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

    /// <summary>When set, every input and frame from here on is written down as a route: it hears every
    /// input as the interface queues it, whoever sent it.</summary>
    public RouteRecorder? Recorder
    {
        get => recorder;
        set
        {
            if (recorder == value) return;
            recorder?.Listen(null);
            recorder = value;
            recorder?.Listen(Runtime.Interface);
        }
    }

    /// <summary>Reloads the running scene in place whenever a file it was read from is saved (see
    /// <see cref="SceneWatch"/>); looked at before every frame from here on.</summary>
    public SceneWatch Watch() => Watching ??= new SceneWatch(Runtime);

    /// <summary>The watch, once <see cref="Watch"/> has started it.</summary>
    public SceneWatch? Watching { get; private set; }

    /// <summary>One frame of the given duration (one that is not a finite number, or below 0, is no time).</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        seconds = GameTime.Usable(seconds);
        Watching?.Poll();
        if (stick != queuedStick)
        {
            queuedStick = stick;
            Runtime.Interface.QueueStick(stick);
        }
        recorder?.Frame(seconds, Runtime.ScreenSize, Settings.EffectiveLook);
        Runtime.Frame(seconds);
    }

    /// <summary>Frames of the given duration for about the given time.</summary>
    public void Run(float seconds, float frame = 1f / 60f)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds / frame));
        for (int i = 0; i < n; i++) Frame(frame);
    }

    /// <summary>A numbered button, as the interface delivers a click on it.</summary>
    public void Press(int number) => Runtime.Interface.QueueCommand(number);

    /// <summary>The camera turned as far as a drag of so many pixels would turn it (a gamepad's right stick).</summary>
    public void Turn(Vec2 pixels) => Runtime.Interface.QueueTurn(pixels);

    /// <summary>A hold control, by its object's name, pressed or released.</summary>
    public void Hold(string objectName, bool down) => Runtime.Interface.QueueHold(objectName, down);

    /// <summary>A key tapped: pressed (and held) during the next frame only. A value that names no key is ignored.</summary>
    public void Key(Key key) => Runtime.Interface.QueueKey(key);

    /// <summary>A key going down (pressed during the next frame, then held until it comes up) or coming up.</summary>
    public void Key(Key key, bool down) => Runtime.Interface.QueueKey(key, down);

    /// <summary>Releases a held key, from the next frame on.</summary>
    public void ReleaseKey(Key key) => Runtime.Interface.QueueKey(key, down: false);

    /// <summary>The on-screen joystick's deflection as the devices give it, held to the unit disc; only a
    /// change moves the stick, and a value that is not a finite number is ignored.</summary>
    public Vec2 Stick
    {
        get => stick;
        set { if (Joystick.TryLimit(value, out var v)) stick = v; }
    }

    private Vec2 stick;

    /// <summary>A pointer event at window pixels, bottom-left origin: touches have ids 0 and up, the mouse
    /// negative ids. A pointer that is already down and stays down moves. A position that is not a finite
    /// number is ignored.</summary>
    public void Pointer(int id, float x, float y, bool down)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return;
        var p = new Vec2(x, y);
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
        // A pointer moving while up still goes through the queue, so a route hears where the mouse went.
        var phase = down ? (wasDown ? PointerPhase.Move : PointerPhase.Down) : wasDown ? PointerPhase.Up : PointerPhase.Hover;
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

    public void Dispose()
    {
        Recorder = null;
        Runtime.Dispose();
        services.Dispose();
        Store.Dispose();
    }
}
