
namespace Ledgewalk.Game;

// Command 1 and its Space-key twin: a jump only while the feet touch a floor.
public partial class own
{
    private static readonly Vec3 JumpForce = new(0f, 320f, 0f);

    /// <summary>The jump without the click (the button adds the click before it).</summary>
    internal void JumpNow()
    {
        if (!yerebas.basildi) return;
        // A force over one physics step, divided by the mass: not an impulse.
        rb?.AddForce(JumpForce);
        // A second press does nothing until the ground sensor reports the floor again.
        yerebas.basildi = false;
        PlayClip(1);
    }
}
