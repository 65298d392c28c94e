using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

// The keyboard twins of climb, push and rope: no click, and no test of what the level offers, so they
// start their mode anywhere (with no variant the player is neither turned nor moved, but for the rope's
// yaw).
public partial class own
{
    /// <summary>Step 8, after Space: the keys C, X and Z, in that order.</summary>
    private void ActionKeys()
    {
        if (Input.WasPressed(Key.C)) StartClimb();
        if (Input.WasPressed(Key.X)) StartPush();
        if (Input.WasPressed(Key.Z)) StartRope();
    }
}
