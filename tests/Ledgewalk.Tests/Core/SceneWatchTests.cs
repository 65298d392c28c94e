/*
 * Checks when a SceneWatch reloads the running scene after a level file, or a file it includes, is
 * saved. TwoFiles lays out the levels, Save rewrites one with a new write time, and Clock lets a
 * test set the watch's time by hand. A reload takes two polls: one that notices the change, and a
 * later one once the files have been quiet for the settle time. The last test goes through
 * GameHost instead, where real time passes and the frames drive the watch.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Core;

public class SceneWatchTests
{
    /// <summary>Level 1 includes parts.json, which declares a template the level places.</summary>
    private static Fixture TwoFiles(string crate = "Crate")
    {
        // The fixture goes back undisposed, so the calling test owns it and holds it in a using
        // declaration.
        var fx = new Fixture();
        // With the $$ prefix only the doubled braces around crate are filled in; single braces
        // stay as plain JSON.
        fx.Write("parts.json", $$"""{ "templates": [ { "name": "Box", "mesh": "box" } ], "objects": [ { "name": "{{crate}}" } ] }""");
        // Floor is built from a template found only in parts.json, so level 1 depends on the
        // include to load. The file's number is the index passed to LoadNow.
        fx.Write("01-level.json", """{ "include": ["parts.json"], "objects": [ { "name": "Floor", "from": "#Box" } ] }""");
        fx.Write("02-other.json", """{ "objects": [ { "name": "Elsewhere" } ] }""");
        return fx;
    }

    /// <summary>Writes a file as an editor saves it, with a write time of its own (file systems with coarse
    /// times would otherwise see two quick saves as one).</summary>
    private static int saves;
    private static void Save(Fixture fx, string name, string text)
    {
        var path = fx.Write(name, text);
        // The counter is added as seconds, so the first save is stamped one second past the base
        // and the next two. It is static, so the stamps go on rising from one test to the next.
        File.SetLastWriteTimeUtc(path, new DateTime(2030, 1, 1).AddSeconds(Interlocked.Increment(ref saves)));
    }

    /// <summary>
    /// Time in milliseconds that stands still until a test sets Now. The watch gets Read as a
    /// delegate, so it sees a new value at its next call.
    /// </summary>
    private sealed class Clock
    {
        public double Now;
        public double Read() => Now;
    }

    /// <summary>
    /// The first row changes the level itself and the second only the include. The last argument
    /// names an object found only in the new text, which proves that the saved text was loaded.
    /// </summary>
    [Theory]
    [InlineData("01-level.json", """{ "include": ["parts.json"], "objects": [ { "name": "Floor", "from": "#Box" }, { "name": "Added" } ] }""", "Added")]
    [InlineData("parts.json", """{ "templates": [ { "name": "Box", "mesh": "box" } ], "objects": [ { "name": "Renamed" } ] }""", "Renamed")]
    public void A_save_of_the_level_or_an_include_reloads_the_scene_in_place_once_it_settles(string file, string text, string newObject)
    {
        using var fx = TwoFiles();
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        var clock = new Clock();
        var watch = new SceneWatch(rt, clock.Read);
        // The level comes first and its include after it; 02-other.json is absent because level 1
        // does not read it.
        Assert.Equal(new[] { "01-level.json", "parts.json" }, watch.Files.Select(Path.GetFileName));
        var before = rt.Scene;

        Save(fx, file, text);
        clock.Now = 5;
        Assert.False(watch.Poll());                       // seen, not yet settled
        // The change was seen at 5, so exactly the settle time has passed: the limit itself
        // already counts as settled.
        clock.Now = 5 + SceneWatch.SettleMilliseconds;
        Assert.True(watch.Poll());
        Assert.NotSame(before, rt.Scene);
        Assert.Equal(1, rt.Scene!.BuildIndex);
        Assert.NotNull(rt.Scene.FindAny(newObject));
        Assert.Null(watch.Error);
        clock.Now += 100;
        Assert.False(watch.Poll());                       // one save, one reload
        Assert.Equal(1, watch.Reloads);
    }

    [Fact]
    public void A_file_written_in_pieces_reloads_once_after_the_last_piece()
    {
        using var fx = TwoFiles();
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        var clock = new Clock();
        var watch = new SceneWatch(rt, clock.Read);
        // The text breaks off inside a string and cannot be parsed, so loading it at this point
        // would fail.
        Save(fx, "parts.json", """{ "templates": [ { "name": "Box", "me""");   // half written
        clock.Now = 10;
        Assert.False(watch.Poll());
        clock.Now = 20;
        Save(fx, "parts.json", """{ "templates": [ { "name": "Box", "mesh": "box" } ], "objects": [ { "name": "Whole" } ] }""");
        Assert.False(watch.Poll());
        // This is settle + 9 ms after the first sighting at 10, but 1 ms short of the settle time
        // counted from 20. A false here shows that the second write started the wait again.
        clock.Now = 20 + SceneWatch.SettleMilliseconds - 1;
        Assert.False(watch.Poll());
        clock.Now = 20 + SceneWatch.SettleMilliseconds;
        Assert.True(watch.Poll());
        Assert.Null(watch.Error);
        Assert.NotNull(rt.Scene!.FindAny("Whole"));
        Assert.Equal(1, watch.Reloads);
    }

    [Fact]
    public void A_broken_save_keeps_the_running_scene_and_says_why_until_a_good_save()
    {
        using var fx = TwoFiles();
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        var clock = new Clock();
        var watch = new SceneWatch(rt, clock.Read);
        var running = rt.Scene;

        // The file is valid JSON, but its mesh value is refused, so the failure comes from the
        // content and not from the parsing.
        Save(fx, "parts.json", """{ "objects": [ { "name": "Crate", "mesh": "teapot" } ] }""");
        clock.Now = 100;
        watch.Poll();
        clock.Now = 200;
        // True means that a reload was attempted, not that it succeeded: the scene stays the same
        // object and Error carries the reason.
        Assert.True(watch.Poll());
        Assert.Same(running, rt.Scene);
        rt.Frame(1 / 60f);                                // and it goes on running
        Assert.Contains("Level 1 could not be loaded", watch.Error);
        Assert.Contains("parts.json", watch.Error);
        Assert.Contains("mesh", watch.Error);

        // The broken include also lost the template the level needs; the next good save loads it all.
        Save(fx, "parts.json", """{ "templates": [ { "name": "Box", "mesh": "box" } ], "objects": [ { "name": "Mended" } ] }""");
        clock.Now = 300;
        watch.Poll();
        clock.Now = 400;
        Assert.True(watch.Poll());
        Assert.Null(watch.Error);
        Assert.NotNull(rt.Scene!.FindAny("Mended"));
    }

    [Fact]
    public void A_level_that_could_not_load_at_first_is_watched_and_loads_when_its_missing_include_appears()
    {
        using var fx = TwoFiles();
        // Rewritten before the runtime exists, so the first load already meets an include that is
        // not on disk.
        fx.Write("01-level.json", """{ "include": ["parts.json", "later.json"], "objects": [ { "name": "Floor", "from": "#Box" } ] }""");
        using var rt = fx.Runtime();
        rt.LoadNow(1);                                    // falls back to the menu
        Assert.Equal(0, rt.Scene!.BuildIndex);
        var clock = new Clock();
        var watch = new SceneWatch(rt, clock.Read);
        // The target is the level that was asked for, not the menu now running, or mending level 1
        // would never bring it back.
        Assert.Equal(1, watch.Target);
        Assert.Contains("later.json", watch.Error);
        // A missing include has to be on the list too, since its appearance is the change that
        // sets off the reload.
        Assert.Contains(watch.Files, f => Path.GetFileName(f) == "later.json");

        Save(fx, "later.json", """{ "objects": [ { "name": "Late" } ] }""");
        clock.Now = 100;
        watch.Poll();
        clock.Now = 200;
        Assert.True(watch.Poll());
        Assert.Equal(1, rt.Scene!.BuildIndex);
        Assert.NotNull(rt.Scene.FindAny("Late"));
        Assert.Null(watch.Error);
    }

    [Fact]
    public void The_watch_follows_the_scene_the_game_moves_to_and_ignores_files_it_does_not_read()
    {
        using var fx = TwoFiles();
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        var clock = new Clock();
        var watch = new SceneWatch(rt, clock.Read);
        // Level 1 neither is this file nor includes it, so the save must not count as a change.
        Save(fx, "02-other.json", """{ "objects": [ { "name": "Changed" } ] }""");
        clock.Now = 1000;
        Assert.False(watch.Poll());
        Assert.Equal(0, watch.Reloads);

        rt.LoadNow(2);
        // This poll lets the watch move to level 2 before its file is saved. The save then comes
        // as a change to a file already followed.
        watch.Poll();
        Assert.Equal(2, watch.Target);
        Save(fx, "02-other.json", """{ "objects": [ { "name": "Again" } ] }""");
        clock.Now = 1100;
        watch.Poll();
        clock.Now = 1200;
        Assert.True(watch.Poll());
        Assert.NotNull(rt.Scene!.FindAny("Again"));
    }

    [Fact]
    public void Through_the_host_a_saved_level_reloads_between_frames()
    {
        using var fx = TwoFiles();
        using var game = GameHost.Headless(null, fx.Levels, fx.Warnings.Add);
        game.Load(1);
        game.Watch();
        var before = game.Scene;
        Save(fx, "01-level.json", """{ "include": ["parts.json"], "objects": [ { "name": "Floor", "from": "#Box" }, { "name": "Live" } ] }""");
        // Real time passes for the save to settle; the wait is generous, the reload comes well before.
        for (int i = 0; i < 500 && game.Scene == before; i++)
        {
            // At most 500 waits of 10 ms, about five seconds; the loop ends as soon as the scene
            // is a different object.
            Thread.Sleep(10);
            // The test never polls the watch itself: the reload has to come out of the host's own
            // frame.
            game.Frame();
        }
        Assert.NotSame(before, game.Scene);
        Assert.NotNull(game.Scene.FindAny("Live"));
        Assert.Null(game.Watching!.Error);
    }
}
