namespace Ledgewalk.Game;

/// <summary>
/// A warm-up's background thread, started once a process at low priority: it only gets work out of the way
/// of the game's own thread, and a process that ends meanwhile does not wait for it.
/// </summary>
internal sealed class WarmUpThread
{
    private readonly object gate = new();
    private readonly string name;
    private Thread? thread;

    public WarmUpThread(string name) => this.name = name;

    /// <summary>Starts the work, unless it was started before.</summary>
    public void Start(Action work)
    {
        lock (gate)
        {
            if (thread != null) return;
            thread = new Thread(() => work())
            {
                IsBackground = true,
                Name = name,
                Priority = ThreadPriority.BelowNormal,
            };
            thread.Start();
        }
    }

    /// <summary>Waits until the work is over (benchmarks); false if it was not started or is still going at the timeout.</summary>
    public bool Wait(TimeSpan timeout)
    {
        Thread? t;
        lock (gate) t = thread;
        return t != null && t.Join(timeout);
    }
}
