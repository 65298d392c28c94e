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

    /// <summary>17: the panel closes. The character keeps the look of the last previews until the next
    /// scene start loads the equipped items again.</summary>
    private void CloseColors()
    {
        Show(colorbuton, true);
        Show(incolors, false);
        inc = false;
    }
}
