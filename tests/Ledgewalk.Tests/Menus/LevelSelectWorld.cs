using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Menus;

/// <summary>
/// The real menu over a number of small levels, with the saved progress given; the Levels page opened
/// as a player opens it. Taps and keys run their frames at once, so each assertion sees their result.
/// </summary>
public sealed class LevelSelectWorld : IDisposable
{
    public LevelSelectWorld(int levels, int progress, Func<int, string>? level = null)
    {
        World = new PlayerWorld(Enumerable.Range(1, levels).Select(n => level?.Invoke(n) ?? PlayerWorld.Course()).ToArray());
        if (progress != 0) Game.Store.Set("kacincilevel", progress);
        World.Start(0);
    }

    public PlayerWorld World { get; }
    public GameHost Game => World.Game;
    public LevelSelect Select => World.Obj("MenuUI").FindComponent<LevelSelect>()!;

    /// <summary>Opens the Levels page with its button.</summary>
    public LevelSelectWorld Open()
    {
        Game.Press(105);
        Game.Frame();
        return this;
    }

    /// <summary>The shown cell that presents a level, or null when none does (another page).</summary>
    public LevelCell? Cell(int level) =>
        Select.Cells.FirstOrDefault(c => c.Object.IsShown && c.Level == level);

    /// <summary>The levels the shown cells present, in order.</summary>
    public int[] ShownLevels => Select.Cells.Where(c => c.Object.IsShown).Select(c => c.Level).ToArray();

    /// <summary>A mouse click at the middle of an element.</summary>
    public void Click(SceneObject o)
    {
        var at = Layout.RectOf(o, Game.Runtime.ScreenSize).Center;
        Game.Pointer(-1, at.X, at.Y, down: true);
        Game.Frame();
        Game.Pointer(-1, at.X, at.Y, down: false);
        Game.Frame();
    }

    public void Keys(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Game.Key(k);
            Game.Frame();
        }
    }

    /// <summary>Lets a load asked for happen and the new scene start.</summary>
    public int SceneAfterLoad()
    {
        Game.Frame();
        Game.Frame();
        return Game.Scene.BuildIndex;
    }

    public void Dispose() => World.Dispose();
}
