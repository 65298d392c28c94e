using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>
/// The tags of the levels' action volumes, with the variant number each family tag ends in (the bare name
/// is variant 1: "merdiven" is ladder 1, "merdiven2" ladder 2). Looked up in a table so a contact costs one
/// hash and no allocation. The zip-line tags are spelled with a dotless i (U+0131).
/// </summary>
internal static class ActionTags
{
    internal const string Zip = "v\u0131j";

    private static readonly Dictionary<string, (Offer offer, int n)> Context = BuildContext();
    private static readonly Dictionary<string, int> BendEnds = Family("downbitti", 4, bareIsOne: true);

    private static Dictionary<string, (Offer, int)> BuildContext()
    {
        var t = new Dictionary<string, (Offer, int)>(StringComparer.Ordinal);
        void Add(Offer o, Dictionary<string, int> tags) { foreach (var kv in tags) t.Add(kv.Key, (o, kv.Value)); }
        Add(Offer.Zip, Family(Zip, 4, bareIsOne: true));
        t.Add("jump", (Offer.Jump, 0));
        Add(Offer.Push, Family("push", 4, bareIsOne: false));
        Add(Offer.Ladder, Family("merdiven", 8, bareIsOne: true));
        Add(Offer.Rope, Family("ip", 2, bareIsOne: true));
        Add(Offer.Ledge, Family("shimy", 4, bareIsOne: true));
        Add(Offer.Bend, Family("down", 4, bareIsOne: true));
        return t;
    }

    /// <summary>"name" (or "name1" where the bare name is not used) to "nameN", mapped to their numbers.</summary>
    private static Dictionary<string, int> Family(string name, int count, bool bareIsOne)
    {
        var t = new Dictionary<string, int>(StringComparer.Ordinal);
        t.Add(bareIsOne ? name : name + "1", 1);
        for (int i = 2; i <= count; i++) t.Add(name + i, i);
        return t;
    }

    /// <summary>The action a volume's tag offers and its variant (jump has none); Offer.None otherwise.</summary>
    internal static Offer ContextOf(string tag, out int n)
    {
        if (Context.TryGetValue(tag, out var e)) { n = e.n; return e.offer; }
        n = 0;
        return Offer.None;
    }

    /// <summary>The number of a low passage's end volume ("downbitti" 1 to "downbitti4"), or 0.</summary>
    internal static int BendEndOf(string tag) => BendEnds.TryGetValue(tag, out var n) ? n : 0;
}
