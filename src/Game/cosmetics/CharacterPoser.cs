using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Poses the character built from primitives. Every frame it reads the player's animation parameters
/// ("hareket" and the two multipliers), builds the pose of that state at the current phase of its cycle
/// and blends the limbs smoothly toward it. Locomotion (0 to 3) is here; the action states (4 and up) come
/// from <see cref="ActionPose"/>, supplied in a file of their own.
/// </summary>
public partial class CharacterPoser : Component
{
    // The joints: each object turns about its own origin (shoulder, hip, knee, neck, waist).
    public SceneObject? Torso, Head, ArmL, ArmR, LegL, LegR, ShinL, ShinR;
    /// <summary>How quickly the limbs reach a new pose (per second; higher is snappier).</summary>
    [Range(0.1, 100)] public float Blend = 10f;

    internal Animator? anim;
    internal Pose Current;
    /// <summary>The phase of the current state's cycle, in cycles (the fraction is the place in the cycle).</summary>
    internal float phase;
    private Vec3 restPosition;

    private const float Tau = MathF.PI * 2f;

    public override void Start()
    {
        anim = Object.FindComponentAbove<Animator>();
        restPosition = Object.LocalPosition;
        Current = Standing(0f);
        Apply();
    }

    public override void Update()
    {
        float dt = Time.FrameTime;
        int h = anim?.GetInteger("hareket") ?? 0;

        var target = default(Pose);
        switch (h)
        {
            case 0: phase += dt * 0.25f; target = Standing(phase); break;
            // A stride is two footsteps: 0.33 s each running, 0.53 s walking.
            case 1: phase += dt / 0.66f; target = Running(phase); break;
            case 2: phase += dt / 1.06f; target = Walking(phase); break;
            case 3: phase += dt; target = InTheAir(phase); break;
            default:
                target = Standing(phase);
                ActionPose(h, dt, ref phase, ref target);
                break;
        }
        // Keep the phase small so its precision holds over long sessions.
        if (phase > 1000f) phase -= 1000f;

        Current.BlendToward(target, 1f - MathF.Exp(-Blend * dt));
        Apply();
    }

    /// <summary>Standing: a gentle breathing idle.</summary>
    internal static Pose Standing(float phase)
    {
        float b = MathF.Sin(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(-1.5f * b, 0f, 0f),
            Head = new Vec3(1f * b, 0f, 0f),
            ArmL = new Vec3(2f * b, 0f, -6f - 1.5f * b),
            ArmR = new Vec3(2f * b, 0f, 6f + 1.5f * b),
            LegL = new Vec3(0f, 0f, -2f),
            LegR = new Vec3(0f, 0f, 2f),
            Lift = 0.006f * b,
        };
    }

    /// <summary>Walking: an easy swing of legs and arms, with a small bob at each step.</summary>
    internal static Pose Walking(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        float c = MathF.Cos(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(4f, 3f * s, 0f),
            Head = new Vec3(-2f, -3f * s, 0f),
            ArmL = new Vec3(-22f * s, 0f, -7f),
            ArmR = new Vec3(22f * s, 0f, 7f),
            LegL = new Vec3(26f * s, 0f, 0f),
            LegR = new Vec3(-26f * s, 0f, 0f),
            // The knee bends while the foot swings forward.
            ShinL = new Vec3(MathF.Max(0f, 35f * c), 0f, 0f),
            ShinR = new Vec3(MathF.Max(0f, -35f * c), 0f, 0f),
            Lift = 0.03f * MathF.Abs(c),
        };
    }

    /// <summary>Running: a forward lean, wide strides and pumping arms.</summary>
    internal static Pose Running(float phase)
    {
        float s = MathF.Sin(phase * Tau);
        float c = MathF.Cos(phase * Tau);
        return new Pose
        {
            Torso = new Vec3(12f, 6f * s, 0f),
            Head = new Vec3(-8f, -6f * s, 0f),
            ArmL = new Vec3(-50f * s, 0f, -10f),
            ArmR = new Vec3(50f * s, 0f, 10f),
            LegL = new Vec3(45f * s - 10f, 0f, 0f),
            LegR = new Vec3(-45f * s - 10f, 0f, 0f),
            ShinL = new Vec3(20f + MathF.Max(0f, 70f * c), 0f, 0f),
            ShinR = new Vec3(20f + MathF.Max(0f, -70f * c), 0f, 0f),
            Lift = 0.07f * MathF.Abs(c),
        };
    }

    /// <summary>In the air: one knee up, arms thrown out for balance, a slow flutter.</summary>
    internal static Pose InTheAir(float phase)
    {
        float f = MathF.Sin(phase * Tau * 1.5f);
        return new Pose
        {
            Torso = new Vec3(-4f, 0f, 0f),
            Head = new Vec3(-6f, 0f, 0f),
            ArmL = new Vec3(-25f, 0f, -65f + 6f * f),
            ArmR = new Vec3(-25f, 0f, 65f - 6f * f),
            LegL = new Vec3(-40f, 0f, -3f),
            LegR = new Vec3(15f, 0f, 3f),
            ShinL = new Vec3(60f, 0f, 0f),
            ShinR = new Vec3(25f, 0f, 0f),
        };
    }

    private void Apply()
    {
        Turn(Torso, Current.Torso);
        Turn(Head, Current.Head);
        Turn(ArmL, Current.ArmL);
        Turn(ArmR, Current.ArmR);
        Turn(LegL, Current.LegL);
        Turn(LegR, Current.LegR);
        Turn(ShinL, Current.ShinL);
        Turn(ShinR, Current.ShinR);
        Object.LocalPosition = restPosition + new Vec3(0f, Current.Lift, 0f);
    }

    private static void Turn(SceneObject? joint, Vec3 degrees)
    {
        if (joint != null) joint.LocalRotation = MathUtil.EulerRotation(degrees.X, degrees.Y, degrees.Z);
    }
}
