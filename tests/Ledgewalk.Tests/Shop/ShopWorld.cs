using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

/// <summary>
/// The real menu scene with its shop, over a store that the test fills first. Presses are delivered and
/// their frame run at once, so each assertion sees the command's result.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public static readonly string[] Letters = { "p", "s", "e" };
    /// <summary>The character part that carries each slot's look.</summary>
    public static readonly string[] Carriers = { "top-body", "trousers-hips", "shoes-L" };

    private readonly PlayerWorld world;

    public ShopWorld(params (string key, int value)[] stored)
    {
        world = new PlayerWorld(PlayerWorld.Course());
        foreach (var (key, value) in stored) world.Game.Store.Set(key, value);
        world.Start(0);
    }

    public GameHost Game => world.Game;
    public own Player => world.Player;
    public IntStore Store => world.Game.Store;
    public bool Shown(string name) => world.Shown(name);
    public SceneObject Obj(string name) => world.Obj(name);
    public string DataDir => Path.Combine(Path.GetDirectoryName(world.Levels)!, "data");
    public string Levels => world.Levels;

    public void Press(int number)
    {
        Game.Press(number);
        Game.Frame();
    }

    /// <summary>A finger tap at a point of an element (its center, moved by reference pixels), as a player
    /// gives it: the press goes to whatever is on top there.</summary>
    public void Tap(string name, float dx = 0f, float dy = 0f)
    {
        var screen = Game.Runtime.ScreenSize;
        var at = Layout.RectOf(Obj(name), screen).Center + new Vec2(dx, dy) * Layout.ScaleFor(screen);
        Game.Pointer(0, at.X, at.Y, down: true);
        Game.Frame();
        Game.Pointer(0, at.X, at.Y, down: false);
        Game.Frame();
    }

    /// <summary>The slot's material component on the character.</summary>
    public OutfitSlot Slot(int slot) => Obj(Carriers[slot]).FindComponent<OutfitSlot>()!;

    /// <summary>The look that the slot's part wears now.</summary>
    public Surface Look(int slot) => Obj(Carriers[slot]).Renderer!.Material;

    /// <summary>Names of the slot's buy and equip controls that are shown.</summary>
    public string[] ShownControls(int slot)
    {
        var names = new List<string>();
        for (int k = 0; k < 10; k++)
        {
            if (k > 0 && Shown($"{Letters[slot]}{k}buy")) names.Add($"{Letters[slot]}{k}buy");
            if (Shown($"{Letters[slot]}{k}equip")) names.Add($"{Letters[slot]}{k}equip");
        }
        return names.ToArray();
    }

    public void Dispose() => world.Dispose();
}
