/*
 * Checks the shop while items are only being looked at. Press 16 opens the panel and 17 closes it,
 * and ShopButtons.Preview turns a slot and an item into the number to press. A preview moves the
 * player's index for that slot but leaves the stored one alone. Which controls it leaves shown
 * depends on two things: whether the item is owned, and whether it is the stored, worn one.
 */
using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class BrowsingTests
{
    [Fact]
    public void The_panel_opens_and_closes_with_a_click_and_writes_nothing()
    {
        using var w = new ShopWorld(("gold", 500));
        Assert.True(w.Shown("colorbuton"));
        Assert.False(w.Shown("incolors") || own.inc);
        Assert.Empty(w.ShownControls(0).Concat(w.ShownControls(1)).Concat(w.ShownControls(2)));
        // The values are copied, because the store's own dictionary would change with a write and
        // still equal itself.
        var stored = new Dictionary<string, int>(w.Store.Values);

        // Clearing here leaves just the sounds of the two presses to be counted.
        w.Game.Sounds.Clear();
        w.Press(16);
        Assert.True(w.Shown("incolors") && own.inc);
        Assert.False(w.Shown("colorbuton"));
        w.Press(17);
        Assert.False(w.Shown("incolors") || own.inc);
        Assert.True(w.Shown("colorbuton"));
        Assert.Equal(new[] { "click", "click" }, w.Game.Sounds.OneShots());
        Assert.Equal(stored, w.Store.Values);
    }

    /// <summary>
    /// An item not owned offers buy, an owned one offers equip, and the worn one offers nothing.
    /// Item 0 is owned without a flag: in slot 0 it offers equip because 3 is worn there, while in
    /// slots 1 and 2 it is the worn item and offers nothing.
    /// </summary>
    public static TheoryData<int, int, string[]> Previews => new()
    {
        // slot, item, the controls the preview leaves shown; stored: p3 and s4 bought, "renk" 3, "renk2" 0
        { 0, 5, new[] { "p5buy" } },          // not bought
        { 0, 3, Array.Empty<string>() },     // bought and worn
        { 0, 0, new[] { "p0equip" } },       // item 0 while another is worn
        { 1, 4, new[] { "s4equip" } },       // bought, not worn
        { 1, 0, Array.Empty<string>() },     // item 0, worn
        { 2, 9, new[] { "e9buy" } },
        { 2, 0, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void A_preview_offers_what_can_be_done_with_the_item(int slot, int item, string[] shown)
    {
        using var w = new ShopWorld(("p3satildi", 1), ("s4satildi", 1), ("renk", 3));
        w.Press(16);
        w.Press(ShopButtons.Preview(slot, item));
        Assert.Equal(shown, w.ShownControls(slot));
        Assert.Equal(item, w.Player.ColorIndex(slot));
        Assert.Equal(3, w.Store.Get("renk"));   // a preview stores nothing
    }

    [Fact]
    public void Previewing_the_worn_item_offers_nothing_in_every_slot()
    {
        // Item k is worn in all three slots at once, so ten worlds cover the thirty pairs of slot
        // and item.
        for (int k = 0; k < 10; k++)
        {
            var stored = new List<(string, int)>();
            for (int s = 0; s < 3; s++)
            {
                // Item 0 has no bought flag to store, since it is owned from the start.
                if (k > 0) stored.Add(($"{ShopWorld.Letters[s]}{k}satildi", 1));
                // The first slot's key carries no number and the others count from 2, so slot 2
                // uses "renk3".
                stored.Add((s == 0 ? "renk" : $"renk{s + 1}", k));
            }
            using var w = new ShopWorld(stored.ToArray());
            w.Press(16);
            for (int s = 0; s < 3; s++)
            {
                w.Press(ShopButtons.Preview(s, (k + 1) % 10));   // another item first, so there is something to hide
                w.Press(ShopButtons.Preview(s, k));
                Assert.Empty(w.ShownControls(s));
            }
        }
    }

    [Fact]
    public void A_preview_hides_the_last_items_controls_and_leaves_other_slots_alone()
    {
        using var w = new ShopWorld(("p2satildi", 1), ("renk", 0));
        w.Press(16);
        // Slots 1 and 2 get their previews first and are then left alone; the last two checks show
        // that three presses in slot 0 did not disturb them.
        w.Press(ShopButtons.Preview(1, 6));
        w.Press(ShopButtons.Preview(2, 3));
        w.Press(ShopButtons.Preview(0, 7));
        Assert.Equal(new[] { "p7buy" }, w.ShownControls(0));
        w.Press(ShopButtons.Preview(0, 2));
        Assert.Equal(new[] { "p2equip" }, w.ShownControls(0));
        w.Press(ShopButtons.Preview(0, 0));
        Assert.Empty(w.ShownControls(0));
        Assert.Equal(new[] { "s6buy" }, w.ShownControls(1));
        Assert.Equal(new[] { "e3buy" }, w.ShownControls(2));
    }

    [Fact]
    public void Item_0_can_be_worn_again_from_its_preview()
    {
        using var w = new ShopWorld(("p3satildi", 1), ("renk", 3));
        w.Press(16);
        w.Press(ShopButtons.Preview(0, 0));
        Assert.True(w.Shown("p0equip"));
        // Press 50 equips item 0 of slot 0, which must replace the stored 3 with 0 and take the
        // control away.
        w.Press(50);
        Assert.False(w.Shown("p0equip"));
        Assert.Equal(0, w.Store.Get("renk"));
        Assert.Equal(0, w.Player.renk);
    }
}
