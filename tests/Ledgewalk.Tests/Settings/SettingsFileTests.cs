/*
 * Exercises GameSettings against a real folder: a changed property is written at once, and a
 * second Open on the same folder shows what a later start would read. Damage is handled by degree:
 * text that is no JSON object is set aside whole, while a bad value inside a good file falls back
 * alone. Problems are reported through the warning callback given to Open, and the tests count
 * those warnings as well as read them.
 */
using System.Diagnostics;
using System.Text.Json;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Tests.Settings;

public class SettingsFileTests
{
    private static string FileOf(Fixture fx) => Path.Combine(fx.Folder, GameSettings.FileName);

    [Fact]
    public void Every_change_is_on_disk_at_once_and_reads_back_the_same()
    {
        using var fx = new Fixture();
        var s = GameSettings.Open(fx.Folder);
        Assert.False(File.Exists(FileOf(fx)));   // nothing is written until something changes

        s.EffectsVolume = 0.3f;
        // Read parses the file again on each call, so this sees the disk and not the object in
        // memory.
        Assert.Equal(0.3f, Read(fx).GetProperty("effectsVolume").GetSingle());
        s.MusicVolume = 0.55f;
        s.Fullscreen = true;
        s.Shadows = false;
        s.CameraShake = false;
        s.Ghost = false;
        s.Look = new LookTuning(1.75f, InvertX: true, InvertY: false);
        // A negative position is legal and must come back unchanged; a negative size is not.
        s.Window = new WindowPlacement(-40, 25, 1600, 900);
        s.Keys.Bind(KeyAction.Jump, Key.J);

        var again = GameSettings.Open(fx.Folder);
        Assert.Equal((0.3f, 0.55f, true, false, false, false), (again.EffectsVolume, again.MusicVolume, again.Fullscreen, again.Shadows, again.CameraShake, again.Ghost));
        Assert.Equal(new LookTuning(1.75f, true, false), again.Look);
        Assert.Equal(new WindowPlacement(-40, 25, 1600, 900), again.Window);
        Assert.Equal(Key.J, again.Keys[KeyAction.Jump]);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
        // The store's keys stay in the store: the settings file holds none of them.
        Assert.False(Read(fx).TryGetProperty("sfx", out _));
    }

