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
            store.Set("p" + i + "satildi", 1);
            // Read back from disk right after the call: whole JSON holding the new value.
            var onDisk = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(store.FilePath!))!;
            Assert.Equal(i * 100, onDisk["gold"]);
            Assert.Equal(1, onDisk["p" + i + "satildi"]);
        }
        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Equal(2000, new IntStore(fx.Folder).Get("gold"));
    }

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
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(warnings);
        Assert.Contains("corrupt", warnings[0]);
        store.Set("gold", 5);
        Assert.Equal(5, new IntStore(fx.Folder).Get("gold"));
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
        Assert.Contains(Path.Combine(blocker, "data"), warnings[0]);
    }

    [Fact]
    public void The_data_folder_follows_the_command_line_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath("/tmp/x"), DataFolder.Resolve("/tmp/x"));
        var old = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/tmp/from-env");
            Assert.Equal("/tmp/from-env", DataFolder.Resolve(null));
            Assert.Equal(Path.GetFullPath("/tmp/cli"), DataFolder.Resolve("/tmp/cli"));
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, old); }
        Assert.EndsWith("ledgewalk", DataFolder.SystemDefault(), StringComparison.OrdinalIgnoreCase);
    }
}
