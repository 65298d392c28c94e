namespace Ledgewalk.Game;

// The single entry of every numbered button. The click sounds first, for every number, valid or not, also
// while paused; then the number's command runs to completion.
public partial class own
{
    public partial void gelenbuton(int butonNo)
    {
        PlayClip(7);
        switch (butonNo)
        {
            case 1: JumpNow(); break;
            case >= 2 and <= 11: ActionCommand(butonNo); break;
            case 12: RestartLevel(); break;
            case >= 13 and <= 15: ActionCommand(butonNo); break;
            case >= 16 and <= 104: ShopCommand(butonNo); break;
            case >= 105 and <= 119: MenuCommand(butonNo); break;
        }
    }
}
