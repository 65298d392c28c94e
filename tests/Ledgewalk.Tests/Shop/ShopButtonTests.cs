/*
 * Pins the numbering of the shop's buttons, first as plain arithmetic through Decode, then on the
 * controls of the real menu scene, where a number must sit on the same object that the player's
 * field refers to. The last test deletes two field references from the menu template and expects
 * the scene check to name them.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class ShopButtonTests
{
    /// <summary>
    /// Slot 0 starts out of step: 48 and 49 belong to item 1, and 50 equips item 0. Slots 1 and 2
    /// start with the equip of item 0, at 67 and 86, then alternate buy and equip, so 75 is 67 + 2
    /// * 4, the equip of item 4.
    /// </summary>
    [Theory]
    // number, role, slot, item: the corners and the odd start of slot p
    [InlineData(18, "Preview", 0, 0)]
    [InlineData(27, "Preview", 0, 9)]
    [InlineData(28, "Preview", 1, 0)]
    [InlineData(47, "Preview", 2, 9)]
    [InlineData(48, "Buy", 0, 1)]
    [InlineData(49, "Equip", 0, 1)]
    [InlineData(50, "Equip", 0, 0)]
    [InlineData(51, "Buy", 0, 2)]
    [InlineData(52, "Equip", 0, 2)]
    [InlineData(65, "Buy", 0, 9)]
    [InlineData(66, "Equip", 0, 9)]
    [InlineData(67, "Equip", 1, 0)]
    [InlineData(68, "Buy", 1, 1)]
    [InlineData(75, "Equip", 1, 4)]
    [InlineData(85, "Equip", 1, 9)]
    [InlineData(86, "Equip", 2, 0)]
    [InlineData(87, "Buy", 2, 1)]
    [InlineData(103, "Buy", 2, 9)]
    [InlineData(104, "Equip", 2, 9)]
    [InlineData(16, "None", 0, 0)]
    [InlineData(105, "None", 0, 0)]
    public void Numbers_decode_to_their_slot_item_and_role(int number, string role, int slot, int item)
    {
        var (r, s, k) = ShopButtons.Decode(number);
        Assert.Equal(role, r.ToString());
        // A number outside the shop has no slot or item to compare; the zeros in those rows are
        // fillers.
        if (r != ShopButtons.Role.None) Assert.Equal((slot, item), (s, k));
    }

    [Fact]
    public void Every_number_from_18_to_104_is_one_shop_command()
    {
        var seen = new HashSet<(ShopButtons.Role, int, int)>();
        for (int n = 18; n <= 104; n++)
        {
            var d = ShopButtons.Decode(n);
            Assert.NotEqual(ShopButtons.Role.None, d.role);
            Assert.True(seen.Add(d), $"{n} repeats {d}");
        }
        // Three slots of ten previews and ten equips, plus nine buys per slot because item 0 is
        // not sold: 87, as many as the numbers from 18 to 104.
        Assert.Equal(30 + 30 + 27, seen.Count);
    }

    [Fact]
    public void The_menu_wires_every_shop_control_to_its_field_and_number()
    {
        using var w = new ShopWorld();
        var p = w.Player;
        int Number(string name) => w.Obj(name).FindComponent<Button>()!.Number;
        Assert.Equal(16, Number("colorbuton"));
        Assert.Equal(17, Number("incolors-close"));
        w.Press(16);
        for (int s = 0; s < 3; s++)
            for (int k = 0; k < 10; k++)
            {
                var l = ShopWorld.Letters[s];
                Assert.Equal(ShopButtons.Preview(s, k), w.Obj($"incolors-{new[] { "top", "trousers", "shoes" }[s]}-{k}").FindComponent<Button>()!.Number);
                Assert.Same(w.Obj($"{l}{k}equip"), p.EquipControl(s, k));
                Assert.Equal(ShopButtons.Equip(s, k), Number($"{l}{k}equip"));
                if (k == 0) continue;
                Assert.Same(w.Obj($"{l}{k}buy"), p.BuyControl(s, k));
                Assert.Equal(ShopButtons.Buy(s, k), Number($"{l}{k}buy"));
            }
    }

    [Fact]
    public void A_menu_that_lacks_shop_controls_names_each_one()
    {
        using var w = new ShopWorld();
        var ui = Path.Combine(w.Levels, "templates", "menu-ui.json");
        // Each removed text includes its trailing comma, so the template stays valid JSON.
        File.WriteAllText(ui, File.ReadAllText(ui).Replace("\"p5buy\": \"@p5buy\",", "").Replace("\"e0equip\": \"@e0equip\",", ""));
        var fields = SceneCheck.Check(Path.Combine(w.Levels, "00-menu.json")).Select(e => e.Field).ToList();
        Assert.Equal(new[] { "own.p5buy", "own.e0equip" }, fields);
    }
}
