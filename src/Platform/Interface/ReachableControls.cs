using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// The controls a finger could press now (<see cref="Reach"/>), in tree order: the one answer the keys, the
/// gamepad and the prompts all read. Worked out again at most once a frame, or sooner when something shown,
/// hidden or started changes what runs, the scene changes or the window does; read as often as wanted
/// without walking the interface again.
/// </summary>
public sealed class ReachableControls
{
    private readonly Runtime runtime;
    private readonly List<ReachableControl> controls = new();
    private Scene? scene;
    private int frame = -1, runVersion = -1;
    private Vec2 screen;

    internal ReachableControls(Runtime runtime) { this.runtime = runtime; }

    /// <summary>How many controls are in reach.</summary>
    public int Count
    {
        get
        {
            Refresh();
            return controls.Count;
        }
    }

    /// <summary>The i-th control in reach, in tree order.</summary>
    public ReachableControl this[int index]
    {
        get
        {
            Refresh();
            return controls[index];
        }
    }

    /// <summary>Whether the object is a control in reach.</summary>
    public bool Contains(SceneObject o)
    {
        Refresh();
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].Object == o) return true;
        return false;
    }

    /// <summary>The first button in reach with the number, or null.</summary>
    public Button? Button(int number)
    {
        Refresh();
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].Button is { } b && b.Number == number) return b;
        return null;
    }

    /// <summary>The first hold control in reach that calls the press method, or null.</summary>
    public HoldControl? Hold(string press)
    {
        Refresh();
        for (int i = 0; i < controls.Count; i++)
            if (controls[i].Hold is { } h && h.Press == press) return h;
        return null;
    }

    /// <summary>Forgets the answer: the next read works it out again.</summary>
    public void Invalidate() => frame = -1;

    private void Refresh()
    {
        var now = runtime.Scene;
        int version = RunVersion.Current;
        if (now == scene && frame == runtime.Time.FrameCount && version == runVersion && screen == runtime.ScreenSize) return;
        scene = now;
        frame = runtime.Time.FrameCount;
        runVersion = version;
        screen = runtime.ScreenSize;
        controls.Clear();
        if (now == null) return;
        var roots = now.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(SceneObject o)
    {
        if (!o.IsShownItself) return;
        Button? button = null;
        HoldControl? hold = null;
        bool clicks = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Button b) button ??= b;
            if (c is HoldControl h) hold ??= h;
            if (c is IClickHandler) clicks = true;
        }
        if ((button != null || hold != null || clicks) && runtime.CanReach(o))
            controls.Add(new ReachableControl(o, button, hold, clicks));
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
