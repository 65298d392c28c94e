/*
 * Checks that an equip press stores the item under its slot's key, sets the player's index and
 * puts on the matching material, provided the item is owned; otherwise the press changes nothing.
 */
using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class EquippingTests
{
    [Theory]
    [InlineData(0, 9, "renk")]
    [InlineData(1, 1, "renk2")]
    [InlineData(2, 5, "renk3")]
    public void Equipping_an_owned_item_wears_and_stores_it_at_once(int slot, int item, string key)
    {
        using var w = new ShopWorld(($"{ShopWorld.Letters[slot]}{item}satildi", 1));
        w.Press(16);
        w.Press(ShopButtons.Preview(slot, item));
        Assert.Equal(new[] { $"{ShopWorld.Letters[slot]}{item}equip" }, w.ShownControls(slot));
        w.Press(ShopButtons.Equip(slot, item));
        Assert.Equal(item, w.Store.Get(key));
        Assert.Equal(item, w.Player.ColorIndex(slot));
        Assert.Empty(w.ShownControls(slot));
        // Same compares references: the outfit must wear the very object from mats, not a copy
        // that looks like it.
        Assert.Same(w.Slot(slot).mats[item], w.Look(slot));
    }

    [Fact]
    public void An_item_not_bought_is_not_worn_by_its_equip_number()
    {
        using var w = new ShopWorld(("renk2", 2), ("s2satildi", 1));
        w.Press(16);
        // Item 8 was never previewed, but its number can still be pressed, so ownership must be
        // checked at the press itself.
        w.Press(ShopButtons.Equip(1, 8));
        Assert.Equal(2, w.Store.Get("renk2"));
        Assert.Equal(2, w.Player.renk2);
    }
}
