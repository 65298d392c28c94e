/*
 * Checks what the shop panel draws and what a tap on it reaches, in the real menu scene over a
 * store filled beforehand. Ring, worn badge and locks are read after presses that open the panel,
 * preview and buy. The tap test goes through the pointer instead, so whatever is drawn on top
 * takes part in the result.
 */
using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class ShopWindowTests
{
    [Fact]
    public void The_swatch_rows_mark_the_shown_item_the_worn_item_and_the_locked_ones()
    {
        // Item 2 is both owned and worn, so the ring and the badge start on the same swatch.
        using var w = new ShopWorld(("gold", 1000), ("s2satildi", 1), ("renk2", 2));
        w.Press(16);
        var swatch = w.Obj("incolors-trousers-2").Rect!.Offset;
        Assert.Equal(swatch, w.Obj("incolors-trousers-ring").Rect!.Offset);
        Assert.Equal(swatch + w.Obj("incolors-trousers-row").FindComponent<ShopWindow>()!.WornOffset, w.Obj("incolors-trousers-worn").Rect!.Offset);
        Assert.False(w.Shown("incolors-trousers-2-lock"));
        Assert.True(w.Shown("incolors-trousers-5-lock"));

        w.Press(ShopButtons.Preview(1, 5));
        w.Press(ShopButtons.Buy(1, 5));
        w.Game.Frame();
        // The preview moves the ring to 5 and the purchase lifts its lock, but the badge stays at
        // 2 since nothing was equipped.
        Assert.Equal(w.Obj("incolors-trousers-5").Rect!.Offset, w.Obj("incolors-trousers-ring").Rect!.Offset);
        Assert.False(w.Shown("incolors-trousers-5-lock"));
        Assert.Equal(swatch + w.Obj("incolors-trousers-row").FindComponent<ShopWindow>()!.WornOffset, w.Obj("incolors-trousers-worn").Rect!.Offset);
        // The other rows keep their locks.
        Assert.True(w.Shown("incolors-top-5-lock") && w.Shown("incolors-shoes-5-lock"));
    }

    [Fact]
    public void A_bad_stored_index_hides_the_worn_badge()
    {
        using var w = new ShopWorld(("renk3", 42));
        w.Press(16);
        // Index 42 lies outside the ten items, 0 to 9, so there is no swatch to mark.
        Assert.False(w.Shown("incolors-shoes-worn"));
        Assert.False(w.Shown("incolors-shoes-ring"));
    }

    [Fact]
    public void Taps_on_the_panel_reach_the_swatches_and_the_buttons_over_everything_drawn_on_them()
    {
        using var w = new ShopWorld(("gold", 1200));
        w.Tap("colorbuton");
        Assert.True(own.inc);
        w.Tap("incolors-top-3", 0, 8);   // on the swatch's pattern
        Assert.Equal(3, w.Player.renk);
        w.Tap("p3buy-coin");
        Assert.Equal((200, 1), (own.gold, w.Store.Get("p3satildi")));
        w.Tap("p3equip");
        // Equipping writes the index to the store; the preview above is checked on the player's
        // field alone.
        Assert.Equal(3, w.Store.Get("renk"));
        w.Tap("incolors-shoes-4", 24, 24);   // on its lock
        Assert.Equal(4, w.Player.renk3);
        w.Tap("incolors-top-3", 26, 26);   // on the worn badge
        Assert.Equal(3, w.Player.renk);
        w.Tap("incolors-x");
        Assert.False(own.inc || w.Shown("incolors"));
        Assert.True(w.Shown("colorbuton"));
    }
}
