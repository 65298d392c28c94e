namespace Ledgewalk.Tests.Physics;

/// <summary>Bytes allocated by this thread, as the runtime counts them. Its count is not exact across a
/// collection, which other tests' threads start as they allocate, so a measure a collection paused is tried
/// again on a fresh start.</summary>
internal static class AllocationCount
{
    /// <summary>Sets up with <paramref name="arrange"/> and counts <paramref name="act"/>, up to a few times
    /// until no collection paused the count.</summary>
    public static long Of<T>(Func<T> arrange, Action<T> act) where T : IDisposable
    {
        for (int attempt = 0; ; attempt++)
        {
            using var subject = arrange();
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            act(subject);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.GetTotalPauseDuration() == paused || attempt == 4) return bytes;
        }
    }
}
