/*
 * Tests IntStore, which keeps named integers in memory and in one JSON file, and DataFolder, which
 * picks the folder. Outside a frame, Set writes before it returns; between BeginFrame and EndFrame
 * the write waits for the frame's end. Most tests judge the result from disk, by reading the file
 * or by opening a second store on the same folder. Others put something in the way of the file, or
 * kill a writing process, and check that old content survives, values stay readable and a warning
 * is given once.
 */
using System.Diagnostics;
using System.Text.Json;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Tests.Core;

public class StoreTests
{
    [Fact]
    public void Missing_keys_read_zero_and_every_write_is_whole_json_on_disk_at_once()
    {
        using var fx = new Fixture();
        var store = new IntStore(fx.Folder);
        Assert.Equal(0, store.Get("gold"));
        for (int i = 1; i <= 20; i++)
        {
            store.Set("gold", i * 100);
            // A new key on each pass makes the file grow, so the whole-file check does not rest on
            // one entry being rewritten.
            store.Set("p" + i + "satildi", 1);
            // Read back from disk right after the call: whole JSON holding the new value.
            var onDisk = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(store.FilePath!))!;
            Assert.Equal(i * 100, onDisk["gold"]);
            Assert.Equal(1, onDisk["p" + i + "satildi"]);
        }
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
        // A new store has nothing in memory, so 2000 (20 * 100) can only come from the file.
        Assert.Equal(2000, new IntStore(fx.Folder).Get("gold"));
    }

    /// <summary>
    /// Three ways to be unusable: text that does not parse, an object whose value is not an
    /// integer, and valid JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{ "gold": "lots" }""")]
    [InlineData("[1, 2, 3]")]
    public void A_corrupt_file_is_kept_aside_with_one_warning_and_defaults_hold(string content)
    {
        using var fx = new Fixture();
        Directory.CreateDirectory(fx.Folder);
        File.WriteAllText(Path.Combine(fx.Folder, IntStore.FileName), content);
        var warnings = new List<string>();
        var store = new IntStore(fx.Folder, warnings.Add);
        Assert.Equal(0, store.Get("gold"));
        var aside = Directory.GetFiles(fx.Folder, "store.json.corrupt-*");
        Assert.Single(aside);
        // The old text must survive unchanged under the new name, so that it can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(warnings);
        Assert.Contains("corrupt", warnings[0]);
        store.Set("gold", 5);
        Assert.Equal(5, new IntStore(fx.Folder).Get("gold"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saving_goes_on()
    {
        using var fx = new Fixture();
        // This makes a folder with the store file's own name. The folder inside it later shows
        // that the content moved along with it.
        Directory.CreateDirectory(Path.Combine(fx.Folder, IntStore.FileName, "inside"));
        var warnings = new List<string>();
        var store = new IntStore(fx.Folder, warnings.Add);
        var aside = Assert.Single(Directory.GetDirectories(fx.Folder, "store.json.corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains("folder", Assert.Single(warnings));
        store.Set("gold", 7);
        Assert.Equal(7, new IntStore(fx.Folder).Get("gold"));
        Assert.True(store.Saving);
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_never_written_over_and_warns_once()
    {
        using var fx = new Fixture();
        // A folder so deep that the aside name and the temporary file's would pass the system's limit on a
        // path: the file reads, but neither rename nor save can happen there (as for a read-only folder,
        // and whoever runs the test).
        var deep = fx.Folder;
        while (deep.Length < 4070 - IntStore.FileName.Length) deep = Path.Combine(deep, new string('d', Math.Min(200, 4070 - IntStore.FileName.Length - deep.Length)));
        // Segments of at most 200 characters stay within the usual limit on a single name. With
        // separators the file's path comes to 4071 or 4072 characters, just under the 4096 that
        // Linux allows, so the longer names no longer fit.
        Directory.CreateDirectory(deep);
        var file = Path.Combine(deep, IntStore.FileName);
        File.WriteAllText(file, "{ not json");
        var warnings = new List<string>();
        var store = new IntStore(deep, warnings.Add);
        store.Set("gold", 5);
        // The second change fails like the first but must add no warning; the value still changes
        // in memory, hence the 6 below.
        store.Set("gold", 6);
        Assert.Equal(6, store.Get("gold"));
        Assert.Contains("nor moved aside", Assert.Single(warnings));
        Assert.Equal("{ not json", File.ReadAllText(file));
        Assert.False(store.Saving);
    }

    [Fact]
    public void A_failed_write_is_tried_again_at_the_next_change_and_said_once()
    {
        using var fx = new Fixture();
        var blocker = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        // The data folder would lie beneath a plain file, so it cannot be created until that file
        // is deleted.
        var store = new IntStore(Path.Combine(blocker, "data"), warnings.Add);
        store.Set("gold", 100);
        store.Set("gold", 150);
        Assert.False(store.Saving);
        File.Delete(blocker);
        // Nothing retries in between: this change brings the next attempt, and its success turns
        // Saving back on.
        store.Set("gold", 200);
        Assert.True(store.Saving);
        Assert.Equal(200, new IntStore(Path.Combine(blocker, "data")).Get("gold"));
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        // The store has recovered and now fails again, yet the count stays at one: the warning is
        // given once per store, not once per outage.
        store.Set("gold", 250);
        Assert.Single(warnings);
    }

    [Fact]
    public void A_frame_writes_at_its_end_and_the_next_frame_starts_with_it_on_disk()
    {
        using var fx = new Fixture();
        var store = new IntStore(fx.Folder);
        // Two stores of one folder, as two games running at once: each has a temporary file of its own.
        var other = new IntStore(fx.Folder);
        for (int frame = 1; frame <= 50; frame++)
        {
            store.BeginFrame();
            other.BeginFrame();
            // Checked after both BeginFrame calls, since that is when the previous frame's write
            // is due on disk. In frame 1 there is no file yet, and OnDisk answers 0.
            Assert.Equal(frame - 1, OnDisk(fx)["frame"]);
            store.Set("frame", frame);
            other.Set("frame", frame);
            store.EndFrame();
            other.EndFrame();
        }
        // No BeginFrame follows frame 50, so disposing is what guarantees that its write has
        // reached the disk.
        store.Dispose();
        other.Dispose();
        Assert.Equal(50, OnDisk(fx)["frame"]);
        Assert.True(store.Saving && other.Saving);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
    }

    [Fact]
    public void Disposing_writes_what_a_frame_left_and_a_value_set_later_is_still_written()
    {
        using var fx = new Fixture();
        var store = new IntStore(fx.Folder);
        store.BeginFrame();
        store.Set("gold", 1);
        store.Dispose();   // a frame that never ended
        Assert.Equal(1, OnDisk(fx)["gold"]);
        // The frame ended with the disposal, so this value is written at once, as outside a frame.
        store.Set("gold", 2);
        Assert.Equal(2, OnDisk(fx)["gold"]);
        store.Dispose();
    }

    /// <summary>
    /// Reads the file without going through a store. When it is missing, the answer holds only a
    /// zero for "frame", which the first frame's check needs; asking for another key would then
    /// throw.
    /// </summary>
    private static Dictionary<string, int> OnDisk(Fixture fx)
    {
        var path = Path.Combine(fx.Folder, IntStore.FileName);
        return File.Exists(path) ? JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path))! : new() { ["frame"] = 0 };
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_file_whole_with_every_frame_before_the_kill()
    {
        using var fx = new Fixture();
        // A fixed seed gives the same sequence of random numbers on each run, though the moment a
        // kill lands still depends on the machine.
        var random = new Random(10);
        var file = Path.Combine(fx.Folder, IntStore.FileName);
        // The folder is not emptied between kills, so each later writer starts from what the
        // killed one left behind.
        for (int kill = 0; kill < 12; kill++)
        {
            using var child = ChildProcess.StartAndKill("store-writer", fx.Folder, random, 30);
            // Every frame the child said was on disk is: the file is whole and holds it.
            int confirmed = 0;
            // Reads until the child's output ends and keeps the highest number; a line cut short
            // by the kill that is no number is skipped.
            for (var line = child.StandardOutput.ReadLine(); line != null; line = child.StandardOutput.ReadLine())
                if (int.TryParse(line, out int n)) confirmed = Math.Max(confirmed, n);
            if (!File.Exists(file) && confirmed == 0) continue;   // killed before its first write
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(file))!;
            // The disk may be ahead of the confirmed frame, as the kill can fall between the write
            // and the report, but it may never be behind.
            Assert.True(values["frame"] >= confirmed, $"kill {kill}: frame {values["frame"]} on disk, {confirmed} confirmed");
            // The number after a key's first letter must be the remainder of its value divided by
            // 50. With frame 60 on disk, a key numbered 7 may hold 7 or 57, but not 58, nor 107,
            // which lies past that frame.
            foreach (var (key, value) in values)
                if (key != "frame") Assert.True(value % 50 == int.Parse(key[1..]) && value <= values["frame"], $"kill {kill}: {key} is {value}");
        }
        // The next store on the folder clears away the temporary files of the killed writers.
        _ = new IntStore(fx.Folder);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_says_so_once()
    {
        using var fx = new Fixture();
        // A file where the folder should be: nothing can be written beneath it, whoever runs the test.
        var blocker = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        var store = new IntStore(Path.Combine(blocker, "data"), warnings.Add);
        store.Set("gold", 100);
        store.Set("gold", 200);
        Assert.Equal(200, store.Get("gold"));
        Assert.False(store.Saving);
        Assert.Single(warnings);
        // The warning names the folder, so the player can tell which place could not be written.
        Assert.Contains(Path.Combine(blocker, "data"), warnings[0]);
    }

    [Fact]
    public void The_data_folder_follows_the_command_line_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when an assertion fails; a null removes it again.
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
            // Both sources are set here, and the command line wins.
            Assert.Equal(Path.GetFullPath("/tmp/cli"), DataFolder.Resolve("/tmp/cli"));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old); }
        Assert.EndsWith("ledgewalk", DataFolder.SystemDefault(), StringComparison.OrdinalIgnoreCase);
    }
}
