/*
 * Turns queued host input into calls on the game's receiver, on components and on the runtime's
 * key input. The Queue methods only append; nothing acts until DeliverQueued drains the queue in
 * arrival order. A pointer going down is hit-tested once and its target stored under the pointer's
 * id; later moves and the final up go to that stored object without another hit test. A scene
 * change must go through SceneChanged, which forgets those targets.
 */
namespace Ledgewalk.Platform;

/// <summary>
/// The interface's side of the frame: events queued by the host since the last frame are delivered at the
/// start of the next one, each to completion. Pointers go to the topmost shown element under them and stay
/// with it until they go up (a hold control lets go as soon as the pointer slides off it).
/// </summary>
public sealed class InterfaceSystem
{
    private readonly Runtime runtime;
    private readonly Queue<UiEvent> queue = new();
    /// <summary>
    /// Keyed by pointer id, so several touches can each hold an object at the same time.
    /// </summary>
    private readonly Dictionary<int, SceneObject> captured = new();

    internal InterfaceSystem(Runtime runtime) { this.runtime = runtime; }

    public void QueueCommand(int number) => queue.Enqueue(UiEvent.ForCommand(number));
    public void QueueHold(string objectName, bool down) => queue.Enqueue(UiEvent.ForHold(objectName, down));
    public void QueuePointer(PointerEvent e) => queue.Enqueue(UiEvent.ForPointer(e));
    public void QueueKey(Key key) => queue.Enqueue(UiEvent.ForKey(key));

    /// <summary>Which object a pointer is holding, if any (for drawing a pressed look).</summary>
    public bool IsHeld(SceneObject o)
    {
        foreach (var c in captured.Values)
            if (c == o) return true;
        return false;
    }

