namespace Ledgewalk.Game;

// Equipping an owned item: the slot shows it and the choice is stored at once, so it is worn in every
// level and after a restart of the game.
public partial class own
{
    private void equipItem(int slot, int item)
    {
        // Only owned items are worn; an equip control is shown only for them.
        if (!owns(slot, item)) return;
        colourIndex(slot) = item;
        Runtime.Store.Set(equippedKey(slot), item);
        show(equipControl(slot, item), false);
    }
}
