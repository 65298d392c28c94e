using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Buying an item for gold. Too little gold refuses quietly: nothing changes and nothing is stored. The
// balance and the flag are stored at once. A buy does not equip the item.
public partial class own
{
    /// <summary>The price of every item 1 to 9 of every slot.</summary>
    internal const int Price = 1000;

    /// <summary>Told of each buy asked for: made, or refused for want of gold (the shop's messages listen;
    /// the buy itself is the same either way).</summary>
    internal event Action<bool>? BuyHeard;

    private void BuyItem(int slot, int item)
    {
        if (gold < Price)
        {
            BuyHeard?.Invoke(false);
            return;
        }
        // An item already owned is never paid for twice (its buy control is hidden, but a late press or a
        // replayed route could still arrive).
        if (Owns(slot, item)) return;

        gold -= Price;
        Runtime.Store.Set("gold", gold);
        ShowGold();

        BoughtFlag(slot, item) = 1;
        Runtime.Store.Set(BoughtKey(slot, item), 1);

        Show(BuyControl(slot, item), false);
        Show(EquipControl(slot, item), true);
        BuyHeard?.Invoke(true);
    }
}
