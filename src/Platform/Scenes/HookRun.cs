namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// The components of one hook list whose hook runs now (started, not removed, on a shown object), kept
/// until <see cref="RunVersion"/> moves, so a frame in which nothing changed calls them without asking
/// each one again. A hook that changes what runs mid-list sends the rest of the list back to the checks,
/// so the order and the answers are those of asking every component at its turn.
/// </summary>
internal sealed class HookRun
{
    private Component[] items = new Component[16];
    // Where each kept component stands in the full list, to carry on from there after a change.
    private int[] at = new int[16];
    private int count;
    private int builtAt = -1;

    /// <summary>Calls the hook of every component of the list that runs, in list order (the hook is a struct
    /// type, so the call is made directly, as a loop over the components would make it).</summary>
    public void Run<THook>(List<Component> list) where THook : struct, IHookCall
    {
        var call = default(THook);
        int version = RunVersion.Current;
        if (version != builtAt) Rebuild(list, version);
        var kept = items;
        int n = count;
        for (int k = 0; k < n; k++)
        {
            call.Invoke(kept[k]);
            if (RunVersion.Current != version)
            {
                // Something changed what runs: the rest of the list is asked one by one, as it stands now.
                for (int i = at[k] + 1; i < list.Count; i++)
                    if (Runs(list[i])) call.Invoke(list[i]);
                return;
            }
        }
    }

    private void Rebuild(List<Component> list, int version)
    {
        if (items.Length < list.Count)
        {
            items = new Component[list.Count * 2];
            at = new int[list.Count * 2];
        }
        else Array.Clear(items, 0, count);
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Runs(c)) continue;
            items[n] = c;
            at[n++] = i;
        }
        count = n;
        builtAt = version;
    }

    public static bool Runs(Component c) => c.Started && !c.Removed && c.Object.IsShown;
}
