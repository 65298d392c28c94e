namespace Ledgewalk.Game;

public sealed partial class own
{
    /// <summary>Seam: the dispatcher's commands arrive with the player's command work.</summary>
    public partial void gelenbuton(int butonNo)
    {
    }
}
