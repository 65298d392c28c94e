namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// One count, for every scene, of the changes that decide which components' hooks run: a component starting,
/// starting again or leaving, a hook list growing or shrinking, an object shown, hidden or moved to another
/// parent. The frame keeps the components that run while the count stands still (see <see cref="HookRun"/>).
/// </summary>
internal static class RunVersion
{
    private static int current;

    public static int Current => Volatile.Read(ref current);

    public static void Bump() => Interlocked.Increment(ref current);
}