    [Fact]
    public void Every_setting_of_the_table_is_kept_under_its_key_in_order_and_goes_back_to_its_default()
    {
        using var fx = new Fixture();
        var fresh = new GameSettings();
        var s = GameSettings.Open(fx.Folder);
        foreach (var e in SettingNames.Entries)
        {
            Assert.Equal(e.Default, e.Number(fresh));
            // Each entry is moved off its default, or a value lost in saving would look like one
            // read back. A switch is flipped; a number goes to Min, or to Max where the default
            // already is Min.
            if (e.IsSwitch) e.SetOn(s, !e.DefaultOn);
            else e.SetNumber(s, e.Default == e.Min ? e.Max : e.Min);
        }
        var again = GameSettings.Open(fx.Folder);
        foreach (var e in SettingNames.Entries)
        {
            Assert.NotEqual(e.Default, e.Number(again));
            // The JSON kind is checked too, since a switch must be stored as true or false and not
            // as 0 or 1.
            Assert.Equal(e.IsSwitch ? (e.IsOn(s) ? JsonValueKind.True : JsonValueKind.False) : JsonValueKind.Number, Read(fx).GetProperty(e.Name).ValueKind);
        }
        // The file's keys as they always were: the table's, then the keys (no window was placed).
        Assert.Equal(SettingNames.Entries.Select(e => e.Name).Append("keys"), Read(fx).EnumerateObject().Select(p => p.Name));
        // Reset has to save like any other change: the next Open reads the defaults from the same
        // folder.
        again.Reset();
        var reset = GameSettings.Open(fx.Folder);
        foreach (var e in SettingNames.Entries) Assert.Equal(e.Default, e.Number(reset));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_and_the_game_plays_on_with_defaults(string content)
    {
        using var fx = new Fixture();
        File.WriteAllText(FileOf(fx), content);
        var warnings = new List<string>();
        // The whole host starts on the damaged file, which shows that a level still loads and
        // runs, not only that Open returns.
        using var game = GameHost.Headless(fx.Folder, warn: warnings.Add);
        Assert.Equal(1f, game.Settings.MusicVolume);
        var aside = Assert.Single(Directory.GetFiles(fx.Folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(warnings, w => w.Contains("kept as"));
        game.Load(1);
        game.Run(0.5f);
        // The old file has left its name free, so this save must succeed and be readable again.
        game.Settings.MusicVolume = 0.5f;
        Assert.Equal(0.5f, GameSettings.Open(fx.Folder).MusicVolume);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside()
    {
        using var fx = new Fixture();
        // CreateDirectory makes the parents too, so the settings file's own name becomes a folder
        // with something in it, which cannot be read as a file.
        Directory.CreateDirectory(Path.Combine(FileOf(fx), "inside"));
        var warnings = new List<string>();
        var s = GameSettings.Open(fx.Folder, warnings.Add);
        Assert.Single(Directory.GetDirectories(fx.Folder, "settings.json.corrupt-*"));
        s.Ghost = false;
        Assert.False(GameSettings.Open(fx.Folder).Ghost);
        Assert.Contains("folder", Assert.Single(warnings));
    }

    [Fact]
    public void Values_of_the_wrong_kind_fall_back_one_by_one_and_unknown_keys_survive_a_save()
    {
        using var fx = new Fixture();
        // The comment and the trailing comma belong to the test: the reader must accept both, or
        // the file would be set aside whole instead of being judged value by value.
        File.WriteAllText(FileOf(fx), """
            {
              // written by hand
              "effectsVolume": "loud",
              "musicVolume": 7,
              "fullscreen": 1,
              "shadows": false,
              "lookSensitivity": 0.01,
              "window": { "x": 10, "y": 10, "width": -5, "height": 600 },
              "keys": { "jump": "J", "context": "Banana", "fly": "F" },
              "fromANewerGame": { "a": [1, 2] },
            }
            """);
        var warnings = new List<string>();
        var s = GameSettings.Open(fx.Folder, warnings.Add);
        Assert.Equal(1f, s.EffectsVolume);
        Assert.Equal(1f, s.MusicVolume);                  // out of range: the nearest allowed value
        Assert.False(s.Fullscreen);
        Assert.False(s.Shadows);                          // the good values are kept
        // 0.01 lies below the range and is raised to its lower end, just as the volume of 7 is
        // lowered to 1.
        Assert.Equal(LookTuning.MinSensitivity, s.Look.Sensitivity);
        // The negative width spoils the whole placement, so the good x, y and height are dropped
        // with it.
        Assert.Null(s.Window);
        Assert.Equal(Key.J, s.Keys[KeyAction.Jump]);
        // "Banana" names no key, so Context keeps its default E while the good entry for Jump
        // still applies.
        Assert.Equal(Key.E, s.Keys[KeyAction.Context]);
        // One Open gives one warning, however many values are bad, and it must name each of them.
        var warning = Assert.Single(warnings);
        foreach (var part in new[] { "effectsVolume", "musicVolume", "fullscreen", "lookSensitivity", "window", "Banana", "fly" })
            Assert.Contains(part, warning);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.corrupt-*"));

        // This change forces a save, which must write the unknown member back with its nested
        // values intact.
        s.Ghost = false;
        Assert.Equal(2, Read(fx).GetProperty("fromANewerGame").GetProperty("a")[1].GetInt32());
    }

    [Fact]
    public void An_unwritable_folder_keeps_the_settings_in_memory_and_says_so_once()
    {
        using var fx = new Fixture();
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created, and no permissions have to be changed to get there.
        var blocker = Path.Combine(fx.Folder, "blocked");
        File.WriteAllText(blocker, "");
        var warnings = new List<string>();
        var s = GameSettings.Open(Path.Combine(blocker, "data"), warnings.Add);
        s.MusicVolume = 0.2f;
        s.EffectsVolume = 0.4f;
        Assert.Equal(0.2f, s.MusicVolume);
        // Two changes mean two failed saves, yet the player is told once.
        Assert.Contains("cannot save", Assert.Single(warnings));
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_file()
    {
        using var fx = new Fixture();
        // The seed fixes the numbers drawn, but not how far the child has got when it is killed.
        var random = new Random(15);
        for (int kill = 0; kill < 10; kill++)
        {
            using var child = ChildProcess.StartAndKill("settings-writer", fx.Folder, random, 40);
            // A kill before the first save leaves no file at all, which is allowed.
            if (!File.Exists(FileOf(fx))) continue;
            var warnings = new List<string>();
            var s = GameSettings.Open(fx.Folder, warnings.Add);
            Assert.Empty(warnings);
            // The writer keeps the two volumes equal: a whole file shows them equal.
            Assert.Equal(s.EffectsVolume, s.MusicVolume);
        }
        // A killed writer may leave a temporary file behind; after one more Open none may remain,
        // even if the last round was skipped.
        _ = GameSettings.Open(fx.Folder);
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
    }

    /// <summary>
    /// The element reads from its JsonDocument, so the document is not disposed here; doing so
    /// would make the result unusable to the caller.
    /// </summary>
    private static JsonElement Read(Fixture fx) => JsonDocument.Parse(File.ReadAllText(FileOf(fx))).RootElement;
}
