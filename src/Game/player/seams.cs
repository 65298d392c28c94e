namespace Ledgewalk.Game;

// The places where the action modes, their commands and the keys C, X, Z join the player's frame and the
// dispatcher. Each is a partial method: the frame update and the dispatcher call them in their fixed
// places, and the action work supplies their bodies.
public partial class own
{
    /// <summary>Step 4 of the frame update: up and down motion on ladder and rope.</summary>
    partial void ladderRopeMotion();

    /// <summary>Step 5: sideways motion on a ledge.</summary>
    partial void ledgeMotion();

    /// <summary>Step 6: push motion and the pushing sound.</summary>
    partial void pushMotion();

    /// <summary>Step 7: motion in bend mode.</summary>
    partial void bendMotion();

    /// <summary>Step 8, after Space: the keys C, X and Z, in that order.</summary>
    partial void actionKeys();

    /// <summary>Step 12: the mode blocks (push, rope, hang, bend, climb, dying after a fall, zip line,
    /// dying in a trap, finish).</summary>
    partial void modeBlocks();

    /// <summary>The action commands 2 to 11 and 13 to 15 of the dispatcher.</summary>
    partial void actionCommand(int butonNo);
}
