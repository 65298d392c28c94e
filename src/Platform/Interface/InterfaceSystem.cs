using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// The interface's side of the frame, and the one queue every input comes through, whatever device sent
/// it: <see cref="Queued"/> hears each input as it is queued (the route recorder listens there). Events
/// queued since the last frame are delivered at the start of the next one, after the starts of the
/// components that are new since then, in the order they came, each to completion. A pointer going down
/// goes to the topmost shown element under it and stays with that element until it goes up:
/// - a numbered button (or a component that takes clicks) clicks when the pointer goes up over it, while it
///   is still the topmost shown element;
/// - a hold control presses on down and releases on up, when the pointer slides off it, or when it is
///   hidden or removed while held;
/// - the joystick follows the dragging pointer wherever it goes, and lets go on up;
/// - components that handle pointers (<see cref="IPointerHandler"/>) get the down and the up.
/// Before the events of a frame, elements hidden since the last frame let go of their pointers.
/// </summary>
public sealed class InterfaceSystem
{
    private readonly Runtime runtime;
    // Room for a busy frame's inputs from the start: the first inputs of a run allocate nothing.
    private readonly Queue<InputEvent> queue = new(64);
    // Room for every touch and the mouse from the start: the first press of a run allocates nothing.
    private readonly Dictionary<int, Capture> captured = new(InputState.MaxTouches + 1);
    private readonly List<HoldControl> keyHeld = new(8);
    private readonly List<int> scratch = new(InputState.MaxTouches + 1);
    private Joystick? joystick;
    private bool joystickSought;
    private Vec2 deviceStick;

