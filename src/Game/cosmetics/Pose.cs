
namespace Ledgewalk.Game;

/// <summary>
/// One pose of the character: the turn of each joint in degrees (x swings a limb back, z lifts it out to
/// the side, as the ordinary rotation formulas give them for a limb hanging down) and a vertical lift of
/// the whole body in meters.
/// </summary>
public struct Pose
{
    public Vec3 Torso, Head, ArmL, ArmR, LegL, LegR, ShinL, ShinR;
    public float Lift;

    /// <summary>Moves every part of this pose toward another by the fraction k (0 keeps it, 1 reaches it).</summary>
    public void BlendToward(in Pose to, float k)
    {
        Torso = Vec3.Lerp(Torso, to.Torso, k);
        Head = Vec3.Lerp(Head, to.Head, k);
        ArmL = Vec3.Lerp(ArmL, to.ArmL, k);
        ArmR = Vec3.Lerp(ArmR, to.ArmR, k);
        LegL = Vec3.Lerp(LegL, to.LegL, k);
        LegR = Vec3.Lerp(LegR, to.LegR, k);
        ShinL = Vec3.Lerp(ShinL, to.ShinL, k);
        ShinR = Vec3.Lerp(ShinR, to.ShinR, k);
        Lift += (to.Lift - Lift) * k;
    }
}
