using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Player;

/// <summary>
/// A game over a temporary levels folder that holds the real templates and menu, plus small levels written
/// by the test; a temporary data folder for the store. Class-level flags of the player are shared by every
/// test, so they are cleared here first.
/// </summary>
public sealed class PlayerWorld : IDisposable
{
    private static readonly string RealLevels = SceneCatalog.LocateLevels();
    private readonly Fixture fixture = new();

    /// <summary>A plain level: the player on a wide floor, the level interface, a time limit.</summary>
    public static string Course(float maxtime = 60f, string body = "") => $$"""
        {
          "include": ["templates/player.json", "templates/level-ui.json"],
          "objects": [
            { "name": "Player", "from": "#Player", "rotation": [0, 180, 0] {{body}},
              "components": [ { "type": "own", "maxtime": {{maxtime}} } ] },
            { "name": "Floor", "tag": "zemin", "mesh": "box", "position": [0, -0.5, 0], "scale": [60, 1, 60],
              "colliders": [ { "shape": "box", "size": [60, 1, 60] } ] }
          ]
        }
        """;

    /// <summary>The same level with a body that neither falls nor slides on its own, so speeds are the stick's alone.</summary>
    public static string SteadyCourse(float maxtime = 60f) => Course(maxtime, ", \"body\": { \"kind\": \"kinematic\" }");

    public PlayerWorld(params string[] levels)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RealLevels, "templates")))
            File.Copy(file, Path.Combine(Directory.CreateDirectory(Path.Combine(fixture.Levels, "templates")).FullName, Path.GetFileName(file)), true);
        File.Copy(Path.Combine(RealLevels, "00-menu.json"), Path.Combine(fixture.Levels, "00-menu.json"), true);
        for (int i = 0; i < levels.Length; i++) fixture.Write($"{i + 1:00}-level.json", levels[i]);
        ResetClassFlags();
        Game = GameHost.Headless(Path.Combine(fixture.Folder, "data"), fixture.Levels, fixture.Warnings.Add);
    }

    public GameHost Game { get; }
    public own Player => Game.Player ?? throw new InvalidOperationException("no player in the scene");
    public string Levels => fixture.Levels;
    public List<string> Warnings => fixture.Warnings;

    /// <summary>Loads a scene and runs one frame, so start-up has run.</summary>
    public own Start(int buildIndex)
    {
        Game.Load(buildIndex);
        Game.Frame();
        return Player;
    }

    public SceneObject Obj(string name) => Game.Scene.FindAny(name) ?? throw new InvalidOperationException($"no object {name}");
    public bool Shown(string name) => Obj(name).IsShownItself;

    /// <summary>Presses ready and lets the countdown run out.</summary>
    public void Ready()
    {
        Game.Press(113);
        Game.Run(1.5f);
    }

    public static void ResetClassFlags()
    {
        own.pushanimasyonu = own.tirmanmaanimasyonu = own.finishanimasyonu = own.vijanimasyonu = own.inc = false;
        own.gold = 0;
        yerebas.basildi = false;
    }

    public void Dispose()
    {
        Game.Dispose();
        fixture.Dispose();
        ResetClassFlags();
    }
}

/// <summary>
/// Tests that touch the player's class-level flags (shared by every scene and every test) run in this
/// collection, one at a time and never beside another test class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassFlags
{
    public const string Name = "Player class-level flags";
}
