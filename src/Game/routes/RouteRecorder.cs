using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;

namespace Ledgewalk.Game;

/// <summary>
/// Writes down a run as it happens: it listens to the interface's queue, which every input of every device
/// comes through, and the host tells it every load and frame (set <see cref="GameHost.Recorder"/>). It
/// keeps them as a route, runs of equal frames folded into one wait.
/// </summary>
public sealed class RouteRecorder
{
    private readonly List<RouteStep> steps = new();
    private readonly Action<InputEvent> onQueued;
    private InterfaceSystem? heard;
    private int level = -1;
    private Vec2 screen;
    private LookTuning look = LookTuning.Default;

    public RouteRecorder() { onQueued = Queued; }

    /// <summary>The route so far (its level is the first one loaded while recording).</summary>
    public Route Route => new(Math.Max(level, 0), steps);

    /// <summary>Starts listening to an interface's queue (null: stops).</summary>
    internal void Listen(InterfaceSystem? ui)
    {
        if (heard != null) heard.Queued -= onQueued;
        heard = ui;
        if (ui != null) ui.Queued += onQueued;
    }

    internal void Loaded(int buildIndex)
    {
        if (level < 0) { level = buildIndex; steps.Clear(); }
        else steps.Add(RouteStep.Load(buildIndex));
    }

    private void Queued(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Command: steps.Add(RouteStep.Press(e.Number)); break;
            case InputEventKind.Hold: steps.Add(RouteStep.Hold(e.Name!, e.Down)); break;
            case InputEventKind.Key:
                steps.Add(e.Change switch
                {
                    KeyChange.Tap => RouteStep.KeyDown(e.Key),
                    KeyChange.Down => RouteStep.KeyHeld(e.Key),
                    _ => RouteStep.KeyUp(e.Key),
                });
                break;
            case InputEventKind.Pointer: steps.Add(RouteStep.Pointer(e.Pointer.Id, e.Pointer.Position, e.Down)); break;
            case InputEventKind.Stick: steps.Add(RouteStep.Stick(e.Stick)); break;
            case InputEventKind.Turn: steps.Add(RouteStep.Turn(e.Stick)); break;
        }
    }

    /// <summary>A frame of the given duration, with the window size and the camera's feel it ran with.</summary>
    internal void Frame(float seconds, Vec2 screenNow, LookTuning lookNow)
    {
        if (screenNow != screen) { screen = screenNow; steps.Add(RouteStep.Screen(screenNow)); }
        if (lookNow != look) { look = lookNow; steps.Add(RouteStep.Camera(lookNow)); }
        int last = steps.Count - 1;
        if (last >= 0 && steps[last].Kind == RouteStepKind.Wait && steps[last].Seconds == seconds)
            steps[last] = steps[last] with { Count = steps[last].Count + 1 };
        else steps.Add(RouteStep.Wait(1, seconds));
    }
}
