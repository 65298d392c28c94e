using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// Which control of the panel on screen a gamepad points at: the shown buttons and the controls that take
/// clicks that a finger could reach (nothing covers their center), but those with keys of their own
/// (offers, stops, pause). The d-pad or the left stick moves it to the nearest control that way; it starts
/// on the panel's main button (start, resume, next, play) and stays put while what it points at is there.
/// </summary>
internal sealed class PadFocus
{
    private readonly List<SceneObject> candidates = new();

    public SceneObject? Current { get; private set; }

    /// <summary>The controls in reach, in tree order (read after <see cref="Refresh"/>).</summary>
    public IReadOnlyList<SceneObject> Candidates => candidates;

    /// <summary>Finds what a focus may point at now and keeps it on one of them (none when there is none).</summary>
    public void Refresh(Runtime runtime)
    {
        candidates.Clear();
        var scene = runtime.Scene;
        if (scene != null)
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++) Collect(runtime, roots[i]);
        }
        if (Current != null && candidates.Contains(Current)) return;
        Current = FirstChoice();
    }

    public void Clear()
    {
        candidates.Clear();
        Current = null;
    }

    private SceneObject? FirstChoice()
    {
        foreach (int n in ControlNumbers.FirstFocus)
            foreach (var c in candidates)
                if (c.FindComponent<Button>()?.Number == n) return c;
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private void Collect(Runtime runtime, SceneObject o)
    {
        if (!o.IsShownItself) return;
        bool control = o.FindComponent<Button>() is { } b ? !ControlNumbers.HasOwnKey(b.Number) : o.FindComponent<IClickHandler>() != null;
        if (control && Reachable(runtime, o)) candidates.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Collect(runtime, children[i]);
    }

    /// <summary>Where a finger could press it: what lies on top at its center is the control or a part of it.</summary>
    public static bool Reachable(Runtime runtime, SceneObject control)
    {
        if (control.Scene == null || !control.IsShown) return false;
        for (var o = runtime.Interface.HitTest(Layout.RectOf(control, runtime.ScreenSize).Center); o != null; o = o.Parent)
            if (o == control) return true;
        return false;
    }

    /// <summary>Moves to the nearest control whose center lies that way (x right, y up), if any.</summary>
    public void Move(Runtime runtime, Vec2 direction)
    {
        if (Current == null) return;
        var screen = runtime.ScreenSize;
        var from = Layout.RectOf(Current, screen).Center;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == Current) continue;
            var v = Layout.RectOf(c, screen).Center - from;
            float along = Vec2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (across > along * 2.5f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best != null) Current = best;
    }
}
