using System.Reflection;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// The hosting runtime: the active scene, the clock, the devices' input, the store, the sound log and the
/// interface, and the frame that calls every component in a fixed order:
/// 1. interface events queued since the last frame, each to completion, after the start of every component
///    created since then (a scene just loaded starts before the clicks of its first frame reach it);
/// 2. frame time = unscaled time x time scale;
/// 3. fixed steps of 0.02 s while the scaled-time accumulator allows (at most a few a frame): physics-step
///    updates, the simulation, then contact reports;
/// 4. start of every component created since the last frame, before its first per-frame update;
/// 5. per-frame updates; 6. after-all updates;
/// 7. removals that are due, and a scene load that was asked for.
/// Components created by a scene load also start before that scene's first physics step.
/// </summary>
public sealed class Runtime : IDisposable
{
    private readonly Dictionary<string, Action> receiverMethods = new(StringComparer.Ordinal);
    private ICommandReceiver? receiver;
    private int? requestedLoad;
    private object? services;

    public Runtime(SceneCatalog catalog, ComponentRegistry registry, IntStore store, ClipLibrary? clips = null, Action<string>? warn = null)
    {
        Catalog = catalog;
        Registry = registry;
        Store = store;
        Clips = clips ?? new ClipLibrary();
        Warn = warn ?? (m => Console.Error.WriteLine(m));
        Sounds = new SoundLog(this);
        Interface = new InterfaceSystem(this);
    }

