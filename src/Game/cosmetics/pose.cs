using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>
/// One pose of the character: the turn of each joint in degrees (x swings a limb back, z lifts it out to
/// the side, as the ordinary rotation formulas give them for a limb hanging down) and a vertical lift of
/// the whole body in metres.
/// </summary>
public struct Pose
{
    public Vec3 torso, head, armL, armR, legL, legR, shinL, shinR;
    public float lift;

    /// <summary>Moves every part of this pose toward another by the fraction k (0 keeps it, 1 reaches it).</summary>
    public void BlendToward(in Pose to, float k)
    {
        torso = Vec3.Lerp(torso, to.torso, k);
        head = Vec3.Lerp(head, to.head, k);
        armL = Vec3.Lerp(armL, to.armL, k);
        armR = Vec3.Lerp(armR, to.armR, k);
        legL = Vec3.Lerp(legL, to.legL, k);
        legR = Vec3.Lerp(legR, to.legR, k);
        shinL = Vec3.Lerp(shinL, to.shinL, k);
        shinR = Vec3.Lerp(shinR, to.shinR, k);
        lift += (to.lift - lift) * k;
    }
}
