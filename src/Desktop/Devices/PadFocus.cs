using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// Which control of the panel on screen a gamepad points at: the buttons and the controls that take
/// clicks that a finger could reach (<see cref="ReachableControls"/>), but those with keys of their own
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
        var reach = runtime.Interface.Reachable;
        for (int i = 0, n = reach.Count; i < n; i++)
        {
            var c = reach[i];
            if (c.Button is { } b ? !ControlRoles.HasOwnKey(ControlRoles.RoleOf(b.Number)) : c.TakesClicks) candidates.Add(c.Object);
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
        foreach (var role in ControlRoles.FirstFocus)
            for (int i = 0; i < candidates.Count; i++)
                if (candidates[i].FindComponent<Button>() is { } b && ControlRoles.RoleOf(b.Number) == role) return candidates[i];
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>Moves to the nearest control whose center lies that way (x right, y up), if any.</summary>
    public void Move(Runtime runtime, Vec2 direction)
    {
        if (Current == null) return;
        var screen = runtime.ScreenSize;
        var from = Layout.RectOf(Current, screen).Center;
        SceneObject? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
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
