namespace Ledgewalk.Game;

/// <summary>
/// The wall-clock time of each frame of a run (a route replayed, for one), and what a player would feel of
/// it: the median, the 99th percentile, the longest, and the longest of the run's first seconds against the
/// median (a hitch shows as a frame several times the usual).
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> all = new();
    private readonly List<double> early = new();

    /// <summary>The first seconds of a run, where start-up work would show.</summary>
    public const float EarlySeconds = 5f;

    /// <summary>Adds a frame's duration, in milliseconds, that ended the given run time in (seconds).</summary>
    public void Add(double milliseconds, double runSeconds)
    {
        all.Add(milliseconds);
        if (runSeconds <= EarlySeconds) early.Add(milliseconds);
    }

    public int Count => all.Count;
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double Max => all.Count == 0 ? 0 : all.Max();
    public double EarlyMax => early.Count == 0 ? 0 : early.Max();

    /// <summary>The longest frame of the first seconds over the median frame (goal: at most 2).</summary>
    public double EarlyHitch => Median > 0 ? EarlyMax / Median : 0;

    private double Percentile(double p)
    {
        if (all.Count == 0) return 0;
        var sorted = all.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    public override string ToString() =>
        $"{Count} frames: p50 {Median:0.00} ms, p99 {P99:0.00} ms, max {Max:0.00} ms; longest of the first {EarlySeconds:0} s {EarlyMax:0.00} ms = {EarlyHitch:0.00}x the median";
}
