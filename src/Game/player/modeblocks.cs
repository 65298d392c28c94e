
namespace Ledgewalk.Game;

// Step 12 of the frame: every running mode re-applies itself, in a fixed order. Later blocks overwrite
// earlier ones (finish beats zip, zip beats dying, dying beats climbing), so the order is behavior.
public partial class own
{
    private void modeBlocks()
    {
        if (pushanimasyonu) pushBlock();
        if (ipanimasyonu) ropeBlock();
        if (holdanimasyonu) hangBlock();
        if (bendanimasyonu) bendBlock();
        if (tirmanmaanimasyonu) climbBlock();
        if (olmeanimasyonu) fallDeathBlock();
        if (vijanimasyonu) zipBlock();
        if (olmeanimasyonu2) trapDeathBlock();
        if (finishanimasyonu) finishBlock();
    }

    /// <summary>Sets the body's whole velocity (the vertical speed too).</summary>
    internal void SetVelocity(Vec3 v)
    {
        if (rb != null) rb.Velocity = v;
    }

    internal void SetGravity(bool on)
    {
        if (rb != null) rb.UseGravity = on;
    }

    private void setFloat(string name, float value) => anim?.SetFloat(name, value);
    private void setHareket(int value) => anim?.SetInteger("hareket", value);
}
