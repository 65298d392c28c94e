using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Control;

/// <summary>
/// A minimal third-person character controller. Every frame it is given a jump request and two move
/// inputs in the joystick's units (x right, y forward, each in [-1, 1]); on each physics step it sets its
/// body's horizontal velocity from them, relative to the view of the main camera (the object tagged
/// "MainCamera"; world axes without one), turns the character toward where it walks, and jumps when asked
/// while standing on something. Gravity and collisions are the body's own.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>Walking speed at full deflection, m/s.</summary>
    [Range(0, 1000)] public float MoveSpeed = 4f;
    /// <summary>Upward speed a jump starts with, m/s.</summary>
    [Range(0, 1000)] public float JumpSpeed = 5f;
    /// <summary>How fast the character turns toward its walking direction, degrees per second.</summary>
    [Range(0, 100_000)] public float TurnSpeed = 540f;

    private const float JumpCooldown = 0.25f;

    internal bool JumpRequest;
    internal float Horizontal, Vertical;
    internal int Contacts;
    internal float SinceJump = JumpCooldown;
    private Body? body;
    private SceneObject? view;

    /// <summary>The inputs for the coming steps; they hold until given again.</summary>
    public void Move(float horizontal, float vertical, bool jump)
    {
        Horizontal = Math.Clamp(horizontal, -1f, 1f);
        Vertical = Math.Clamp(vertical, -1f, 1f);
        JumpRequest = jump;
    }

    /// <summary>Standing on (or at least touching) something solid and not rising from a jump.</summary>
    public bool Grounded => Contacts > 0 && SinceJump >= JumpCooldown;

    public override void Start()
    {
        body = Object.FindComponentAbove<Body>();
        view = Scene.FindTagged("MainCamera");
    }

    public override void PhysicsStep()
    {
        SinceJump += GameTime.Step;
        if (body == null) return;
        if (view == null || view.Scene == null) view = Scene.FindTagged("MainCamera");

        var forward = view != null ? view.Forward : Vec3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vec3.Normalize(forward) : Vec3.UnitZ;
        var right = new Vec3(forward.Z, 0f, -forward.X);
        var move = right * Horizontal + forward * Vertical;
        if (move.LengthSquared() > 1f) move = Vec3.Normalize(move);

        var v = body.Velocity;
        v.X = move.X * MoveSpeed;
        v.Z = move.Z * MoveSpeed;
        if (JumpRequest && Grounded)
        {
            v.Y = JumpSpeed;
            SinceJump = 0f;
        }
        body.Velocity = v;

        if (move.LengthSquared() > 1e-4f)
            Object.Rotation = MathUtil.TurnToward(Object.Rotation, MathUtil.LookAlong(move, Vec3.UnitY), TurnSpeed * GameTime.Step);
    }

    public override void ContactBegan(Contact contact) => Contacts++;

    public override void ContactEnded(Contact contact)
    {
        if (Contacts > 0) Contacts--;
    }
}
