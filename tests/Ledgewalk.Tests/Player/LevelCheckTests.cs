/*
 * Covers the scene checker and the loader's handling of references between objects. The checker is
 * run over the shipped scenes, which must give no errors, and over a level deliberately built
 * without its interface, which must name each missing field. That same broken level is then
 * loaded, to show that play falls back to the menu. The last test loads copies of nested templates
 * and follows where their "@" references lead.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class LevelCheckTests
{
    [Fact]
    public void The_shipped_scenes_pass_the_check()
    {
        // GetFiles does not search subfolders here, so files in the templates folder are not
        // checked as scenes of their own.
        foreach (var file in Directory.GetFiles(SceneCatalog.LocateLevels(), "*.json"))
            Assert.Empty(SceneCheck.Check(file));
    }

    [Fact]
    public void A_level_without_its_interface_names_every_missing_object()
    {
        // This level leaves out templates/level-ui.json, so the player's interface references find
        // nothing, and maxtime 0 adds an error for a value that is present but not accepted.
        using var w = new PlayerWorld("""
            {
              "include": ["templates/player.json"],
              "objects": [ { "name": "Player", "from": "#PlayerBase", "components": [ { "type": "own", "maxtime": 0 } ] } ]
            }
            """);
        var errors = SceneCheck.Check(Path.Combine(w.Levels, "01-level.json"));
        // Errors are compared as "component.field" names, so the test does not depend on their
        // order or wording.
        var fields = errors.Select(e => e.Field).ToList();
        foreach (var name in new[] { "joy", "bar", "readypanel", "cdpanel", "gop", "pb", "pp", "finishpanel", "leveltext",
                     "touchfield", "touchfield2", "LeftJoystick", "siyah", "climbbuton", "jump", "vijiptal", "maxtime" })
            Assert.Contains("own." + name, fields);
        Assert.All(errors, e => Assert.Equal("Player", e.ObjectPath));
        // Optional parts of a level are not asked for.
        Assert.DoesNotContain("own.ip", fields);
        Assert.DoesNotContain("own.start", fields);

        // In play the broken level is reported and the menu loads instead of a crash.
        w.Game.Load(1);
        w.Game.Frame();
        Assert.Equal(0, w.Game.Scene.BuildIndex);
        Assert.Contains("own.gop", w.Game.Runtime.LoadError);
    }

    [Fact]
    public void Template_copies_refer_to_their_own_parts_and_to_the_scene()
    {
        using var f = new Fixture();
        // Wired builds on Base, so its copies inherit the doni component and the child Part and
        // add a deniz. First keeps the inherited reference, Second overrides it, and Rider points
        // at a whole template copy.
        f.Write("01-copies.json", """
            {
              "templates": [
                { "name": "Base", "components": [ { "type": "doni", "player": "@Part" } ],
                  "children": [ { "name": "Part" } ] },
                { "name": "Wired", "from": "#Base", "components": [ { "type": "deniz", "y": 2 } ] }
              ],
              "objects": [
                { "name": "First", "from": "#Wired" },
                { "name": "Second", "from": "#Wired", "components": [ { "type": "doni", "player": "@Elsewhere" } ] },
                { "name": "Elsewhere" },
                { "name": "Rider", "components": [ { "type": "doni", "player": "@First" } ] }
              ]
            }
            """);
        using var rt = f.Runtime();
        rt.LoadNow(1);
        var scene = rt.Scene!;
        Assert.Null(rt.LoadError);
        var first = scene.Find("First")!;
        Assert.Same(first.FindChild("Part"), first.FindComponent<doni>()!.player);
        // The object's own doni entry wins over the template's, and it may name an object that
        // comes later in the file.
        Assert.Same(scene.Find("Elsewhere"), scene.Find("Second")!.FindComponent<doni>()!.player);
        Assert.Same(first, scene.Find("Rider")!.FindComponent<doni>()!.player);
    }
}
