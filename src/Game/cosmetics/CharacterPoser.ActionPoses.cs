using Ledgewalk.Platform.Mathematics;

namespace Ledgewalk.Game;

// The action states of the character ("hareket" 4 to 11). The climbing, rope and hanging cycles run at
// "climbmultiplier" times their pace and the pushing and bent-walk cycles at "pushmultiplier" times
// theirs, so the tiny values the game sets when a control is let go hold the pose where it is, and a
// negative one (climbing down) runs the cycle backwards.
public partial class CharacterPoser
{
    private const float TurnRate = 12f;
    private float modelYaw;
    private Vec3 modelShift;

    /// <summary>
    /// The pose of an action state ("hareket" 4 and up): advance the phase by the frame time dt at the
    /// state's pace (the multipliers are on <see cref="anim"/>) and fill the pose. A state without a pose
    /// of its own leaves the standing pose it is given.
    /// </summary>
    private void ActionPose(int hareket, float dt, ref float phase, ref Pose pose)
    {
        switch (hareket)
        {
            case 4: phase += dt * Multiplier("pushmultiplier") / 0.9f; pose = Pushing(phase); break;
            case 5: phase += dt * Multiplier("climbmultiplier") / 0.8f; pose = Climbing(phase); break;
            case 6: phase += dt * Multiplier("climbmultiplier") / 1.5f; pose = OnTheRope(phase); break;
            case 7: phase += dt * Multiplier("climbmultiplier") / 0.88f; pose = Hanging(phase); break;
            case 8: phase += dt * Multiplier("pushmultiplier") / 0.9f; pose = Bent(phase); break;
            case 9: pose = Fallen(); break;
            case 10: phase += dt / 0.8f; pose = Cheering(phase); break;
            case 11: phase += dt / 2f; pose = Riding(phase); break;
        }
    }

    private float Multiplier(string name) => anim?.GetFloat(name) ?? 0f;

    /// <summary>
    /// On a ladder the player's body stands with its back to the rungs, a step to the side and lower than
    /// the collision shape it climbs with; the model turns round to face the ladder and moves onto that
    /// shape, gliding there and back so mounting and leaving never snap.
    /// </summary>
    public override void AfterAll()
    {
        bool climbing = (anim?.GetInteger("hareket") ?? 0) == 5;
        // Mounting and leaving the ladder move the player (onto the rungs, over the top, up off the floor):
        // the model starts its glide from where it was last drawn, so it never jumps with the player.
        if (climbing != wasClimbing && Object.Parent is { } body && drawnAt is { } last)
            modelShift = Vec3.Transform(last - body.Position, Quat.Inverse(body.Rotation)) - Object.LocalPosition;
        wasClimbing = climbing;
        float k = 1f - MathF.Exp(-TurnRate * Time.FrameTime);
        modelYaw += ((climbing ? 180f : 0f) - modelYaw) * k;
        modelShift = Vec3.Lerp(modelShift, climbing ? new Vec3(-0.68f, 0.6f, 0.3f) : Vec3.Zero, k);
        Object.LocalRotation = MathUtil.EulerRotation(0f, modelYaw, 0f);
        Object.LocalPosition += modelShift;
        drawnAt = Object.Position;
    }

    private bool wasClimbing;
    private Vec3? drawnAt;

    /// <summary>Pushing: leaning into the block with both hands on it, short heavy steps.</summary>
    internal static Pose Pushing(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        float c = MathF.Cos(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(28f, 2f * s, 0f),
            Head = new Vec3(-22f, 0f, 0f),
            ArmL = new Vec3(-95f + 4f * s, 0f, -8f),
            ArmR = new Vec3(-95f - 4f * s, 0f, 8f),
            LegL = new Vec3(-10f + 22f * s, 0f, 0f),
            LegR = new Vec3(-10f - 22f * s, 0f, 0f),
            ShinL = new Vec3(15f + MathF.Max(0f, 30f * c), 0f, 0f),
            ShinR = new Vec3(15f + MathF.Max(0f, -30f * c), 0f, 0f),
            Lift = -0.04f,
        };
    }

