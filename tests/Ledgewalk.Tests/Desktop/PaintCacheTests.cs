using Ledgewalk.Desktop;

namespace Ledgewalk.Tests.Desktop;

/// <summary>What the program paints at start is read back from the cache only when the cache is whole and of this build.</summary>
public class PaintCacheTests
{
    private static readonly string[] Names = { "a", "b", "c" };

    private static byte[] Paint(string name) => Enumerable.Range(0, 64).Select(i => (byte)(i * name[0])).ToArray();

    public static TheoryData<string> Damage => new() { "none", "truncated", "flipped byte", "garbage", "other names" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_start_reads_a_whole_cache_and_paints_again_when_it_is_damaged(string damage)
    {
        using var fx = new Fixture();
        var folder = Path.Combine(fx.Folder, "cache");
        int painted = 0;
        byte[] Counted(string n) { Interlocked.Increment(ref painted); return Paint(n); }

        var first = PaintCache.Get("test", Names, 64, Counted, folder);
        Assert.Equal(3, painted);
        var file = Assert.Single(Directory.GetFiles(folder));
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            case "flipped byte": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(file, bytes); break;
            case "garbage": File.WriteAllText(file, "not a cache"); break;
        }
        var names = damage == "other names" ? new[] { "a", "b", "d" } : Names;

        var second = PaintCache.Get("test", names, 64, Counted, folder);
        Assert.Equal(damage == "none" ? 3 : 6, painted);
        for (int i = 0; i < names.Length; i++) Assert.Equal(Paint(names[i]), second[i]);
        // Whatever was read, the cache is whole again for the next start.
        PaintCache.Get("test", names, 64, Counted, folder);
        Assert.Equal(damage == "none" ? 3 : 6, painted);
        Assert.Single(Directory.GetFiles(folder));
        Assert.Equal(Names.Select(Paint), first);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(32)]
    public void What_is_got_ahead_is_handed_to_the_start_that_asks_for_it_once_and_only_for_the_same_question(int askedBytes)
    {
        using var fx = new Fixture();
        var folder = Path.Combine(fx.Folder, "cache");
        int painted = 0;
        byte[] Counted(string n) { Interlocked.Increment(ref painted); return Paint(n); }
        byte[] Short(string n) { Interlocked.Increment(ref painted); return Paint(n)[..32]; }

        PaintCache.GetAhead("ahead", Names, 64, Counted, folder);
        var got = PaintCache.Get("ahead", Names, askedBytes, askedBytes == 64 ? Counted : Short, folder);
        // Asked the same, the work done ahead is the answer; asked otherwise, it is done again as asked.
        Assert.Equal(askedBytes == 64 ? 3 : 6, painted);
        Assert.All(got, p => Assert.Equal(askedBytes, p.Length));
        // Handed out once: a later start reads the cache as before.
        PaintCache.Get("ahead", Names, askedBytes, askedBytes == 64 ? Counted : Short, folder);
        Assert.Equal(askedBytes == 64 ? 3 : 6, painted);
    }
}
