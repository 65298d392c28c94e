/*
 * Checks what a purchase at the price of 1000 does to the gold, the bought flag and the controls.
 * The balance lives in the static own.gold, in the store and in a label, and the three must agree.
 * Buying and equipping are separate presses: the first sets the flag, and the second stores the
 * item as worn.
 */
using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class BuyingTests
{
    /// <summary>
    /// A balance of exactly 1000 is enough and leaves 0, so the price is compared inclusively.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(3500, 2500)]
    public void Buying_pays_1000_stores_the_flag_and_offers_the_equip(int gold, int left)
    {
        using var w = new ShopWorld(("gold", gold));
        w.Press(16);
        w.Press(ShopButtons.Preview(1, 4));
        Assert.True(w.Shown("s4buy"));
        w.Press(74);
        Assert.Equal(left, own.gold);
        Assert.Equal(left, w.Store.Get("gold"));
        Assert.Equal(left.ToString(), w.Player.goldtext!.Text);
        Assert.Equal(1, w.Player.s4satildi);
        Assert.Equal(1, w.Store.Get("s4satildi"));
        Assert.Equal(new[] { "s4equip" }, w.ShownControls(1));
        // A buy neither equips nor changes the shown item.
        Assert.False(w.Store.Values.ContainsKey("renk2"));
        // The 4 comes from the preview alone; the store has no "renk2" until the equip press
        // below.
        Assert.Equal(4, w.Player.renk2);
        w.Press(75);
        Assert.Equal(4, w.Store.Get("renk2"));
        Assert.Empty(w.ShownControls(1));
    }

    [Theory]
    [InlineData(999)]
    [InlineData(0)]
    [InlineData(-5000)]   // a damaged balance never buys and never grows more negative
    public void Too_little_gold_changes_nothing_but_the_click(int gold)
    {
        using var w = new ShopWorld(("gold", gold));
        w.Press(16);
        w.Press(ShopButtons.Preview(0, 1));
        // The copy is taken after the preview, so a difference could come only from the buy press.
        var stored = new Dictionary<string, int>(w.Store.Values);
        w.Game.Sounds.Clear();
        w.Press(48);
        Assert.Equal(new[] { "click" }, w.Game.Sounds.OneShots());
        Assert.Equal(gold, own.gold);
        Assert.Equal(gold.ToString(), w.Player.goldtext!.Text);
        Assert.Equal(0, w.Player.p1satildi);
        Assert.Equal(stored, w.Store.Values);
        Assert.Equal(new[] { "p1buy" }, w.ShownControls(0));
    }

    [Fact]
    public void An_owned_item_is_never_paid_for_twice()
    {
        using var w = new ShopWorld(("gold", 5000), ("e7satildi", 1));
        w.Press(16);
        // The number works without its control on screen, so the refusal has to come from the
        // bought flag and not from the hidden button.
        w.Press(ShopButtons.Buy(2, 7));   // a late press, with its control already hidden
        Assert.Equal(5000, own.gold);
        Assert.Equal(5000, w.Store.Get("gold"));
    }

    /// <summary>
    /// The flag must be 1 to count as bought. With 2 or -1 the item is offered for sale, costs the
    /// full 1000, and the purchase writes the flag as 1.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_damaged_bought_flag_counts_as_not_bought(int flag)
    {
        using var w = new ShopWorld(("gold", 1000), ("p6satildi", flag));
        w.Press(16);
        w.Press(ShopButtons.Preview(0, 6));
        Assert.Equal(new[] { "p6buy" }, w.ShownControls(0));
        w.Press(ShopButtons.Equip(0, 6));   // not worn for free
        Assert.False(w.Store.Values.ContainsKey("renk"));
        w.Press(ShopButtons.Buy(0, 6));
        Assert.Equal((0, 1), (own.gold, w.Store.Get("p6satildi")));
        Assert.Equal(new[] { "p6equip" }, w.ShownControls(0));
    }
}
