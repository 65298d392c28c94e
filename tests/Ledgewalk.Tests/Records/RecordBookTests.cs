/*
 * Checks the record book, which keeps the best time with its ghost, the most gold and the best
 * medal for each level, and saves them as JSON in a folder. Tests submit runs and read them back
 * from the same book or from a new one on the same folder, which shows what reached the disk.
 * Outside a frame Submit writes at once; between the Store's BeginFrame and EndFrame the write
 * waits for the frame's end. Further tests cover corrupt files, unwritable folders and writer
 * processes killed midway.
 */
using System.Diagnostics;
using System.Text.Json;
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Records;

public class RecordBookTests
{
    private const string Level = "01-first-steps";

    [Fact]
    public void Runs_keep_the_fastest_time_with_its_ghost_the_most_gold_and_the_best_medal()
    {
        var book = new RecordBook();
        // (time, gold, medal) -> (new best, best time, most gold, best medal, ghost of run n kept)
        (int ms, int gold, Medal medal, bool best, int bestMs, int mostGold, Medal bestMedal, int ghostOf)[] runs =
        {
            (50_000, 3, Medal.Bronze, true, 50_000, 3, Medal.Bronze, 0),
            (60_000, 9, Medal.None, false, 50_000, 9, Medal.Bronze, 0),    // slower, more gold
            (50_000, 1, Medal.Bronze, false, 50_000, 9, Medal.Bronze, 0),  // a tie is no new best
            (40_000, 0, Medal.Silver, true, 40_000, 9, Medal.Silver, 3),
            (45_000, 0, Medal.Gold, false, 40_000, 9, Medal.Gold, 3),      // targets changed since: the medal still counts
            (39_999, -5, Medal.Silver, true, 39_999, 9, Medal.Gold, 5),    // negative gold is none
        };
        for (int n = 0; n < runs.Length; n++)
        {
            var r = runs[n];
            // The ghost is the run's own number as a single byte, so the kept ghost tells which
            // run it came from: after run 4, slower than run 3, it must still be 3.
            var outcome = book.Submit(Level, r.ms, r.gold, r.medal, new[] { (byte)n });
            Assert.Equal((r.best, r.bestMs, r.mostGold, r.bestMedal), (outcome.IsNewBest, outcome.BestMilliseconds, outcome.MostGold, outcome.BestMedal));
            // Besides the bests, the outcome carries this run's own values, with negative gold
            // raised to 0.
            Assert.Equal((r.ms, Math.Max(0, r.gold), r.medal), (outcome.Milliseconds, outcome.Gold, outcome.Medal));
            Assert.Equal(new[] { (byte)r.ghostOf }, book.Get(Level)!.Ghost);
        }
        Assert.Null(book.Get("02-other"));
        // A time of 0 ms is refused with an exception; as a best time it could never be beaten.
        Assert.Throws<ArgumentOutOfRangeException>(() => book.Submit(Level, 0, 1, Medal.None, null));
    }

    [Fact]
    public void The_file_is_whole_json_on_disk_after_each_finish_and_a_new_book_reads_it_back()
    {
        using var fx = new Fixture();
        var ghost = new byte[3000];
        // The fixed seed makes the bytes the same in each test run.
        new Random(3).NextBytes(ghost);
        var book = new RecordBook(fx.Folder);
        book.Submit(Level, 42_370, 12, Medal.Gold, ghost);
        book.Submit("02-training", 99_000, 0, Medal.None, null);
        // The file is parsed without the book's own reader, and straight after Submit: a partly
        // written file would make Parse throw.
        using (var doc = JsonDocument.Parse(File.ReadAllText(book.FilePath!)))
            Assert.Equal(42_370, doc.RootElement.GetProperty("levels").GetProperty(Level).GetProperty("bestMilliseconds").GetInt32());
        var warnings = new List<string>();
        var read = new RecordBook(fx.Folder, warnings.Add);
        Assert.Empty(warnings);
        var r = read.Get(Level)!;
        Assert.Equal((42_370, 12, Medal.Gold), (r.BestMilliseconds, r.MostGold, r.Medal));
        Assert.Equal(ghost, r.Ghost);
        Assert.Null(read.Get("02-training")!.Ghost);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
        // Beside the store, never in it.
        Assert.False(File.Exists(Path.Combine(fx.Folder, "store.json")));
    }

