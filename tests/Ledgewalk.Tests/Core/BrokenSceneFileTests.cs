/*
 * Tests that the scene check refuses faulty level files and passes sound ones. A Levels object
 * sets up a folder with the templates and the menu, Level builds the text of a working level with
 * extra JSON spliced in, and each row of Files pairs a writer of broken files with words its
 * message must hold. The theory writes a row's files, checks the path the writer returns and
 * compares exit code and output. The other tests run sound files and whole folders through the
 * same Check helper, or load a faulty level in a headless game. The class shares a collection with
 * other tests, and xUnit does not run the tests of one collection in parallel.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Core;

/// <summary>
/// One broken scene file per kind of fault: `check` refuses each with exit code 2 and a message naming the
/// file, the object and the field. Each file is a sound level with one fault put in, and the sound level
/// itself passes, so the message can only come from that fault.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class BrokenSceneFileTests
{
    /// <summary>A levels folder holding the shipped templates and menu, for levels written by a test.</summary>
    public sealed class Levels : IDisposable
    {
        /// <summary>
        /// Owns the folder on disk; every path this class gives out lies under it, so nothing may
        /// use those paths once Dispose has run.
        /// </summary>
        private readonly Fixture fixture = new();

        /// <summary>
        /// Copies the text of the shipped files, so a test can add, link or break files here
        /// without touching the shipped folder.
        /// </summary>
        public Levels()
        {
            var shipped = SceneCatalog.LocateLevels();
            // GetFiles does not descend into subfolders, so only files directly in templates are
            // copied. Each keeps its name, because Level includes them as templates/player.json
            // and templates/level-ui.json.
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, "templates")))
                fixture.Write(Path.Combine("templates", Path.GetFileName(file)), File.ReadAllText(file));
            // The menu is needed by the tests that use the whole folder: the folder check expects
            // a line for it, and the game falls back to it when a level cannot be loaded.
            fixture.Write("00-menu.json", File.ReadAllText(Path.Combine(shipped, "00-menu.json")));
        }

        public string Folder => fixture.Levels;

        /// <summary>A folder beside the levels folder, outside it.</summary>
        public string Outside => Directory.CreateDirectory(Path.Combine(fixture.Folder, "outside")).FullName;

        /// <summary>
        /// Returns the path of the file written, which is what a Broken writer hands on to Check.
        /// </summary>
        public string Write(string relative, string text) => fixture.Write(relative, text);

        public void Dispose() => fixture.Dispose();
    }

    /// <summary>A sound level: the player on a floor with the level interface. The arguments add keys to the
    /// floor, to the player, to its `own`, further objects and an environment.</summary>
    public static string Level(string floor = "", string player = "", string own = "", string objects = "", string environment = "", string includes = "") => $$"""
        {
          "include": ["templates/player.json", "templates/level-ui.json"{{includes}}],
          {{(environment.Length > 0 ? $"\"environment\": {{ {environment} }}," : "")}}
          "objects": [
            { "name": "Player", "from": "#Player", "rotation": [0, 180, 0] {{player}},
              "components": [ { "type": "own", "maxtime": 60 {{own}} } ] },
            { "name": "Floor", "tag": "zemin", "mesh": "box", "position": [0, -0.5, 0], "scale": [60, 1, 60],
              "colliders": [ { "shape": "box", "size": [60, 1, 60] } ] {{floor}} }
            {{objects}}
          ]
        }
        """;

    /// <summary>
    /// Runs the check inside the test process and gives back its exit code with all it printed. The
    /// paths may be files, folders or a mix of both.
    /// </summary>
    private static (int code, string output) Check(params string[] paths)
    {
        var output = new StringWriter();
        int code = SceneCheck.Run(paths, output);
        return (code, output.ToString());
    }

    /// <summary>A broken file: what is wrong with it, and how it is written (the path returned is checked).</summary>
    public sealed record Broken(string Fault, Func<Levels, string> Write)
    {
        /// <summary>
        /// The test runner shows this text as the row's argument; the text a record makes by itself
        /// would also print the delegate.
        /// </summary>
        public override string ToString() => Fault;
    }

    /// <summary>
    /// For faults that need more than one file, or links, to be set up first; the function returns
    /// the one path to check.
    /// </summary>
    private static Broken Bad(string fault, Func<Levels, string> write) => new(fault, write);

    /// <summary>A broken level 1, alone in the folder with the shipped menu and templates.</summary>
    private static Broken Bad(string fault, string level) => new(fault, l => l.Write("01-level.json", level));

    /// <summary>
    /// Extra keys are spliced in after the existing ones, so a key may stand twice in its object.
    /// With own set to a maxtime of 0, the component reads maxtime 60 and then maxtime 0, and the
    /// expected message speaks of the second. The words are matched as a substring, so a row may
    /// leave out the tail of a message, as the mass of 1E+30 does with its expected range. Numbers
    /// appear as written in the file when too large for a float, but as parsed when merely out of
    /// range: 1e39 against 1E+30.
    /// </summary>
    public static TheoryData<Broken, string> Files => new()
    {
        // the broken file, words of the message
        { Bad("a number beyond float range", Level(floor: ", \"position\": [1e39, 0, 0]")), "01-level.json: Floor: position: 1e39 is too large" },
        { Bad("an infinite rotation", Level(floor: ", \"rotation\": [0, -1e309, 0]")), "01-level.json: Floor: rotation: -1e309 is too large" },
        { Bad("an even scale beyond range", Level(floor: ", \"scale\": 1e39")), "01-level.json: Floor: scale: 1e39 is too large" },
        { Bad("an infinite collider size", Level(objects: ", { \"name\": \"Wall\", \"colliders\": [ { \"shape\": \"box\", \"size\": [1, 1e39, 1] } ] }")), "01-level.json: Wall: colliders[box].size: 1e39 is too large" },
        { Bad("an infinite component field", Level(own: ", \"maxtime\": 1e309")), "01-level.json: Player: components[own].maxtime: 1e309 is too large" },
        { Bad("an infinite fog distance", Level(environment: "\"fogEnd\": 1e39")), "01-level.json: environment.fogEnd: 1e39 is too large" },
        { Bad("a body without mass", Level(player: ", \"body\": { \"mass\": 0 }")), "01-level.json: Player: body.mass: 0 is out of range; expected 0.001 to 1000000" },
        { Bad("a body of absurd mass", Level(player: ", \"body\": { \"mass\": 1e30 }")), "01-level.json: Player: body.mass: 1E+30 is out of range" },
        { Bad("negative friction", Level(player: ", \"body\": { \"friction\": -0.5 }")), "01-level.json: Player: body.friction: -0.5 is out of range" },
        { Bad("a flat box", Level(floor: ", \"colliders\": [ { \"shape\": \"box\", \"size\": [60, 0, 60] } ]")), "01-level.json: Floor: colliders[box].size: y 0 is out of range" },
        { Bad("a negative radius", Level(objects: ", { \"name\": \"Ball\", \"colliders\": [ { \"shape\": \"sphere\", \"radius\": -1 } ] }")), "01-level.json: Ball: colliders[sphere].radius: -1 is out of range" },
        { Bad("a burst no machine can hold", Level(objects: ", { \"name\": \"Fx\", \"components\": [ { \"type\": \"Particles\", \"burst\": 100000000 } ] }")), "01-level.json: Fx: components[Particles].burst: 100000000 is out of range" },
        { Bad("a negative lifetime", Level(objects: ", { \"name\": \"Fx\", \"components\": [ { \"type\": \"Particles\", \"lifetime\": -1 } ] }")), "01-level.json: Fx: components[Particles].lifetime: -1 is out of range" },
        { Bad("no time limit", Level(own: ", \"maxtime\": 0")), "01-level.json: Player: own.maxtime: a level needs a time limit above 0 seconds" },
        { Bad("an absurd time limit", Level(own: ", \"maxtime\": 1000000")), "01-level.json: Player: components[own].maxtime: 1000000 is out of range" },
        { Bad("fog that ends before it starts", Level(environment: "\"fogStart\": 80, \"fogEnd\": 50")), "01-level.json: environment.fogEnd: must lie beyond fogStart (80 m); got 50" },
        { Bad("an object beyond the world", Level(floor: ", \"position\": [0, 2000000, 0]")), "01-level.json: Floor: position: y 2000000 is out of range" },
        { Bad("no player", """{ "include": ["templates/player.json", "templates/level-ui.json"], "objects": [ { "name": "Floor", "tag": "zemin" } ] }"""), "01-level.json: objects: a scene needs one player" },
        { Bad("two players", Level(objects: ", { \"name\": \"Twin\", \"from\": \"#Player\", \"components\": [ { \"type\": \"own\", \"maxtime\": 60 } ] }")), "01-level.json: objects: a scene holds exactly one player (an own component); this one has 2: Player, Twin" },
        { Bad("two files of one build index", l => { l.Write("01-level-copy.json", Level()); return l.Write("01-level.json", Level()); }), "Two scene files claim build index 1: 01-level-copy.json and 01-level.json" },
        { Bad("a JSON syntax error", "{\n  \"objects\": [\n    { \"name\": \"A\" }\n    { \"name\": \"B\" }\n  ]\n}"), "01-level.json: is not valid JSON: '{' is invalid after a value. Expected either ',', '}', or ']'. (line 4, column 5)" },
        { Bad("a number in the object list", Level(objects: ", 42")), "01-level.json: objects[2]: expected an object ({ \"name\": ... }); got 42" },
        { Bad("an include naming a folder", Level(includes: ", \"templates\"")), "01-level.json: include: \"templates\" is a folder" },
        { Bad("an include through a linked folder that leaves the levels", l =>
            {
                File.WriteAllText(Path.Combine(l.Outside, "secret.json"), "{}");
                // The include path reads as if it lay inside the levels folder; only following the
                // link shows that it leaves. The target exists and is valid JSON, so a missing or
                // unreadable file cannot be what is refused.
                Directory.CreateSymbolicLink(Path.Combine(l.Folder, "shared"), l.Outside);
                return l.Write("01-level.json", Level(includes: ", \"shared/secret.json\""));
            }), "01-level.json: include: \"shared/secret.json\" points outside the levels folder" },
        { Bad("an include of a linked file that leaves the levels", l =>
            {
                File.WriteAllText(Path.Combine(l.Outside, "secret.json"), "{}");
                // Here the folder is a real one and the file itself is the link, so resolving only
                // the folders on the path would not catch it.
                File.CreateSymbolicLink(Path.Combine(l.Folder, "templates", "extra.json"), Path.Combine(l.Outside, "secret.json"));
                return l.Write("01-level.json", Level(includes: ", \"templates/extra.json\""));
            }), "01-level.json: include: \"templates/extra.json\" points outside the levels folder" },
        { Bad("an anchor off the window", Level(objects: ", { \"name\": \"Badge\", \"rect\": { \"anchor\": [1.5, 0] } }")), "01-level.json: Badge: rect.anchor: x 1.5 is out of range; expected 0 to 1" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Check_refuses_each_broken_file_with_exit_2_naming_the_place(Broken file, string words)
    {
        // Each row gets a folder of its own, so the files and links of one fault cannot spill into
        // the next.
        using var levels = new Levels();
        // Only one path is checked, yet the row with two files of one build index expects its
        // neighbour to be named, so the check must also look at the files beside the one it is
        // given.
        var (code, output) = Check(file.Write(levels));
        // Assert.True with a message is used instead of Assert.Equal so that a failure shows the
        // fault and the whole output of the check.
        Assert.True(code == 2, $"{file.Fault}: exit {code}\n{output}");
        Assert.True(output.Contains(words, StringComparison.Ordinal), $"{file.Fault}: expected \"{words}\" in\n{output}");
    }

    [Fact]
    public void In_play_a_level_without_its_player_returns_to_the_menu_with_the_message()
    {
        using var levels = new Levels();
        levels.Write("01-level.json", """{ "include": ["templates/player.json", "templates/level-ui.json"], "objects": [ { "name": "Floor" } ] }""");
        using var game = GameHost.Headless(null, levels.Folder, _ => { });
        // Set before Load, so that the rule is in force when level 1 is read.
        game.Runtime.SceneRules = OnePlayer.Check;
        game.Load(1);
        // The load must not throw: the game ends up in scene 0, and LoadError still holds the
        // reason after the menu has loaded.
        Assert.Equal(0, game.Scene.BuildIndex);
        Assert.Contains("a scene needs one player", game.Runtime.LoadError);
        // The menu has a player of its own, so the game stays playable after the failed load.
        Assert.NotNull(game.Player);
    }

    [Fact]
    public void A_folder_is_checked_as_the_game_reads_it_and_its_faults_are_told_once()
    {
        using var levels = new Levels();
        levels.Write("01-level.json", Level());
        var (code, output) = Check(levels.Folder);
        Assert.True(code == 0, output);
        Assert.Contains("00-menu.json: ok", output);
        Assert.Contains("01-level.json: ok", output);
        // Templates are parts to include and not scenes, so the folder check must not report on
        // them.
        Assert.DoesNotContain("templates", output);

        // A link inside the folder that stays inside it is fine.
        Directory.CreateSymbolicLink(Path.Combine(levels.Folder, "parts"), Path.Combine(levels.Folder, "templates"));
        // Reaches the same template through the link, while player.json still comes by its real
        // path; both ways must work in one file.
        levels.Write("02-level.json", Level().Replace("templates/level-ui.json", "parts/level-ui.json"));
        (code, output) = Check(levels.Folder);
        Assert.True(code == 0, output);

        // Two faults of the folder as a whole: index 4 without an index 3, and a second file that
        // claims index 2.
        levels.Write("04-level.json", Level());
        levels.Write("02-level-copy.json", Level());
        (code, output) = Check(levels.Folder, Path.Combine(levels.Folder, "02-level.json"));
        Assert.Equal(2, code);
        // The gap is reported with a two-digit index, the clash below with a plain one.
        Assert.Contains("has no scene with build index 03", output);
        // The folder and a file in it are both passed, so the clash could be found twice; exactly
        // one line may tell it.
        Assert.Single(output.Split('\n'), line => line.Contains("claim build index 2"));
    }

    [Fact]
    public void The_sound_level_and_every_shipped_file_pass()
    {
        using var levels = new Levels();
        // The baseline for the broken rows: if the unaltered level had a fault, their exit code 2
        // would say nothing about the fault put in.
        var (code, output) = Check(levels.Write("01-level.json", Level()));
        Assert.True(code == 0, output);
        // Takes only the top folder, so the templates are not checked as scenes of their own.
        var shipped = Directory.GetFiles(SceneCatalog.LocateLevels(), "*.json");
        (code, output) = Check(shipped);
        Assert.True(code == 0, output);
    }
}
