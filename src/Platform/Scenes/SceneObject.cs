using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// A named, tagged object of a scene: a place in the hierarchy, a local placement, a visual scale, an
/// optional renderer and interface rect, and its components. Scale is visual only: it sizes this object's
/// own mesh and never its children or its colliders, so gameplay sizes are always written out.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vec3 localPosition;
    private Quat localRotation = Quat.Identity;

    public SceneObject(string name) { Name = name; }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>The object's own shown flag; in effect only when every ancestor is shown too.</summary>
    public bool IsShownItself
    {
        get => shownItself;
        private set
        {
            if (shownItself == value) return;
            shownItself = value;
            Interlocked.Increment(ref shownVersion);
            RunVersion.Bump();
        }
    }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    /// <summary>The same list, read without an interface call per item (the contact reports' loop).</summary>
    internal List<Component> ComponentList => components;

    /// <summary>The scene this object lives in; null for a template kept aside for copying.</summary>
    public Scene? Scene { get; internal set; }

    public Vec3 Scale { get; set; } = Vec3.One;
    public Renderer? Renderer { get; set; }
    public UiRect? Rect
    {
        get => rect;
        set { rect = value; Layout.Changed(); }
    }

    private UiRect? rect;

    // Layout's answer for this object, kept while nothing placing a rect changed and the window is the same.
    internal ScreenRect KeptRect;
    internal int KeptRectVersion = -1;
    internal Vec2 KeptRectScreen;

    /// <summary>Counts every placement change, so the physics can tell when code moved an object.</summary>
    public int PlacementVersion { get; private set; }

    /// <summary>Shown in effect: this object and every ancestor shown. Asked by every hook call, so the answer
    /// is kept until any object's flag or parent changes anywhere.</summary>
    public bool IsShown
    {
        get
        {
            int version = Volatile.Read(ref shownVersion);
            if (shownCheckedAt == version) return shownInEffect;
            bool shown = shownItself && (Parent == null || Parent.IsShown);
            shownInEffect = shown;
            shownCheckedAt = version;
            return shown;
        }
    }

    // One count for every object: a change of a flag or a parent anywhere invalidates every kept answer.
    private static int shownVersion;
    private bool shownItself = true;
    private bool shownInEffect;
    private int shownCheckedAt = -1;

    /// <summary>Shows or hides the object (with its children) by its own flag.</summary>
    public void SetShown(bool shown) => IsShownItself = shown;
    public void Show() => IsShownItself = true;
    public void Hide() => IsShownItself = false;

    public Vec3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; PlacementVersion++; PoseChanged(); }
    }

    public Quat LocalRotation
    {
        get => localRotation;
        set { localRotation = Quat.Normalize(value); PlacementVersion++; PoseChanged(); }
    }

    public Vec3 Position
    {
        get
        {
            if (!poseKnown) WorkOutPose();
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Vec3.Transform(value - Parent.Position, Quat.Inverse(Parent.Rotation));
    }

    public Quat Rotation
    {
        get
        {
            if (!poseKnown) WorkOutPose();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quat.Inverse(Parent.Rotation) * value;
    }

    // The world pose, kept until this object's or an ancestor's placement changes. Invariant: an object whose
    // pose is not known has no descendant whose pose is, so forgetting stops at the first that already forgot.
    /// <summary>Moves when the world pose is forgotten (this object's or an ancestor's placement changed):
    /// one who read the pose and still sees the same count knows the pose is the same.</summary>
    internal int PoseVersion;
    private Vec3 worldPosition;
    private Quat worldRotation = Quat.Identity;
    private bool poseKnown;

    private void WorkOutPose()
    {
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
        }
        else
        {
            var parentRotation = Parent.Rotation;
            worldPosition = Parent.Position + Vec3.Transform(localPosition, parentRotation);
            worldRotation = Quat.Normalize(parentRotation * localRotation);
        }
        poseKnown = true;
    }

    /// <summary>This object's world pose and that of everything below it are to be worked out again.</summary>
    private void PoseChanged()
    {
        if (!poseKnown) return;
        poseKnown = false;
        PoseVersion++;
        for (int i = 0; i < children.Count; i++) children[i].PoseChanged();
    }

    /// <summary>The object's +z, +y and +x axes in world space.</summary>
    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);
    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);
    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    /// <summary>Turns about the object's own axes (the turn multiplies the local rotation on the right).</summary>
    public void Rotate(Quat turn) => LocalRotation = localRotation * turn;

    /// <summary>Turns by euler degrees about the object's own axes.</summary>
    public void Rotate(float x, float y, float z) => Rotate(MathUtil.EulerRotation(x, y, z));

    /// <summary>Attaches to a new parent (or none), keeping the world placement.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        var pos = Position;
        var rot = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Interlocked.Increment(ref shownVersion);
        RunVersion.Bump();
        Layout.Changed();
        PoseChanged();
        Position = pos;
        Rotation = rot;
    }

    /// <summary>Attaches without keeping the world placement: the local placement stays as it is.</summary>
    internal void AttachKeepingLocal(SceneObject? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Interlocked.Increment(ref shownVersion);
        RunVersion.Bump();
        Layout.Changed();
        PlacementVersion++;
        PoseChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Object = this;
        components.Add(component);
        Scene?.Adopt(component);
        return component;
    }

    public T? FindComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public Component? FindComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return components[i];
        return null;
    }

    /// <summary>The first component of the type on this object or a descendant.</summary>
    public T? FindComponentBelow<T>() where T : class
    {
        var own = FindComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].FindComponentBelow<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The nearest component of the type on this object or an ancestor.</summary>
    public T? FindComponentAbove<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.FindComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A direct or deeper child by slash-separated path of names.</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The path of names from the root, for messages.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