    /// <summary>
    /// The rows go from text that is no JSON, through a wrong root, version or container, to one
    /// bad field in a level. A single bad value rejects the whole file. The medal "3" is there
    /// because .NET's enum parsing accepts numbers in text, which the book must not.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "version": 2, "levels": {} }""")]
    [InlineData("""{ "version": 1, "levels": [] }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "bestMilliseconds": -5 } } }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "bestMilliseconds": 1.5 } } }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "mostGold": "lots" } } }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "medal": "platinum" } } }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "medal": "3" } } }""")]
    [InlineData("""{ "version": 1, "levels": { "01-a": { "ghost": "not base64!" } } }""")]
    public void A_corrupt_file_is_kept_aside_with_one_warning_and_the_game_plays_on_without_records(string content)
    {
        using var fx = new Fixture();
        Directory.CreateDirectory(fx.Folder);
        var file = Path.Combine(fx.Folder, RecordBook.FileName);
        File.WriteAllText(file, content);
        var warnings = new List<string>();
        var book = new RecordBook(fx.Folder, warnings.Add);
        Assert.Empty(book.Levels);
        var aside = Assert.Single(Directory.GetFiles(fx.Folder, "records.json.corrupt-*"));
        // The content set aside must be unchanged, so that a player's damaged records can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("kept as", Assert.Single(warnings));
        book.Submit(Level, 1000, 0, Medal.None, null);
        // Read through a new book, which proves that saving works again after the bad file was
        // moved away.
        Assert.Equal(1000, new RecordBook(fx.Folder).Get(Level)!.BestMilliseconds);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_goes_on()
    {
        using var fx = new Fixture();
        // The inner folder makes the obstacle non-empty, so a plain, non-recursive delete could
        // not remove it.
        Directory.CreateDirectory(Path.Combine(fx.Folder, RecordBook.FileName, "inside"));
        var warnings = new List<string>();
        var book = new RecordBook(fx.Folder, warnings.Add);
        Assert.Single(Directory.GetDirectories(fx.Folder, "records.json.corrupt-*"));
        Assert.Contains("folder", Assert.Single(warnings));
        book.Submit(Level, 2000, 0, Medal.None, null);
        Assert.Equal(2000, new RecordBook(fx.Folder).Get(Level)!.BestMilliseconds);
    }

    [Fact]
    public void A_finish_in_a_frame_is_written_at_the_frames_end_and_what_the_last_frame_left_at_the_games_end()
    {
        using var fx = new Fixture();
        var ghost = ChildProcess.GhostOf(7);
        using (var game = GameHost.Headless(fx.Folder))
        {
            // Both ways to the book must give one object; otherwise a finish submitted through one
            // would be missing from the other.
            Assert.Same(game.Records, RecordBook.Of(game.Runtime));
            Assert.Same(game.Settings, GameSettings.Of(game.Runtime));
            // The frame is opened by hand, so the test can look at the disk between Submit and the
            // frame's end.
            game.Store.BeginFrame();
            game.Records.Submit(Level, 5000, 2, Medal.Silver, ghost);
            // Nothing on the game thread in the finish frame: the file waits for the frame's end.
            Assert.False(File.Exists(game.Records.FilePath));
            game.Store.EndFrame();
            game.Store.BeginFrame();
            using (var doc = JsonDocument.Parse(File.ReadAllText(game.Records.FilePath!)))
                Assert.Equal(5000, doc.RootElement.GetProperty("levels").GetProperty(Level).GetProperty("bestMilliseconds").GetInt32());
            // The last frame of a game that stops without ending it.
            game.Records.Submit(Level, 4000, 2, Medal.Gold, ghost);
        }
        // No EndFrame closed the second frame, so the 4000 ms can only have been written when the
        // host was disposed at the end of the using block.
        var r = new RecordBook(fx.Folder).Get(Level)!;
        Assert.Equal((4000, Medal.Gold), (r.BestMilliseconds, r.Medal));
        Assert.Equal(ghost, r.Ghost);
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_records_in_memory_and_says_so_once()
    {
        using var fx = new Fixture();
        // A file stands where a parent folder would be needed, so the data folder cannot be
        // created and each save fails.
        var blocker = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        var book = new RecordBook(Path.Combine(blocker, "data"), warnings.Add);
        book.Submit(Level, 3000, 0, Medal.None, null);
        book.Submit(Level, 2000, 0, Medal.None, null);
        Assert.Equal(2000, book.Get(Level)!.BestMilliseconds);
        // Two submits failed to save, yet only one warning may come; the faster 2000 ms still
        // counts in memory.
        Assert.Contains("cannot save", Assert.Single(warnings));
    }

    [Theory]
    [InlineData("records-writer")]
    [InlineData("records-frame-writer")]
    public void A_writer_killed_at_any_moment_leaves_the_file_whole_with_every_finish_before_the_kill(string writer)
    {
        using var fx = new Fixture();
        var random = new Random(15);
        // The rounds share one folder, so each child starts from the file that the previous kill
        // left behind.
        for (int kill = 0; kill < 10; kill++)
        {
            using var child = ChildProcess.StartAndKill(writer, fx.Folder, random, 40);
            // The child prints each finish once Submit has returned: those are on disk, in a whole file.
            int confirmed = int.MaxValue;
            // Reads whatever the killed child managed to print and keeps the lowest number, the
            // fastest confirmed finish. Lines that are no number are skipped.
            for (var line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
                if (int.TryParse(line, out int n)) confirmed = Math.Min(confirmed, n);
            var warnings = new List<string>();
            var book = new RecordBook(fx.Folder, warnings.Add);
            // A torn file would be set aside with a warning, so no warning means that the file was
            // whole.
            Assert.Empty(warnings);
            // The child was killed before it confirmed a finish, so there is no time to compare
            // with.
            if (confirmed == int.MaxValue) continue;
            var r = book.Get("01-level")!;
            // Less than confirmed is fine: the child may have saved a faster finish and been
            // killed before printing it. More would mean a confirmed finish was lost.
            Assert.True(r.BestMilliseconds <= confirmed, $"kill {kill}: {r.BestMilliseconds} ms on disk, {confirmed} confirmed");
            // The ghost is computed from the time, so a time saved with another finish's ghost
            // would show here.
            Assert.Equal(ChildProcess.GhostOf(r.BestMilliseconds), r.Ghost);
        }
        // A killed writer has no chance to tidy up, so temporary files are looked for only after a
        // book has been opened on the folder.
        _ = new RecordBook(fx.Folder);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
    }
}