    internal InterfaceSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Reachable = new ReachableControls(runtime);
    }

    /// <summary>The controls a finger could press now, worked out once for every device and the prompts.</summary>
    public ReachableControls Reachable { get; }

    /// <summary>Raised for every input as it joins the queue.</summary>
    public event Action<InputEvent>? Queued;

    /// <summary>A click on a numbered button, as if a pointer had gone down and up on it.</summary>
    public void QueueCommand(int number) => Enqueue(InputEvent.ForCommand(number));

    /// <summary>A hold control pressed or released by its object's name (a route, tests). It acts
    /// only while the control is shown.</summary>
    public void QueueHold(string objectName, bool down)
    {
        if (string.IsNullOrEmpty(objectName)) return;
        Enqueue(InputEvent.ForHold(objectName, down));
    }

    /// <summary>A hold control pressed or released by a device that found the object itself (keys, a
    /// gamepad): that object acts, while it is shown, whatever else shares its name. The name still goes
    /// with the event, for a recorded route.</summary>
    public void QueueHold(SceneObject control, bool down)
    {
        if (string.IsNullOrEmpty(control.Name)) return;
        Enqueue(InputEvent.ForHold(control, down));
    }

    /// <summary>A pointer event; one at a position that is not a finite number is ignored.</summary>
    public void QueuePointer(PointerEvent e)
    {
        if (!float.IsFinite(e.Position.X) || !float.IsFinite(e.Position.Y)) return;
        Enqueue(InputEvent.ForPointer(e));
    }

    /// <summary>A key tapped: pressed during the next frame, held only through that frame.</summary>
    public void QueueKey(Key key) => QueueKey(key, KeyChange.Tap);

    /// <summary>A key going down (pressed during the next frame, then held) or up.</summary>
    public void QueueKey(Key key, bool down) => QueueKey(key, down ? KeyChange.Down : KeyChange.Up);

    /// <summary>A key tapped, going down or coming up. Only keys the game knows by name: a number cast to a
    /// key names nothing.</summary>
    public void QueueKey(Key key, KeyChange change)
    {
        if (key == Key.None || !InputState.Known(key)) return;
        Enqueue(InputEvent.ForKey(key, change));
    }

    /// <summary>The devices' deflection of the on-screen joystick (keys, gamepad, the host's stick), held to
    /// the unit disc; a value that is not a finite number is ignored. The stick moves only when this input
    /// changes (see <see cref="Joystick.SetInput"/>).</summary>
    public void QueueStick(Vec2 deflection)
    {
        if (!Joystick.TryLimit(deflection, out var v)) return;
        Enqueue(InputEvent.ForStick(v));
    }

    /// <summary>A turn of the camera as far as a drag of so many pixels would turn it (a gamepad's right
    /// stick); one that is not a finite number is ignored.</summary>
    public void QueueTurn(Vec2 pixels)
    {
        if (!float.IsFinite(pixels.X) || !float.IsFinite(pixels.Y) || pixels == Vec2.Zero) return;
        Enqueue(InputEvent.ForTurn(pixels));
    }

    private void Enqueue(in InputEvent e)
    {
        queue.Enqueue(e);
        Queued?.Invoke(e);
    }

    /// <summary>Events waiting for the next frame.</summary>
    public int Pending => queue.Count;

    /// <summary>Whether a pointer (or a key) is holding the object: drawing shows it pressed.</summary>
    public bool IsHeld(SceneObject o)
    {
        foreach (var c in captured.Values)
            if (c.Target == o) return true;
        return o.FindComponent<HoldControl>()?.HeldBy != null;
    }

    internal void DeliverQueued()
    {
        LetGoOfHidden();
        while (queue.Count > 0)
        {
            var e = queue.Dequeue();
            switch (e.Kind)
            {
                case InputEventKind.Command: runtime.SendCommand(e.Number); break;
                case InputEventKind.Hold:
                    if (e.Target != null) DeliverHold(e.Target, e.Down);
                    else DeliverHold(e.Name!, e.Down);
                    break;
                case InputEventKind.Key: DeliverKey(e.Key, e.Change); break;
                case InputEventKind.Pointer: DeliverPointer(e.Pointer); break;
                case InputEventKind.Stick: deviceStick = e.Stick; break;
                case InputEventKind.Turn: runtime.Input.AddTurn(e.Stick); break;
            }
        }
        GiveStick();
    }

    /// <summary>The devices' stick goes to the scene's joystick (the first one in the scene), but only where a
    /// finger could reach it: not while it is hidden or a panel covers it. Asked every frame, since a panel
    /// may come or go without the stick changing; the joystick moves only when what it is given changes.</summary>
    private void GiveStick()
    {
        if (joystick is { Removed: true }) { joystick = null; joystickSought = false; }
        // Sought once a scene (a scene without one, the menu, is not walked again for every change).
        if (joystick == null && !joystickSought && runtime.Scene is { } scene)
        {
            joystickSought = true;
            foreach (var o in scene.AllObjects())
                if (o.FindComponent<Joystick>() is { } j) { joystick = j; break; }
        }
        if (joystick != null) joystick.SetInput(runtime.CanReach(joystick.Object) ? deviceStick : Vec2.Zero);
    }

    /// <summary>A new scene: nothing of the old one is held any more (its objects are gone), and its
    /// joystick takes the devices' stick as it stands.</summary>
    internal void SceneChanged()
    {
        captured.Clear();
        keyHeld.Clear();
        Reachable.Invalidate();
        joystick = null;
        joystickSought = false;
    }

    private void DeliverKey(Key key, KeyChange change)
    {
        switch (change)
        {
            case KeyChange.Tap: runtime.Input.TapKey(key); break;
            case KeyChange.Down: runtime.Input.PressKey(key); break;
            case KeyChange.Up: runtime.Input.ReleaseKey(key); break;
        }
    }

    // ---- hold controls by name ----

    private void DeliverHold(string name, bool down)
    {
        var o = runtime.Scene?.Find(name);
        var hold = o?.FindComponent<HoldControl>();
        if (hold == null)
        {
            // Releasing a control that exists but is hidden is fine: it let go when it was hidden.
            if (!down && runtime.Scene?.FindAny(name)?.FindComponent<HoldControl>() != null) return;
            runtime.Warn($"warning: no shown hold control named \"{name}\"");
            return;
        }
        Hold(hold, down);
    }

    private void DeliverHold(SceneObject control, bool down)
    {
        // Hidden or gone since the device queued it: a press does nothing, and a release has already
        // happened (a hidden control lets go).
        if (!Shown(control) || control.Scene != runtime.Scene || control.FindComponent<HoldControl>() is not { } hold) return;
        Hold(hold, down);
    }

    private void Hold(HoldControl hold, bool down)
    {
        if (down)
        {
            if (hold.HeldBy == null) keyHeld.Add(hold);
            hold.HeldBy ??= HoldControl.KeyPointer;
            runtime.CallReceiver(hold.Press);
        }
        else
        {
            // Always calls release, as a key going up would, so a release the game made itself can repeat.
            if (hold.HeldBy == HoldControl.KeyPointer) { hold.HeldBy = null; keyHeld.Remove(hold); }
            runtime.CallReceiver(hold.Release);
        }
    }

    // ---- pointers ----

    private void DeliverPointer(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down: PointerDown(e); break;
            case PointerPhase.Move: PointerMove(e); break;
            case PointerPhase.Up: PointerUp(e); break;
            // A pointer moving while up touches nothing.
        }
    }

    private void PointerDown(PointerEvent e)
    {
        // A pointer that went down again without an up (a lost event) lets go of what it held first.
        if (captured.Remove(e.Id, out var stale)) LetGo(stale.Target, e with { Phase = PointerPhase.Up, Position = stale.Last });

        var target = HitTest(e.Position);
        if (target == null) return;
        captured[e.Id] = new Capture(target, e.Position);
        if (target.FindComponent<HoldControl>() is { } hold)
        {
            if (hold.HeldBy == HoldControl.KeyPointer) keyHeld.Remove(hold);
            hold.HeldBy = e.Id;
            runtime.CallReceiver(hold.Press);
        }
        if (target.FindComponent<Joystick>() is { } stick) stick.Drag(e.Id, StickFrom(target, e.Position, stick));
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h) h.PointerDown(e);
    }

    private void PointerMove(PointerEvent e)
    {
        if (!captured.TryGetValue(e.Id, out var capture)) return;
        captured[e.Id] = capture with { Last = e.Position };
        var target = capture.Target;
        if (target.FindComponent<Joystick>() is { } stick && stick.DraggedBy == e.Id)
            stick.Drag(e.Id, StickFrom(target, e.Position, stick));
        if (target.FindComponent<HoldControl>() is { } hold && hold.HeldBy == e.Id && !RectOf(target).Contains(e.Position))
            Release(hold);
    }

    private void PointerUp(PointerEvent e)
    {
        if (!captured.Remove(e.Id, out var capture)) return;
        var target = capture.Target;
        bool click = Shown(target) && HitTest(e.Position) == target;
        LetGo(target, e);
        if (!click) return;
        if (target.FindComponent<Button>() is { } button) runtime.SendCommand(button.Number);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IClickHandler h) h.Click();
    }

    /// <summary>The pointer stops holding the object: hold released, stick let go, handlers told.</summary>
    private void LetGo(SceneObject target, PointerEvent up)
    {
        if (target.FindComponent<HoldControl>() is { } hold && hold.HeldBy == up.Id) Release(hold);
        target.FindComponent<Joystick>()?.Release(up.Id);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler h) h.PointerUp(up);
    }

    /// <summary>Elements hidden or removed since the last frame let go of the pointers and keys holding them.</summary>
    private void LetGoOfHidden()
    {
        if (captured.Count > 0)
        {
            scratch.Clear();
            foreach (var pair in captured)
                if (!Shown(pair.Value.Target)) scratch.Add(pair.Key);
            for (int i = 0; i < scratch.Count; i++)
            {
                captured.Remove(scratch[i], out var capture);
                LetGo(capture.Target, new PointerEvent(scratch[i], capture.Last, PointerPhase.Up));
            }
        }
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var hold = keyHeld[i];
            if (hold.HeldBy != HoldControl.KeyPointer) { keyHeld.RemoveAt(i); continue; }
            if (Shown(hold.Object)) continue;
            keyHeld.RemoveAt(i);
            Release(hold);
        }
    }

    /// <summary>Whoever held the control lets go, and the receiver hears its release.</summary>
    private void Release(HoldControl hold)
    {
        hold.HeldBy = null;
        runtime.CallReceiver(hold.Release);
    }

    /// <summary>Still in the scene and shown.</summary>
    private static bool Shown(SceneObject o) => o.Scene != null && o.IsShown;

    private ScreenRect RectOf(SceneObject o) => Layout.RectOf(o, runtime.ScreenSize);

    private Vec2 StickFrom(SceneObject o, Vec2 p, Joystick stick)
    {
        var r = RectOf(o);
        return (p - r.Center) / MathF.Max(1f, stick.Range * Layout.ScaleFor(runtime.ScreenSize));
    }

    // ---- hit testing ----

    /// <summary>The topmost shown element under the point that takes pointers, as drawing stacks them
    /// (canvases are root objects): the highest canvas order wins, then the later canvas, then within a canvas the later-drawn element (children over parents,
    /// later siblings over earlier ones). Elements that neither handle pointers nor block them let the
    /// pointer through.</summary>
    public SceneObject? HitTest(Vec2 p)
    {
        var scene = runtime.Scene;
        if (scene == null) return null;
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.IsShownItself || root.FindComponent<Canvas>() is not { } canvas || canvas.Order < bestOrder) continue;
            if (HitIn(root, p) is { } hit) { best = hit; bestOrder = canvas.Order; }
        }
        return best;
    }

    private SceneObject? HitIn(SceneObject o, Vec2 p)
    {
        if (!o.IsShownItself) return null;
        SceneObject? hit = null;
        if (IsTarget(o) && RectOf(o).Contains(p)) hit = o;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (HitIn(children[i], p) is { } h) hit = h;
        return hit;
    }

    private static bool IsTarget(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button or HoldControl or Joystick or IPointerHandler or IClickHandler: return true;
                case Sprite img when img.Enabled && img.BlocksPointer && img.Color.A > 0f: return true;
            }
        }
        return false;
    }

    private readonly record struct Capture(SceneObject Target, Vec2 Last);
}
