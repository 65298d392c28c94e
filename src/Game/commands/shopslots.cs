using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The shop's per-slot state, by slot (0 p, 1 s, 2 e) and item (0 to 9): the color index, the bought flags,
// the saved keys and the buy and equip controls.
public partial class own
{
    private static readonly string[] EquippedKeys = { "renk", "renk2", "renk3" };
    private static readonly string[] BoughtKeyList = ListBoughtKeys();

    // The controls by slot * 10 + item, gathered from the authored fields on first use.
    private SceneObject?[]? buyControls, equipControls;

    private static string[] ListBoughtKeys()
    {
        var keys = new string[Game.ShopButtons.Slots * OutfitSlot.Items];
        for (int s = 0; s < Game.ShopButtons.Slots; s++)
            for (int k = 1; k < OutfitSlot.Items; k++)
                keys[s * OutfitSlot.Items + k] = "pse"[s] + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "satildi";
        return keys;
    }

    /// <summary>The saved key of a slot's equipped item ("renk", "renk2", "renk3").</summary>
    internal static string EquippedKey(int slot) => EquippedKeys[slot];

    /// <summary>The saved key of an item's bought flag ("p1satildi" ... "e9satildi"); items 1 to 9.</summary>
    internal static string BoughtKey(int slot, int item) => BoughtKeyList[slot * OutfitSlot.Items + item];

    /// <summary>The item a slot shows on the character.</summary>
    internal ref int ColorIndex(int slot)
    {
        switch (slot)
        {
            case 0: return ref renk;
            case 1: return ref renk2;
            default: return ref renk3;
        }
    }

    /// <summary>The bought flag of item 1 to 9 of a slot.</summary>
    internal ref int BoughtFlag(int slot, int item)
    {
        switch (slot * OutfitSlot.Items + item)
        {
            case 1: return ref p1satildi; case 2: return ref p2satildi; case 3: return ref p3satildi;
            case 4: return ref p4satildi; case 5: return ref p5satildi; case 6: return ref p6satildi;
            case 7: return ref p7satildi; case 8: return ref p8satildi; case 9: return ref p9satildi;
            case 11: return ref s1satildi; case 12: return ref s2satildi; case 13: return ref s3satildi;
            case 14: return ref s4satildi; case 15: return ref s5satildi; case 16: return ref s6satildi;
            case 17: return ref s7satildi; case 18: return ref s8satildi; case 19: return ref s9satildi;
            case 21: return ref e1satildi; case 22: return ref e2satildi; case 23: return ref e3satildi;
            case 24: return ref e4satildi; case 25: return ref e5satildi; case 26: return ref e6satildi;
            case 27: return ref e7satildi; case 28: return ref e8satildi; default: return ref e9satildi;
        }
    }

    /// <summary>Whether item k of a slot is owned: item 0 always; others when their flag is 1. Any other
    /// stored value (a damaged store) counts as not bought, so the item can be bought and nothing is given away.</summary>
    internal bool Owns(int slot, int item) => item == 0 || BoughtFlag(slot, item) == 1;

    /// <summary>The buy control of item 1 to 9 of a slot (item 0 has none).</summary>
    internal SceneObject? BuyControl(int slot, int item)
    {
        GatherControls();
        return buyControls![slot * OutfitSlot.Items + item];
    }

    /// <summary>The equip control of item 0 to 9 of a slot.</summary>
    internal SceneObject? EquipControl(int slot, int item)
    {
        GatherControls();
        return equipControls![slot * OutfitSlot.Items + item];
    }

    /// <summary>The menu scene's shop needs its panel, its button, the gold text and all 57 controls.</summary>
    internal void RequireShop(ValidationReport report)
    {
        report.Require(colorbuton, nameof(colorbuton));
        report.Require(incolors, nameof(incolors));
        report.Require(goldtext, nameof(goldtext));
        for (int s = 0; s < Game.ShopButtons.Slots; s++)
            for (int k = 0; k < OutfitSlot.Items; k++)
            {
                string item = "pse"[s] + k.ToString(System.Globalization.CultureInfo.InvariantCulture);
                report.Require(EquipControl(s, k), item + "equip");
                if (k > 0) report.Require(BuyControl(s, k), item + "buy");
            }
    }

    /// <summary>All 57 buy and equip controls of the shop.</summary>
    internal IEnumerable<SceneObject?> ShopButtons()
    {
        for (int s = 0; s < Game.ShopButtons.Slots; s++)
            for (int k = 0; k < OutfitSlot.Items; k++)
            {
                if (k > 0) yield return BuyControl(s, k);
                yield return EquipControl(s, k);
            }
    }

    private void GatherControls()
    {
        if (buyControls != null) return;
        buyControls = new[]
        {
            null, p1buy, p2buy, p3buy, p4buy, p5buy, p6buy, p7buy, p8buy, p9buy,
            null, s1buy, s2buy, s3buy, s4buy, s5buy, s6buy, s7buy, s8buy, s9buy,
            null, e1buy, e2buy, e3buy, e4buy, e5buy, e6buy, e7buy, e8buy, e9buy,
        };
        equipControls = new[]
        {
            p0equip, p1equip, p2equip, p3equip, p4equip, p5equip, p6equip, p7equip, p8equip, p9equip,
            s0equip, s1equip, s2equip, s3equip, s4equip, s5equip, s6equip, s7equip, s8equip, s9equip,
            e0equip, e1equip, e2equip, e3equip, e4equip, e5equip, e6equip, e7equip, e8equip, e9equip,
        };
    }
}