    public SceneCatalog Catalog { get; }
    public ComponentRegistry Registry { get; }
    public IntStore Store { get; }
    public ClipLibrary Clips { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public SoundLog Sounds { get; }
    public InterfaceSystem Interface { get; }
    public RandomSource Random { get; } = new(1);
    public Action<string> Warn { get; }
    public LookSettings Look { get; } = new();

    /// <summary>The services of the game this runtime plays (its settings, its records), of the type its
    /// host put there; null when it put none or another type.</summary>
    public T? Services<T>() where T : class => services as T;

    /// <summary>Puts the game's services in place; its host owns them and lets go of them.</summary>
    public void SetServices<T>(T value) where T : class => services = value;

    /// <summary>The window size in pixels (headless: the reference canvas).</summary>
    public Vec2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    public Scene? Scene { get; private set; }

    /// <summary>Checks of the whole scene that every scene file must pass to load (see SceneFileLoader).</summary>
    public Action<Scene, ValidationReport>? SceneRules { get; set; }

    /// <summary>The message of the last scene that failed to load (the menu was loaded instead), or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Raised after a scene is loaded and before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene load by build index; it happens at the end of this frame.</summary>
    public void LoadScene(int buildIndex) => requestedLoad = buildIndex;

    public bool LoadPending => requestedLoad.HasValue;

    /// <summary>The build index a load asked for this frame names (before the catalog's rule for indices past
    /// the last scene), or null.</summary>
    public int? PendingLoad => requestedLoad;

    /// <summary>Loads a scene by build index now. Past the last index, the menu scene loads; a broken file
    /// is reported and the menu scene loads instead. Should the menu itself be broken while a scene runs (a
    /// file saved during play), that scene goes on with the message; with no scene yet, the error is thrown.</summary>
    public void LoadNow(int buildIndex)
    {
        requestedLoad = null;
        int index = Catalog.Effective(buildIndex);
        try
        {
            Replace(Build(index));
            LoadError = null;
            return;
        }
        catch (SceneFileException e) when (index != 0 || Scene != null)
        {
            LoadError = LoadMessage(index, e);
            Warn(LoadError);
            FailedLoad = new FailedLoadInfo(index, failedFiles);
            if (index == 0) return;
        }
        var failed = FailedLoad;
        try { Replace(Build(0)); }
        catch (SceneFileException e) when (Scene != null)
        {
            var menu = LoadMessage(0, e);
            Warn(menu);
            LoadError += Environment.NewLine + menu;
            return;
        }
        FailedLoad = failed;
    }

    /// <summary>
    /// Loads a scene by build index now if its files are sound (a designer's reload in place). If they are
    /// not, the running scene goes on untouched and the message comes back; the load is remembered in
    /// <see cref="FailedLoad"/>. Returns null when the scene was loaded.
    /// </summary>
    public string? TryLoad(int buildIndex)
    {
        requestedLoad = null;
        int index = Catalog.Effective(buildIndex);
        Scene next;
        try { next = Build(index); }
        catch (SceneFileException e)
        {
            FailedLoad = new FailedLoadInfo(index, failedFiles);
            return LoadMessage(index, e);
        }
        Replace(next);
        LoadError = null;
        return null;
    }

    /// <summary>
    /// Builds a scene as a load would, steps its physics once and throws it away, without it ever being the
    /// running scene: nothing of it starts, updates or hears a contact, and nothing outside it changes. A
    /// fresh process does this off the game thread at start-up, so the loader, the reading of scene files
    /// and the physics set-up are compiled before the first level is asked for. A file that does not load
    /// is left to the real load to report.
    /// </summary>
    public void RehearseLoad(int buildIndex)
    {
        Scene scene;
        try { scene = Build(Catalog.Effective(buildIndex)); }
        catch (SceneFileException) { return; }
        try { scene.Physics.Step(GameTime.Step); }
        finally
        {
            scene.Unload();
            builtFiles = Array.Empty<string>();
        }
    }

    private static string LoadMessage(int index, SceneFileException e) =>
        $"{(index == 0 ? "The menu" : $"Level {index}")} could not be loaded:{Environment.NewLine}{e.Message}";

    /// <summary>Full paths of the files the running scene was read from: its scene file and every include.</summary>
    public IReadOnlyList<string> SceneFiles { get; private set; } = Array.Empty<string>();

    /// <summary>The last load that failed since a scene last loaded (the files it looked at, broken or
    /// missing ones too), or null.</summary>
    public FailedLoadInfo? FailedLoad { get; private set; }

    private string[] failedFiles = Array.Empty<string>();
    private string[] builtFiles = Array.Empty<string>();

    private Scene Build(int index)
    {
        var scene = new Scene(this, index, Catalog.NameOf(index));
        var loader = new SceneFileLoader(Registry, Clips) { SceneRules = SceneRules };
        try { loader.LoadInto(scene, Catalog.FileOf(index)); }
        catch
        {
            failedFiles = loader.FilesLookedAt.ToArray();
            scene.Unload();
            throw;
        }
        builtFiles = loader.FilesLookedAt.ToArray();
        scene.Physics.Gravity = scene.Environment.Gravity;
        return scene;
    }

    private void Replace(Scene next)
    {
        Scene?.Unload();
        Sounds.LetGoOfUnloaded();
        Scene = next;
        SceneFiles = builtFiles;
        builtFiles = Array.Empty<string>();
        FailedLoad = null;
        Time.ResetForScene();
        Random.Reseed(1 + next.BuildIndex);
        Interface.SceneChanged();
        receiver = null;
        receiverMethods.Clear();
        SceneLoaded?.Invoke(next);
    }

    /// <summary>Puts a scene built in code in place (fixtures and benchmarks).</summary>
    public Scene LoadBuilt(int buildIndex, Action<Scene> build)
    {
        requestedLoad = null;
        var scene = new Scene(this, buildIndex, "built");
        build(scene);
        Replace(scene);
        return scene;
    }

    /// <summary>One frame of the given unscaled duration, in the fixed order above.</summary>
    public void Frame(float unscaledSeconds)
    {
        var scene = Scene ?? throw new InvalidOperationException("No scene is loaded.");
        unscaledSeconds = GameTime.Usable(unscaledSeconds);

        // The store's writes of this frame go to the disk at its end, off this thread; the last frame's
        // are on disk before anything of this one runs (a frame that throws leaves them to Dispose).
        Store.BeginFrame();

        // A scene loaded since the last frame starts first, so its start-up cannot undo this frame's clicks.
        StartPending(scene);
        Interface.DeliverQueued();

        Time.RealFrameTime = unscaledSeconds;
        Time.FrameTime = MathF.Min(unscaledSeconds * Time.TimeScale, GameTime.MaxFrame);
        Time.RealSceneTime += unscaledSeconds;

        if (Time.TimeScale > 0f)
        {
            Time.Accumulator += Time.FrameTime;
            int steps = 0;
            // A hair of tolerance, so 1/50 s frames give exactly one step despite rounding.
            while (Time.Accumulator >= GameTime.Step - 1e-6f && steps < GameTime.MaxStepsPerFrame)
            {
                Time.Accumulator -= GameTime.Step;
                steps++;
                StartPending(scene);
                scene.StepperRun.Run<PhysicsStepCall>(scene.Steppers);
                scene.Physics.Step(GameTime.Step);
                scene.Physics.ReportContacts();
            }
            if (steps == GameTime.MaxStepsPerFrame && Time.Accumulator > GameTime.Step) Time.Accumulator = 0f;
            if (Time.Accumulator < 0f) Time.Accumulator = 0f;
        }
        Time.SceneTime += Time.FrameTime;

        StartPending(scene);
        // Over the lists as they are now: a component added by an update waits for the next frame's start,
        // and one removed or hidden meanwhile is skipped.
        scene.UpdaterRun.Run<UpdateCall>(scene.Updaters);
        scene.AfterAllerRun.Run<AfterAllCall>(scene.AfterAllers);

        scene.RunDueRemovals();
        Input.EndFrame();
        Time.FrameCount++;
        if (requestedLoad is int next) LoadNow(next);
        Store.EndFrame();
    }

    private static void StartPending(Scene scene)
    {
        var pending = scene.PendingStart;
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.Removed) { pending.RemoveAt(i--); continue; }
            // A component on a hidden object starts when the object is first shown.
            if (!c.Object.IsShown) continue;
            pending.RemoveAt(i--);
            c.Started = true;
            RunVersion.Bump();
            c.Start();
        }
    }

    /// <summary>The component that numbered buttons and hold controls talk to (the player's).</summary>
    public ICommandReceiver? Receiver
    {
        get
        {
            if (receiver != null && receiver is Component { Removed: false }) return receiver;
            return receiver = Scene?.FindReceiver();
        }
    }

    internal void SendCommand(int number)
    {
        var r = Receiver;
        if (r == null) { Warn($"warning: button {number} pressed, but the scene has no command receiver"); return; }
        r.Command(number);
    }

    /// <summary>Calls a method of the receiver by name (the hold controls' press and release methods).</summary>
    internal void CallReceiver(string method)
    {
        if (string.IsNullOrEmpty(method)) return;
        var r = Receiver;
        if (r == null) return;
        if (!receiverMethods.TryGetValue(method, out var call))
        {
            var m = r.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void)) { Warn($"warning: {r.GetType().Name} has no method {method}()"); return; }
            call = (Action)Delegate.CreateDelegate(typeof(Action), r, m);
            receiverMethods[method] = call;
        }
        call();
    }

    /// <summary>True when the receiver type has a public method of that name without arguments.</summary>
    public static bool HasReceiverMethod(Type receiverType, string method) =>
        receiverType.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { ReturnType: var t } && t == typeof(void);

    public void Dispose()
    {
        Scene?.Unload();
        Store.Flush();
    }
}
