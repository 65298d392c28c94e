using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Equipping an owned item: the slot shows it and the choice is stored at once, so it is worn in every
// level and after a restart of the game.
public partial class own
{
    private void EquipItem(int slot, int item)
    {
        // Only owned items are worn; an equip control is shown only for them.
        if (!Owns(slot, item)) return;
        ColorIndex(slot) = item;
        Runtime.Store.Set(EquippedKey(slot), item);
        Show(EquipControl(slot, item), false);
    }
}
