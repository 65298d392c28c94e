using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class ShopWindowTests
{
    [Fact]
    public void The_swatch_rows_mark_the_shown_item_the_worn_item_and_the_locked_ones()
    {
        using var w = new ShopWorld(("gold", 1000), ("s2satildi", 1), ("renk2", 2));
        w.Press(16);
        var swatch = w.Obj("incolors-trousers-2").Rect!.offset;
        Assert.Equal(swatch, w.Obj("incolors-trousers-ring").Rect!.offset);
        Assert.Equal(swatch + w.Obj("incolors-trousers-row").GetComponent<vitrin>()!.wornOffset, w.Obj("incolors-trousers-worn").Rect!.offset);
        Assert.False(w.Shown("incolors-trousers-2-lock"));
        Assert.True(w.Shown("incolors-trousers-5-lock"));

        w.Press(shopbuttons.preview(1, 5));
        w.Press(shopbuttons.buy(1, 5));
        w.Game.Frame();
        Assert.Equal(w.Obj("incolors-trousers-5").Rect!.offset, w.Obj("incolors-trousers-ring").Rect!.offset);
        Assert.False(w.Shown("incolors-trousers-5-lock"));
        Assert.Equal(swatch + w.Obj("incolors-trousers-row").GetComponent<vitrin>()!.wornOffset, w.Obj("incolors-trousers-worn").Rect!.offset);
        // The other rows keep their locks.
        Assert.True(w.Shown("incolors-top-5-lock") && w.Shown("incolors-shoes-5-lock"));
    }

    [Fact]
    public void A_bad_stored_index_hides_the_worn_badge()
    {
        using var w = new ShopWorld(("renk3", 42));
        w.Press(16);
        Assert.False(w.Shown("incolors-shoes-worn"));
        Assert.False(w.Shown("incolors-shoes-ring"));
    }
}
