using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The outfit shop's numbers (16 to 104): the color panel opens and closes; each item of each slot is
// previewed, bought and equipped. The click has already sounded.
public partial class own
{
    private void ShopCommand(int butonNo)
    {
        if (butonNo == Game.ShopButtons.Open) OpenColors();
        else if (butonNo == Game.ShopButtons.Close) CloseColors();
        else
        {
            var (role, slot, item) = Game.ShopButtons.Decode(butonNo);
            switch (role)
            {
                case Game.ShopButtons.Role.Preview: PreviewItem(slot, item); break;
                case Game.ShopButtons.Role.Buy: BuyItem(slot, item); break;
                case Game.ShopButtons.Role.Equip: EquipItem(slot, item); break;
            }
        }
    }

    /// <summary>16: the panel opens, and the outfit follows every preview from now on.</summary>
    private void OpenColors()
    {
        Show(colorbuton, false);
        Show(incolors, true);
        inc = true;
    }

    /// <summary>17: the panel closes and the character wears what is equipped again: a preview of an item
    /// not bought (or not equipped) ends with the panel. The outfit parts show it on their next frame.</summary>
    private void CloseColors()
    {
        Show(colorbuton, true);
        Show(incolors, false);
        inc = false;
        for (int s = 0; s < Game.ShopButtons.Slots; s++) ColorIndex(s) = Runtime.Store.Get(EquippedKey(s));
    }
}
