using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A punching glove on a ten-second cycle of scaled frame time: two seconds still, three seconds shaking
/// around (x, y, z) as a warning, half a second shooting toward <see cref="target"/> at 10 m/s with its box
/// collider on, half a second held out, then four seconds pulling back toward <see cref="back"/> at 2 m/s
/// with the collider off. The authored <see cref="timer"/> sets its phase.
/// </summary>
public sealed class boxeldiven : Component
{
    private const float Cycle = 10f, ShakeFrom = 2f, PunchFrom = 5f, PunchTo = 5.5f, BackFrom = 6f;
    private const float PunchSpeed = 10f, BackSpeed = 2f;

    /// <summary>Seconds into the cycle; the authored value is the phase at level start.</summary>
    public float timer;
    /// <summary>The punch end point (read every frame of the punch).</summary>
    public SceneObject? target;
    /// <summary>The pull-back point (read every frame of the pull-back).</summary>
    public SceneObject? back;
    /// <summary>Radius of the warning shake, meters.</summary>
    public float shakeamt;
    /// <summary>The world point the glove shakes around.</summary>
    public float x, y, z;

    private BoxCollider? bc;

    public override void Start()
    {
        bc = Object.FindComponent<BoxCollider>();
        if (bc != null) bc.Enabled = false;
    }

    public override void Update()
    {
        float dt = Time.FrameTime;
        timer += dt;
        if (timer > ShakeFrom && timer < PunchFrom)
        {
            var p = Runtime.Random.InsideUnitSphere();
            Object.Position = new Vec3(x + p.X * shakeamt, y + p.Y * shakeamt, z + p.Z * shakeamt);
        }
        if (timer > PunchFrom && timer < PunchTo)
        {
            if (bc != null) bc.Enabled = true;
            if (target != null) Object.Position = MathUtil.StepToward(Object.Position, target.Position, PunchSpeed * dt);
        }
        if (timer > BackFrom)
        {
            if (bc != null) bc.Enabled = false;
            if (back != null) Object.Position = MathUtil.StepToward(Object.Position, back.Position, BackSpeed * dt);
        }
        if (timer > Cycle) timer = 0f;
    }

    public override void Validate(ValidationReport report)
    {
        if (Object.FindComponent<BoxCollider>() == null) report.Error("colliders", "a glove needs a box collider on its own object (the part that hits)");
        if (target == null) report.Error("target", "a glove needs a punch end point (\"@Name\")");
        if (back == null) report.Error("back", "a glove needs a pull-back point (\"@Name\")");
        if (!(shakeamt >= 0f)) report.Error("shakeamt", "the shake radius must be 0 or more meters");
    }
}
