using Ledgewalk.Platform.Mathematics;

namespace Ledgewalk.Game;

// Walking and running with the on-screen joystick, the locomotion values of "hareket" with the footsteps,
// and the in-the-air state.
public partial class own
{
    private static readonly Vec3 Up = Vec3.UnitY;

    /// <summary>Step 9: the stick, seen from the camera, turns the player and sets its walking velocity.</summary>
    private void Steer()
    {
        var stick = LeftJoystick?.Deflection ?? Vec2.Zero;
        var raw = new Vec3(stick.X, 0f, stick.Y);
        // With the camera yaw at 0 the camera looks along -z, so the stick's up is -z, away from the camera.
        var m = Vec3.Transform(raw, MathUtil.SpinAbout(cameraAngleY + 180f, Up)) * 5f;
        if (m.Length() >= 0.00001f)
        {
            var n = Vec3.Normalize(raw);
            float facing = cameraAngleY + MathUtil.SignedAngleAbout(new Vec3(0f, 0f, -1f), n + new Vec3(0f, 0f, 1e-13f), Up);
            Object.Rotation = MathUtil.SpinAbout(facing, Up);
        }
        if (rb == null || pushanimasyonu || tirmanmaanimasyonu || holdanimasyonu || bendanimasyonu || ipanimasyonu) return;
        // Also with the stick at rest, and in the air: releasing the stick stops at once.
        rb.Velocity = new Vec3(m.X, rb.Velocity.Y, m.Z);
    }

    /// <summary>Step 10: standing, walking or running on the ground, with footsteps at their pace.</summary>
    private void LocomotionValues()
    {
        float s = rb?.Velocity.Length() ?? 0f;
        bool onFoot = yerebas.basildi && !pushanimasyonu && !bendanimasyonu;
        if (s > 0.1f && s < 3f && onFoot)
        {
            anim?.SetInteger("hareket", 2);
            RepeatingSound(ref kosmasesi, ref kosmasesitime, 0, 0.53f);
        }
        if (s > 3f && onFoot)
        {
            anim?.SetInteger("hareket", 1);
            RepeatingSound(ref kosmasesi, ref kosmasesitime, 0, 0.33f);
        }
        if (s < 0.1f && onFoot)
        {
            anim?.SetInteger("hareket", 0);
            // The next step sounds at once.
            kosmasesitime = 0f;
            kosmasesi = false;
            if (pushtancikildi)
            {
                SilencePush();
                pushseskontrol += Time.FrameTime;
                if (pushseskontrol > 1f) pushtancikildi = false;
            }
        }
    }

    /// <summary>Step 11: off the ground, the offers are withdrawn until contact sensing renews them.</summary>
    private void InTheAir()
    {
        if (yerebas.basildi || pushanimasyonu) return;
        anim?.SetInteger("hareket", 3);
        Show(climbbuton, false);
        Show(pushbutton, false);
        Show(holdbuton, false);
        Show(ipbuton, false);
        Show(jump, false);
        Show(vij, false);
    }
}
