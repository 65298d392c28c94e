using Ledgewalk.Platform.Control;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Drives a third-person character controller from the on-screen joystick, a drag field and a hold
/// button, and keeps the main camera on an orbit of its own around the character: a drag to the side
/// turns it, a vertical drag raises or lowers it (a drag downward raises it). The camera is placed
/// rigidly every frame.
/// </summary>
public class thiperinp : Component
{
    public Joystick? LeftJoystick;
    public touch? touchfield;
    public fixedbutton? Button;
    /// <summary>Orbit angle about the world up axis, degrees; unbounded.</summary>
    public float cameraAngle;
    /// <summary>Degrees of turn per pixel of horizontal drag.</summary>
    [Range(-100, 100)] public float cameraanglespeed = 0.5f;
    /// <summary>Camera height above the character's origin, meters, kept within [1, 5].</summary>
    [Range(1, 5)] public float cameraPosY = 3f;

    internal ThirdPersonController? Control;
    private SceneObject? kamera;

    public override void Start()
    {
        Control = Object.FindComponent<ThirdPersonController>();
        kamera = Scene.FindTagged("MainCamera");
    }

    public override void Update()
    {
        var stick = LeftJoystick != null ? LeftJoystick.Deflection : Vec2.Zero;
        Control?.Move(stick.X, stick.Y, Button != null && Button.Pressed);

        var drag = touchfield != null ? touchfield.TouchDist : Vec2.Zero;
        cameraAngle += drag.X * cameraanglespeed;
        cameraPosY = Math.Clamp(cameraPosY + drag.Y * -0.2f, 1f, 5f);

        if (kamera == null || kamera.Scene == null) kamera = Scene.FindTagged("MainCamera");
        if (kamera == null) return;
        var here = Object.Position;
        var at = here + Vec3.Transform(new Vec3(0f, cameraPosY, 4f), MathUtil.SpinAbout(cameraAngle, Vec3.UnitY));
        kamera.Position = at;
        kamera.Rotation = MathUtil.LookAlong(here + Vec3.UnitY - at, Vec3.UnitY);
    }

    public override void Validate(ValidationReport report)
    {
        report.Require(LeftJoystick, nameof(LeftJoystick));
        report.Require(touchfield, nameof(touchfield));
        report.Require(Button, nameof(Button));
        if (Object.FindComponent<ThirdPersonController>() == null)
            report.Error(nameof(Control), "needs a ThirdPersonController on the same object");
    }
}
