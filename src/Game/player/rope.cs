namespace Ledgewalk.Game;

public partial class own
{
    // On the rope the player hangs where the rope is, so the rope's own solid is switched off meanwhile
    // (the free state switches it back on).
    private void RopeBlock()
    {
        SetHareket(6);
        Show(joy, false);
        TurnToYaw(180f);
        SetGravity(false);
        if (RopeCollider != null) RopeCollider.Enabled = false;
    }
}
