using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The orbit camera, run after every per-frame update so it sees the player's final place of the frame.
// In ordinary play it orbits the player under the drag fields; while hanging, on the rope or bent low it
// glides to a fixed placement that suits the action.
public partial class own
{
    private static readonly Quat HangRotationA = MathUtil.EulerRotation(30f, 215f, 0f);
    private static readonly Quat HangRotationB = MathUtil.EulerRotation(30f, 125f, 0f);
    private static readonly Quat RopeRotation = MathUtil.EulerRotation(26.5f, 180f, 0f);
    private static readonly Quat BendAlongX = MathUtil.EulerRotation(0f, 90f, 0f);
    private static readonly Quat BendAlongZ = MathUtil.EulerRotation(0f, 180f, 0f);

    public override void AfterAll()
    {
        if (kamera == null) return;
        if (!holdanimasyonu && !ipanimasyonu && !bendanimasyonu && !olmeanimasyonu2)
        {
            Orbit(kamera);
            KeepInSight(kamera, BodyCenter, orbiting: true);
            return;
        }
        // Dying in a trap with no placement leaves the camera where it is.
        if (!holdanimasyonu && !ipanimasyonu && !bendanimasyonu) return;
        if (holdanimasyonu)
        {
            if (yon4 is 1 or 2) Place(kamera, new Vec3(3f, 3f, 3f), HangRotationA);
            else if (yon4 is 3 or 4) Place(kamera, new Vec3(-3f, 3f, 3f), HangRotationB);
        }
        if (ipanimasyonu) Place(kamera, new Vec3(0f, 3f, 4f), RopeRotation);
        if (bendanimasyonu)
        {
            switch (yon5)
            {
                case 1: Place(kamera, new Vec3(-5f, 0.5f, -2f), BendAlongX); break;
                case 2: Place(kamera, new Vec3(-5f, 0.5f, 2f), BendAlongX); break;
                case 3: Place(kamera, new Vec3(-2f, 0.5f, 5f), BendAlongZ); break;
                case 4: Place(kamera, new Vec3(2f, 0.5f, 5f), BendAlongZ); break;
            }
        }
        KeepInSight(kamera, BodyCenter, orbiting: false);
    }

    private void Orbit(SceneObject cam)
    {
        lookTuning ??= GameSettings.Of(Runtime);
        lookScale = lookTuning.EffectiveLook.Scale;
        Drag(touchfield);
        Drag(touchfield2);
        Turn(Input.Turn);
        var player = Object.Position;
        var target = player + Vec3.Transform(new Vec3(0f, cameraPosY, 4f), MathUtil.SpinAbout(cameraAngleY, Up));
        var look = player + Up;
        if (cameratimer > 1f)
        {
            cam.Position = target;
            cam.Rotation = MathUtil.LookAlong(look - target, Up);
        }
        else
        {
            // Easing back after an action: at most 15 m/s and 300 degrees/s of frame time.
            var p = MathUtil.StepToward(cam.Position, target, 15f * Time.FrameTime);
            cam.Position = p;
            cam.Rotation = MathUtil.TurnToward(cam.Rotation, MathUtil.LookAlong(look - p, Up), 300f * Time.FrameTime);
        }
    }

    // The player's feel for the camera (settings): a factor on every drag, either way turned round.
    private GameSettings? lookTuning;
    private Vec2 lookScale = Vec2.One;

    /// <summary>One drag field's share: its horizontal drag turns the orbit, its vertical drag sets the height.</summary>
    private void Drag(touch? field)
    {
        if (field == null) return;
        Turn(field.TouchDist);
    }

    /// <summary>A drag's movement (or a gamepad's turn, in the same pixels) turns the orbit and sets the height.</summary>
    private void Turn(Vec2 drag)
    {
        if (drag == Vec2.Zero) return;
        var d = drag * lookScale;
        cameraAngleY += d.X * cameraanglespeed;
        cameraPosY = Math.Clamp(cameraPosY - d.Y * cameraposSpeed, 1f, 5f);
    }

    private void Place(SceneObject cam, Vec3 offset, Quat rotation)
    {
        cam.Position = MathUtil.StepToward(cam.Position, Object.Position + offset, 15f * Time.FrameTime);
        cam.Rotation = MathUtil.TurnToward(cam.Rotation, rotation, 300f * Time.FrameTime);
    }
}
