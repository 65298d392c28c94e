using Ledgewalk.Game;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Tests.Core;

/// <summary>The three files of the player's share one way of being read and written: each is opened,
/// changed and read back here as the game does.</summary>
public class KeptFileTests
{
    private sealed record Kept(Func<string, Action<string>, object> Open, Action<object, int> Change, Func<string, int?> ReadBack, Func<object, bool> Saving);

    private static readonly Dictionary<string, Kept> Files = new()
    {
        [IntStore.FileName] = new((f, w) => new IntStore(f, w), (o, n) => ((IntStore)o).Set("gold", n),
            f => new IntStore(f).Has("gold") ? new IntStore(f).Get("gold") : null, o => ((IntStore)o).Saving),
        [RecordBook.FileName] = new((f, w) => new RecordBook(f, w), (o, n) => ((RecordBook)o).Submit("01-a", 100_000 - n, 0, Medal.None, null),
            f => new RecordBook(f).Get("01-a") is { } r ? 100_000 - r.BestMilliseconds : null, _ => true),
        [GameSettings.FileName] = new((f, w) => GameSettings.Open(f, w), (o, n) => ((GameSettings)o).Window = new WindowPlacement(n, 0, 800, 600),
            f => GameSettings.Open(f).Window?.X, _ => true),
    };

    public static TheoryData<string> Names => new(Files.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_never_written_over_and_warns_once(string name)
    {
        using var fx = new Fixture();
        // So deep that the aside name and the temporary file's pass the system's limit on a path: the file
        // reads, but neither rename nor save can happen there (as in a read-only folder, whoever runs the test).
        var deep = fx.Folder;
        while (deep.Length < 4070 - name.Length) deep = Path.Combine(deep, new string('d', Math.Min(200, 4070 - name.Length - deep.Length)));
        Directory.CreateDirectory(deep);
        var file = Path.Combine(deep, name);
        File.WriteAllText(file, "{ not json");
        var warnings = new List<string>();
        var kept = Files[name];
        var o = kept.Open(deep, warnings.Add);
        kept.Change(o, 5);
        kept.Change(o, 6);
        Assert.Contains("nor moved aside", Assert.Single(warnings));
        Assert.Equal("{ not json", File.ReadAllText(file));
        Assert.Equal(new[] { file }, Directory.GetFileSystemEntries(deep));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_failed_write_is_said_once_and_the_next_change_tries_again(string name)
    {
        using var fx = new Fixture();
        var blocker = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");
        var warnings = new List<string>();
        var kept = Files[name];
        var o = kept.Open(folder, warnings.Add);
        kept.Change(o, 1);
        kept.Change(o, 2);
        Assert.Contains("cannot save", Assert.Single(warnings));
        File.Delete(blocker);
        kept.Change(o, 3);
        Assert.True(kept.Saving(o));
        Assert.Equal(3, kept.ReadBack(folder));
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        kept.Change(o, 4);
        Assert.Single(warnings);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp", SearchOption.AllDirectories));
    }
}
