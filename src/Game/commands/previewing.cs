using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Previewing an item: the slot's color index shows it (on the character while the panel is open) and the
// slot offers what can be done with it: buy it, equip it, or nothing when it is already worn. Other
// slots are left as they are; nothing is stored.
public partial class own
{
    private void PreviewItem(int slot, int item)
    {
        ColorIndex(slot) = item;
        int equipped = Runtime.Store.Get(EquippedKey(slot));
        for (int k = 0; k < OutfitSlot.Items; k++)
        {
            if (k == item) continue;
            Show(EquipControl(slot, k), false);
            if (k > 0) Show(BuyControl(slot, k), false);
        }
        if (item == 0)
        {
            // Item 0 is always owned; it has no buy control.
            if (equipped != 0) Show(EquipControl(slot, 0), true);
            return;
        }
        bool bought = Owns(slot, item);
        Show(BuyControl(slot, item), !bought);
        Show(EquipControl(slot, item), bought && equipped != item);
    }
}
