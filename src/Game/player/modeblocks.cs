
namespace Ledgewalk.Game;

// Step 12 of the frame: every running mode re-applies itself, in a fixed order. Later blocks overwrite
// earlier ones (finish beats zip, zip beats dying, dying beats climbing), so the order is behavior.
public partial class own
{
    private void ModeBlocks()
    {
        if (pushanimasyonu) PushBlock();
        if (ipanimasyonu) RopeBlock();
        if (holdanimasyonu) HangBlock();
        if (bendanimasyonu) BendBlock();
        if (tirmanmaanimasyonu) ClimbBlock();
        if (olmeanimasyonu) FallDeathBlock();
        if (vijanimasyonu) ZipBlock();
        if (olmeanimasyonu2) TrapDeathBlock();
        if (finishanimasyonu) FinishBlock();
    }

    /// <summary>Sets the body's whole velocity (the vertical speed too).</summary>
    internal void SetVelocity(Vec3 v)
    {
        if (rb != null) rb.Velocity = v;
    }

    internal void SetGravity(bool on)
    {
        if (rb != null) rb.HasGravity = on;
    }

    private void SetFloat(string name, float value) => anim?.SetFloat(name, value);
    private void SetHareket(int value) => anim?.SetInteger("hareket", value);
}