    internal void DeliverQueued()
    {
        // The count is read again on each pass, so an event queued by a handler during delivery is
        // still delivered in this same call.
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            switch (e.Kind)
            {
                case UiEventKind.Command: runtime.SendCommand(e.Number); break;
                case UiEventKind.Hold: DeliverHold(e.Name!, e.Down); break;
                case UiEventKind.Key: runtime.Input.PressKey(e.Key); break;
                case UiEventKind.Pointer: DeliverPointer(e.Pointer); break;
            }
        }
    }

    /// <summary>
    /// After this, a move or up from a pointer pressed in the old scene finds no entry and is
    /// ignored.
    /// </summary>
    internal void SceneChanged() => captured.Clear();

    /// <summary>
    /// Works by object name and calls the receiver directly, without touching the captured pointers
    /// or HeldBy. With no scene, no such object or no hold control on it, it only warns.
    /// </summary>
    private void DeliverHold(string name, bool down)
    {
        var o = runtime.Scene?.Find(name);
        var hold = o?.GetComponent<HoldControl>();
        if (hold == null)
        {
            runtime.Warn($"warning: no shown hold control named \"{name}\"");
            return;
        }
        runtime.CallReceiver(down ? hold.press : hold.release);
    }

    private void DeliverPointer(PointerEvent e)
    {
        var screen = runtime.ScreenSize;
        switch (e.Phase)
        {
            case PointerPhase.Down:
            {
                var target = HitTest(e.Position);
                if (target == null) return;
                captured[e.Id] = target;
                // HeldBy is set before the press call, so the receiver's method already sees the
                // control as held.
                if (target.GetComponent<HoldControl>() is { } hold) { hold.HeldBy = e.Id; runtime.CallReceiver(hold.press); }
                if (target.GetComponent<Joystick>() is { } stick) stick.SetInput(StickFrom(target, e.Position, screen, stick));
                foreach (var c in target.Components)
                    if (c is IPointerHandler h) h.PointerDown(e);
                break;
            }
            case PointerPhase.Move:
            {
                if (!captured.TryGetValue(e.Id, out var target)) return;
                if (target.GetComponent<Joystick>() is { } stick) stick.SetInput(StickFrom(target, e.Position, screen, stick));
                // Sliding off clears HeldBy, so neither a further move nor the up releases a
                // second time. The capture stays, and sliding back on does not press again.
                if (target.GetComponent<HoldControl>() is { } hold && hold.HeldBy == e.Id && !Layout.RectOf(target, screen).Contains(e.Position))
                {
                    hold.HeldBy = null;
                    runtime.CallReceiver(hold.release);
                }
                break;
            }
            case PointerPhase.Up:
            {
                if (!captured.Remove(e.Id, out var target)) return;
                // Worked out before the release and the handlers run, since they may hide or move
                // the target; a button's click depends on this earlier answer.
                bool inside = target.ActiveInHierarchy && Layout.RectOf(target, screen).Contains(e.Position);
                if (target.GetComponent<HoldControl>() is { } hold && hold.HeldBy == e.Id) { hold.HeldBy = null; runtime.CallReceiver(hold.release); }
                if (target.GetComponent<Joystick>() is { } stick) stick.SetInput(Vec2.Zero);
                foreach (var c in target.Components)
                    if (c is IPointerHandler h) h.PointerUp(e);
                if (inside && target.GetComponent<Button>() is { } button) runtime.SendCommand(button.number);
                break;
            }
        }
    }

    /// <summary>
    /// Offset from the rect's centre as a fraction of the knob's travel, cut to length 1. With
    /// range 110 and scale 1, 55 pixels right gives (0.5, 0), while (110, 110) has length 1.41 and
    /// becomes about (0.71, 0.71). The divisor is at least 1, so a zero range cannot divide by
    /// zero.
    /// </summary>
    private static Vec2 StickFrom(SceneObject o, Vec2 p, Vec2 screen, Joystick stick)
    {
        var r = Layout.RectOf(o, screen);
        var d = (p - r.Center) / MathF.Max(1f, stick.range * Layout.ScaleFor(screen));
        float len = d.Length();
        return len > 1f ? d / len : d;
    }

    /// <summary>The topmost shown element under the point: later in drawing order wins.</summary>
    public SceneObject? HitTest(Vec2 p)
    {
        var scene = runtime.Scene;
        if (scene == null) return null;
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        foreach (var root in scene.Roots)
        {
            var canvas = root.GetComponent<Canvas>();
            if (canvas == null || !root.ActiveSelf) continue;
            if (canvas.order < bestOrder) continue;
            var hit = HitIn(root, p, runtime.ScreenSize);
            // Only a hit raises the order to beat, so a higher canvas that is missed leaves lower
            // ones reachable. On equal orders the later root wins.
            if (hit != null && canvas.order >= bestOrder) { best = hit; bestOrder = canvas.order; }
        }
        return best;
    }

    /// <summary>
    /// Walks depth first and lets each later hit replace the earlier one, so children beat their
    /// parent and later siblings beat earlier ones. An inactive object hides its whole subtree, but
    /// a child is tested even where the point lies outside its parent's rect.
    /// </summary>
    private static SceneObject? HitIn(SceneObject o, Vec2 p, Vec2 screen)
    {
        if (!o.ActiveSelf) return null;
        SceneObject? hit = null;
        if (o.Rect != null && IsTarget(o) && Layout.RectOf(o, screen).Contains(p)) hit = o;
        foreach (var c in o.Children)
        {
            var h = HitIn(c, p, screen);
            if (h != null) hit = h;
        }
        return hit;
    }

    /// <summary>
    /// A disabled, fully transparent or non-blocking image does not stop the pointer by itself, so
    /// what lies beneath can be hit.
    /// </summary>
    private static bool IsTarget(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case Button or HoldControl or Joystick or IPointerHandler: return true;
                case Image img when img.enabled && img.blocksPointer && img.color.a > 0f: return true;
            }
        }
        return false;
    }

    private enum UiEventKind { Command, Hold, Pointer, Key }

    /// <summary>
    /// One shape for all kinds: only the fields belonging to Kind carry data, the rest hold
    /// fillers. Name is set only by ForHold, which is why delivery reads it only for Hold.
    /// </summary>
    private readonly record struct UiEvent(UiEventKind Kind, int Number, string? Name, bool Down, PointerEvent Pointer, Key Key)
    {
        public static UiEvent ForCommand(int n) => new(UiEventKind.Command, n, null, false, default, Key.None);
        public static UiEvent ForHold(string name, bool down) => new(UiEventKind.Hold, 0, name, down, default, Key.None);
        public static UiEvent ForPointer(PointerEvent e) => new(UiEventKind.Pointer, 0, null, false, e, Key.None);
        public static UiEvent ForKey(Key k) => new(UiEventKind.Key, 0, null, false, default, k);
    }
}
