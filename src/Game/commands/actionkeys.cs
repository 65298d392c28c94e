using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The keyboard twins of jump, climb, push and rope: no click. Like a finger, a key reaches its command only
// where the level offers it: while its button is on screen and no panel covers it (not on the ready screen,
// not where there is no rope).
public partial class own
{
    /// <summary>Step 8: the keys Space, C, X and Z, in that order.</summary>
    private void ActionKeys()
    {
        if (Input.WasPressed(Key.Space) && Runtime.CanReach(jump)) JumpNow();
        if (Input.WasPressed(Key.C) && Runtime.CanReach(climbbuton)) StartClimb();
        if (Input.WasPressed(Key.X) && Runtime.CanReach(pushbutton)) StartPush();
        if (Input.WasPressed(Key.Z) && Runtime.CanReach(ipbuton)) StartRope();
    }
}
