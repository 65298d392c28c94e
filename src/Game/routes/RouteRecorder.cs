
namespace Ledgewalk.Game;

/// <summary>
/// Writes down a run as it happens: the host tells it every input and every frame (set
/// <see cref="GameHost.Recorder"/>), and it keeps them as a route, runs of equal frames folded into one
/// wait. Everything that drives the game must reach it through the host for the route to replay exactly.
/// </summary>
public sealed class RouteRecorder
{
    private readonly List<RouteStep> steps = new();
    private int level = -1;
    private Vec2 stick;
    private Vec2 screen;

    /// <summary>The route so far (its level is the first one loaded while recording).</summary>
    public Route Route => new(Math.Max(level, 0), steps);

    internal void Loaded(int buildIndex)
    {
        if (level < 0) { level = buildIndex; steps.Clear(); }
        else steps.Add(RouteStep.Load(buildIndex));
    }

    internal void Input(RouteStep step) => steps.Add(step);

    /// <summary>A frame of the given duration, with the stick and window size it ran with.</summary>
    internal void Frame(float seconds, Vec2 stickNow, Vec2 screenNow)
    {
        if (screenNow != screen) { screen = screenNow; steps.Add(RouteStep.Screen(screenNow)); }
        if (stickNow != stick) { stick = stickNow; steps.Add(RouteStep.Stick(stickNow)); }
        int last = steps.Count - 1;
        if (last >= 0 && steps[last].Kind == RouteStepKind.Wait && steps[last].Seconds == seconds)
            steps[last] = steps[last] with { Count = steps[last].Count + 1 };
        else steps.Add(RouteStep.Wait(1, seconds));
    }
}
