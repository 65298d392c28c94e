namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Seam: the dispatcher's commands arrive with the player's command work.</summary>
    public partial void gelenbuton(int butonNo)
    {
    }
}
