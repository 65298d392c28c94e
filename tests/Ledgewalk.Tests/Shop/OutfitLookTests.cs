/*
 * Ties each slot's item index to the materials and extra pieces seen on the figure. A slot keeps
 * ten materials in mats, and Look gives the one worn now, which the tests compare by reference.
 * With the panel open the outfit follows the player's index; closing it brings both index and look
 * back to the stored item. Scenes that break a slot's rules are loaded through a Fixture, and the
 * fault is read from LoadError.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class OutfitLookTests
{
    [Fact]
    public void A_new_player_wears_item_0_on_every_part_of_every_slot()
    {
        using var w = new ShopWorld();
        Assert.Equal((0, 0, 0), (w.Player.renk, w.Player.renk2, w.Player.renk3));
        // One slot dresses several objects, sampled here by name, and they must share the slot's
        // one material.
        foreach (var name in new[] { "top-body", "top-sleeveL", "top-sleeveR" })
            Assert.Same(w.Slot(0).mats[0], w.Obj(name).Renderer!.Material);
        foreach (var name in new[] { "trousers-hips", "trousers-thighL", "trousers-shinR" })
            Assert.Same(w.Slot(1).mats[0], w.Obj(name).Renderer!.Material);
        Assert.Same(w.Slot(2).mats[0], w.Obj("shoes-R").Renderer!.Material);
        // The trim wears the look's second color.
        Assert.Equal(w.Slot(0).mats[0].Color2, w.Obj("top-collar").Renderer!.Material.Color);
        Assert.Equal(w.Slot(2).mats[0].Color2, w.Obj("shoes-soleL").Renderer!.Material.Color);
    }

    [Fact]
    public void The_ten_looks_of_each_slot_are_all_different()
    {
        using var w = new ShopWorld();
        for (int s = 0; s < 3; s++)
        {
            // The values are compared, not the material objects, which would count as different
            // even if they looked alike. Two looks may share a color if the texture or the second
            // color differs.
            var looks = w.Slot(s).mats.Select(m => (m.Color, m.Texture, m.Color2)).ToList();
            Assert.Equal(10, looks.Count);
            Assert.Equal(10, looks.Distinct().Count());
        }
    }

    [Fact]
    public void Each_slot_loads_its_own_key()
    {
        using var w = new ShopWorld(("renk3", 6));
        // Slots 0 and 1 have no stored key and must stay on item 0, untouched by the 6 meant for
        // the third slot.
        Assert.Same(w.Slot(0).mats[0], w.Look(0));
        Assert.Same(w.Slot(1).mats[0], w.Look(1));
        Assert.Same(w.Slot(2).mats[6], w.Look(2));
        Assert.Same(w.Slot(2).mats[6], w.Obj("shoes-R").Renderer!.Material);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_index_out_of_range_leaves_the_authored_look(int stored)
    {
        using var w = new ShopWorld(("renk", stored), ("renk2", 2));
        var look = w.Look(0);
        // A look outside the ten shows that the slot was left as the scene made it, not moved to
        // the nearest valid item.
        Assert.DoesNotContain(look, w.Slot(0).mats);
        Assert.Equal(Rgba.TryParseHex("#ff6b3d", out var authored) ? authored : default, look.Color);
        // The index itself is not corrected on loading; it stays as stored until an item is
        // equipped.
        Assert.Equal(stored, w.Player.renk);
        Assert.Same(w.Slot(1).mats[2], w.Look(1));
        // The shop stays usable: the panel opens, item 0 is offered and wearing it mends the key.
        w.Press(16);
        // With the panel open the outfit follows the index, so these frames check that a bad index
        // is passed over there too, without an exception or a changed look.
        w.Game.Run(0.1f);
        Assert.Same(look, w.Look(0));
        w.Press(ShopButtons.Preview(0, 0));
        Assert.Equal(new[] { "p0equip" }, w.ShownControls(0));
        w.Press(50);
        Assert.Equal(0, w.Store.Get("renk"));
        Assert.Same(w.Slot(0).mats[0], w.Look(0));
    }

    [Fact]
    public void While_the_panel_is_open_the_outfit_follows_the_index_in_the_same_frame()
    {
        using var w = new ShopWorld();
        w.Press(16);
        // The field is set directly, with no press, to show that the outfit follows the index and
        // not the buttons.
        w.Player.renk2 = 4;
        w.Game.Frame();
        Assert.Same(w.Slot(1).mats[4], w.Look(1));
        Assert.False(w.Store.Values.ContainsKey("renk2"));
        w.Press(ShopButtons.Preview(0, 8));
        Assert.Same(w.Slot(0).mats[8], w.Look(0));
    }

    [Fact]
    public void Closing_puts_the_worn_look_back_on_every_slot()
    {
        using var w = new ShopWorld(("gold", 1000), ("renk", 2), ("p2satildi", 1));
        w.Press(16);
        w.Press(ShopButtons.Preview(2, 7));   // not bought
        w.Press(ShopButtons.Preview(0, 5));   // not bought either
        w.Press(ShopButtons.Preview(1, 3));
        // Slot 1 is the subtle case: item 3 is now owned but was never equipped, so closing must
        // still return to item 0.
        w.Press(ShopButtons.Buy(1, 3));       // bought, never equipped
        w.Game.Frame();
        // This confirms that a preview was really on show; without it, the checks after closing
        // could pass with nothing to undo.
        Assert.Same(w.Slot(2).mats[7], w.Look(2));
        w.Press(17);
        w.Game.Frame();
        // Slot 0 returns to its stored 2, and the other two to 0 because they have no stored key.
        Assert.Equal((2, 0, 0), (w.Player.renk, w.Player.renk2, w.Player.renk3));
        Assert.Same(w.Slot(0).mats[2], w.Look(0));
        Assert.Same(w.Slot(1).mats[0], w.Look(1));
        Assert.Same(w.Slot(2).mats[0], w.Look(2));
        Assert.False(w.Store.Values.ContainsKey("renk3"));
        // Opening again starts from the worn look.
        w.Press(16);
        w.Game.Frame();
        Assert.Same(w.Slot(2).mats[0], w.Look(2));
    }

    [Fact]
    public void A_preview_with_the_panel_closed_changes_the_index_but_not_the_look()
    {
        using var w = new ShopWorld(("renk", 2));
        // The panel has not been opened, yet the number still works and moves the index.
        w.Press(ShopButtons.Preview(0, 5));
        w.Game.Run(0.2f);
        Assert.Equal(5, w.Player.renk);
        Assert.Same(w.Slot(0).mats[2], w.Look(0));
        // Loading the scene again reads the stored 2, so the stray index does not outlive the
        // scene.
        w.Game.Load(0);
        w.Game.Frame();
        Assert.Equal(2, w.Player.renk);
    }

    [Fact]
    public void A_slot_without_ten_looks_is_an_authoring_error()
    {
        using var fx = new Fixture();
        fx.Write("01-short.json", """
            { "objects": [ { "name": "Shirt", "mesh": "box",
                "components": [ { "type": "mat", "mats": [ { "color": "#ff0000" }, { "color": "#00ff00" } ] } ] } ] }
            """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Contains("expected 10 materials", rt.LoadError);
        // The message must name the field as well as the count, so that a scene's author can find
        // the place.
        Assert.Contains("mat.mats", rt.LoadError);
    }

    /// <summary>Every slot, every item: the pieces that come with the item show while it is worn, no others.</summary>
    [Fact]
    public void Each_item_shows_its_own_pieces_and_hides_the_rest()
    {
        using var w = new ShopWorld();
        // Without this check the loops below would pass for a slot that has no pieces at all.
        Assert.All(new[] { 0, 1, 2 }, s => Assert.NotEmpty(w.Slot(s).Pieces));
        for (int s = 0; s < 3; s++)
            Assert.All(w.Slot(s).Pieces, p => Assert.False(p.IsShownItself, $"{p.Name} shows with item 0"));
        w.Press(16);
        // Items run from 9 down to 0, so each slot finishes on item 0, where the pieces shown for
        // earlier items must be hidden again.
        for (int s = 0; s < 3; s++)
            for (int v = 9; v >= 0; v--)
            {
                w.Press(ShopButtons.Preview(s, v));
                var slot = w.Slot(s);
                // The two arrays run in parallel: piece i must show exactly when PieceItems[i] is
                // the previewed item.
                for (int i = 0; i < slot.Pieces.Length; i++)
                    Assert.True(slot.Pieces[i].IsShownItself == (slot.PieceItems[i] == v), $"slot {s} item {v}: {slot.Pieces[i].Name}");
            }
    }

    [Fact]
    public void Pieces_without_an_item_each_are_an_authoring_error()
    {
        using var fx = new Fixture();
        // Ten valid materials get past the check on their count, so the error reported is the one
        // about the pieces.
        var looks = string.Join(", ", Enumerable.Repeat("""{ "color": "#ff0000" }""", 10));
        // The list has two faults, and the message must mention both: two numbers for one piece,
        // and a 12 outside the items 0 to 9. With $$ only doubled braces are filled in, so the
        // single braces of the JSON stay as text.
        fx.Write("01-pieces.json", $$"""
            { "objects": [ { "name": "Hood", "mesh": "sphere", "shown": false }, { "name": "Shirt", "mesh": "box",
                "components": [ { "type": "mat", "mats": [ {{looks}} ], "pieces": ["@Hood"], "pieceItems": [3, 12] } ] } ] }
            """);
        using var rt = fx.Runtime();
        rt.LoadNow(1);
        Assert.Contains("mat.pieceItems", rt.LoadError);
        Assert.Contains("one item number for each of the 1 pieces", rt.LoadError);
        Assert.Contains("got 12", rt.LoadError);
    }
}
