namespace Ledgewalk.Game;

public partial class own
{
    // On the rope the player hangs where the rope is, so the rope's own solid is switched off meanwhile
    // (the free state switches it back on).
    private void ropeBlock()
    {
        setHareket(6);
        show(joy, false);
        turnToYaw(180f);
        setGravity(false);
        if (ropeCollider != null) ropeCollider.enabled = false;
    }
}