    /// <summary>Climbing a ladder: hands reach up in turn, knees lift to the next rung.</summary>
    internal static Pose Climbing(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(6f, 0f, 0f),
            Head = new Vec3(-14f, 0f, 0f),
            ArmL = new Vec3(-150f + 28f * s, 0f, -12f),
            ArmR = new Vec3(-150f - 28f * s, 0f, 12f),
            LegL = new Vec3(-35f - 25f * s, 0f, -4f),
            LegR = new Vec3(-35f + 25f * s, 0f, 4f),
            ShinL = new Vec3(55f + 20f * s, 0f, 0f),
            ShinR = new Vec3(55f - 20f * s, 0f, 0f),
        };
    }

    /// <summary>On the rope: both hands high on the rope, legs crossed around it, a slow pull.</summary>
    internal static Pose OnTheRope(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(4f, 0f, 0f),
            Head = new Vec3(-18f, 0f, 0f),
            ArmL = new Vec3(-165f + 12f * s, 0f, 8f),
            ArmR = new Vec3(-165f - 12f * s, 0f, -8f),
            LegL = new Vec3(-28f + 6f * s, 0f, 8f),
            LegR = new Vec3(-24f - 6f * s, 0f, -8f),
            ShinL = new Vec3(40f, 0f, 0f),
            ShinR = new Vec3(48f, 0f, 0f),
        };
    }

    /// <summary>Hanging on a ledge: arms straight up, legs hanging, swaying as the hands shuffle.</summary>
    internal static Pose Hanging(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(-3f, 0f, 3f * s),
            Head = new Vec3(-10f, 0f, 0f),
            ArmL = new Vec3(-172f, 0f, -10f + 8f * s),
            ArmR = new Vec3(-172f, 0f, 10f + 8f * s),
            LegL = new Vec3(6f, 0f, -4f + 5f * s),
            LegR = new Vec3(-4f, 0f, 4f + 5f * s),
            ShinL = new Vec3(12f, 0f, 0f),
            ShinR = new Vec3(18f, 0f, 0f),
        };
    }

    /// <summary>Bent low: crouched deep with the head down, a duck walk at the walk control's pace.</summary>
    internal static Pose Bent(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        float c = MathF.Cos(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(55f, 3f * s, 0f),
            Head = new Vec3(-35f, 0f, 0f),
            ArmL = new Vec3(-35f - 15f * s, 0f, -12f),
            ArmR = new Vec3(-35f + 15f * s, 0f, 12f),
            LegL = new Vec3(-60f + 18f * s, 0f, -6f),
            LegR = new Vec3(-60f - 18f * s, 0f, 6f),
            ShinL = new Vec3(95f + MathF.Max(0f, 15f * c), 0f, 0f),
            ShinR = new Vec3(95f + MathF.Max(0f, -15f * c), 0f, 0f),
            Lift = -0.38f,
        };
    }

    /// <summary>Fallen: knocked flat on the back, arms and legs thrown out.</summary>
    internal static Pose Fallen() => new()
    {
        Torso = new Vec3(-80f, 0f, 0f),
        Head = new Vec3(-10f, 20f, 0f),
        ArmL = new Vec3(-60f, 0f, -80f),
        ArmR = new Vec3(-40f, 0f, 85f),
        LegL = new Vec3(-80f, 0f, -12f),
        LegR = new Vec3(-70f, 0f, 14f),
        ShinL = new Vec3(10f, 0f, 0f),
        ShinR = new Vec3(25f, 0f, 0f),
        Lift = -0.55f,
    };

    /// <summary>Finished: both arms up, waving, hopping on the spot.</summary>
    internal static Pose Cheering(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(-6f, 0f, 4f * s),
            Head = new Vec3(-15f, 0f, 0f),
            ArmL = new Vec3(-20f, 0f, -150f + 20f * s),
            ArmR = new Vec3(-20f, 0f, 150f + 20f * s),
            LegL = new Vec3(0f, 0f, -4f),
            LegR = new Vec3(0f, 0f, 4f),
            ShinL = new Vec3(10f * MathF.Abs(s), 0f, 0f),
            ShinR = new Vec3(10f * MathF.Abs(s), 0f, 0f),
            Lift = 0.12f * MathF.Abs(s),
        };
    }

    /// <summary>Riding the zip line: hanging from the handle with both hands, knees tucked, a gentle swing.</summary>
    internal static Pose Riding(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(-4f + 4f * s, 0f, 0f),
            Head = new Vec3(-12f, 0f, 0f),
            ArmL = new Vec3(-178f, 0f, -14f),
            ArmR = new Vec3(-178f, 0f, 14f),
            LegL = new Vec3(-55f + 8f * s, 0f, -3f),
            LegR = new Vec3(-50f + 8f * s, 0f, 3f),
            ShinL = new Vec3(70f, 0f, 0f),
            ShinR = new Vec3(65f, 0f, 0f),
            Lift = -0.1f,
        };
    }
}
