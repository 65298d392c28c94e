using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// A loaded scene: its build index, its objects, the templates its file declares, and the per-hook lists of
/// components that the frame walks. Objects are looked up by tag and by name among shown objects only.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);
    // Room for the removals a level schedules at once (coins taken, effects ending), so scheduling one mid-run makes nothing.
    private readonly List<PendingRemoval> removals = new(64);

    internal readonly List<Component> PendingStart = new();
    internal readonly List<Component> Updaters = new();
    internal readonly List<Component> AfterAllers = new();
    internal readonly List<Component> Steppers = new();
    internal bool ListsDirty;
    internal readonly HookRun UpdaterRun = new(), AfterAllerRun = new(), StepperRun = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
        Physics = new PhysicsWorld();
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public PhysicsWorld Physics { get; }
    public SceneEnvironment Environment { get; internal set; } = new();
    public IReadOnlyList<SceneObject> Roots => roots;
    public IReadOnlyDictionary<string, SceneObject> Templates => templates;

    /// <summary>Every object of the scene, depth first, shown or not.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            for (int i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Adds an object (and its subtree) to the scene, under a parent or at the root.</summary>
    public SceneObject Add(SceneObject obj, SceneObject? parent = null)
    {
        if (parent != null) obj.AttachKeepingLocal(parent);
        else roots.Add(obj);
        Register(obj);
        return obj;
    }

    /// <summary>Creates an empty object at the root.</summary>
    public SceneObject Create(string name, Vec3 position = default)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        return Add(o);
    }

    internal void AddTemplate(SceneObject template) => templates[template.Name] = template;

    private void Register(SceneObject obj)
    {
        obj.Scene = this;
        // Index loops: these lists are read through interfaces, whose enumerators would be boxed.
        for (int i = 0; i < obj.Components.Count; i++) Adopt(obj.Components[i]);
        for (int i = 0; i < obj.Children.Count; i++) Register(obj.Children[i]);
    }

    /// <summary>Takes a component into the frame's lists; it starts before its first update.</summary>
    internal void Adopt(Component c)
    {
        var hooks = Hooks.Of(c.GetType());
        PendingStart.Add(c);
        if ((hooks & Hook.Update) != 0) Updaters.Add(c);
        if ((hooks & Hook.AfterAll) != 0) AfterAllers.Add(c);
        if ((hooks & Hook.PhysicsStep) != 0) Steppers.Add(c);
        c.HearsContacts = (hooks & Hook.Contacts) != 0;
        c.Attached(this);
    }

    /// <summary>The first shown object with the tag, or null.</summary>
    public SceneObject? FindTagged(string tag)
    {
        foreach (var r in roots)
        {
            var found = FindShown(r, tag, byTag: true);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first shown object with the name, or null; a slash-separated path also works.</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var head = name[..slash];
            foreach (var r in roots)
                if (r.Name == head && r.IsShownItself)
                {
                    var o = r.FindChild(name[(slash + 1)..]);
                    if (o != null && o.IsShown) return o;
                }
            return null;
        }
        foreach (var r in roots)
        {
            var found = FindShown(r, name, byTag: false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first component that numbered buttons and hold controls talk to, in scene order.</summary>
    internal ICommandReceiver? FindReceiver()
    {
        foreach (var o in AllObjects())
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is ICommandReceiver r) return r;
        }
        return null;
    }

    /// <summary>The first object with the name, shown or not (for loading and tests).</summary>
    public SceneObject? FindAny(string name)
    {
        foreach (var o in AllObjects())
            if (o.Name == name) return o;
        return null;
    }

    private static SceneObject? FindShown(SceneObject o, string key, bool byTag)
    {
        if (!o.IsShownItself) return null;
        if ((byTag ? o.Tag : o.Name) == key) return o;
        // An index loop: a search runs during play (a cannonball finds its cannon), and an enumerator of the
        // read-only child list would be boxed for every object visited.
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindShown(children[i], key, byTag);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Copies a template (or any object) into the scene at a world placement; the copy is shown.</summary>
    public SceneObject Copy(SceneObject template, Vec3 position, Quat rotation, SceneObject? parent = null)
    {
        var copy = ObjectCopier.Copy(template);
        copy.Show();
        copy.LocalPosition = position;
        copy.LocalRotation = rotation;
        if (parent != null)
        {
            Add(copy, parent);
            copy.Position = position;
            copy.Rotation = rotation;
        }
        else Add(copy);
        return copy;
    }

    /// <summary>Removes the object and its subtree after a delay counted in scaled time (0: at the end of this frame).</summary>
    public void Remove(SceneObject obj, float delaySeconds = 0f)
    {
        removals.Add(new PendingRemoval(obj, Runtime.Time.SceneTime + MathF.Max(0f, delaySeconds)));
    }

    internal void RunDueRemovals()
    {
        float now = Runtime.Time.SceneTime;
        for (int i = 0; i < removals.Count; i++)
        {
            if (removals[i].At > now) continue;
            RemoveNow(removals[i].Object);
            removals.RemoveAt(i);
            i--;
        }
        if (ListsDirty) CompactLists();
    }

    internal void RemoveNow(SceneObject obj)
    {
        if (obj.Scene != this) return;
        if (obj.Parent != null) obj.AttachKeepingLocal(null);
        else roots.Remove(obj);
        Unregister(obj);
    }

    private void Unregister(SceneObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++)
        {
            var c = obj.Components[i];
            c.Removed = true;
            RunVersion.Bump();
            c.Detached(this);
        }
        ListsDirty = true;
        obj.Scene = null;
        for (int i = 0; i < obj.Children.Count; i++) Unregister(obj.Children[i]);
    }

    /// <summary>Unloads everything: every component leaves the scene.</summary>
    internal void Unload()
    {
        Physics.BeginUnload();
        foreach (var r in roots.ToArray()) Unregister(r);
        roots.Clear();
        Updaters.Clear();
        AfterAllers.Clear();
        Steppers.Clear();
        PendingStart.Clear();
        RunVersion.Bump();
        Physics.Dispose();
    }

    private void CompactLists()
    {
        Updaters.RemoveAll(static c => c.Removed);
        AfterAllers.RemoveAll(static c => c.Removed);
        Steppers.RemoveAll(static c => c.Removed);
        PendingStart.RemoveAll(static c => c.Removed);
        ListsDirty = false;
        RunVersion.Bump();
    }

    private readonly record struct PendingRemoval(SceneObject Object, float At);
}
