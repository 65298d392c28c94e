using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The camera keeps the player in sight. Its placements stay what the orbit and the action placements ask
// for, but when something solid stands between the camera and the player's body the camera comes in, along
// the line to the body, to just in front of it: never inside a wall, a deck or a roof, and with its turn
// unchanged the body keeps its place on the screen (on a ladder the body is the climbing shape, beside the
// player's origin). It eases back out once the way is clear. It never goes below the sea's surface
// either: falling in is watched from above.
public partial class own
{
    /// <summary>The camera's own size, kept clear of solids (larger than its near plane).</summary>
    private const float CameraRadius = 0.2f;
    /// <summary>How fast the camera goes back out once nothing is in the way, meters a second.</summary>
    private const float CameraEaseOut = 8f;
    /// <summary>How high above the highest wave the camera stays.</summary>
    private const float CameraOverSea = 0.5f;

    // How far from the player the camera may be while something has been in the way: pulled in at once, let
    // out at the ease-out speed, unlimited once the camera is back where its placement puts it.
    private float cameraReach = float.MaxValue;
    // How high over the player the camera has risen, away from a wall it was pressed against.
    private float cameraLift;
    /// <summary>Closer than this the camera would look at the player from arm's length.</summary>
    private const float CloseUp = 1.2f;
    private const float MaxLift = 2.5f;
    private const float LiftSpeed = 4f;
    private deniz? sea;
    private bool seaLooked;

    /// <summary>After the placement of the frame: comes in front of whatever hides the player's body at
    /// <paramref name="eye"/>. Orbiting, a camera pressed close against something (the wall of a ladder the
    /// player climbs down) rises into the free space above the player and looks down from there.</summary>
    private void KeepInSight(SceneObject cam, Vec3 eye, bool orbiting)
    {
        var target = cam.Position;
        var from = eye;
        if (orbiting) from += Vec3.UnitY * LiftOverCloseUp(eye, target);
        var to = target - from;
        float distance = to.Length();
        if (distance > 1e-3f)
        {
            var way = to / distance;
            float allowed = Clear(from, way, distance);
            cameraReach = allowed < cameraReach ? allowed : MathF.Min(allowed, cameraReach + CameraEaseOut * Time.FrameTime);
            if (cameraReach < distance) cam.Position = from + way * cameraReach;
            // Out in full again: nothing holds the camera back until the next time something is in the way.
            else cameraReach = float.MaxValue;
            // Risen over the player, the way back toward the orbit may pass over an edge that hides it: then
            // the camera stays nearer the point straight above the player, which sees it.
            if (from != eye)
                for (int i = 0; i < 3 && !Sees(cam.Position, eye); i++)
                    cam.Position = from + (cam.Position - from) * (i == 2 ? 0f : 0.5f);
        }
        if (orbiting && cameraLift > 0f) LookDownAt(cam, eye, target);
        OverTheSea(cam, eye);
    }

    /// <summary>How far the way from <paramref name="from"/> is clear of solids, up to the distance.
    /// Hazards only pass through the view: the camera does not jump in and out for each of them.</summary>
    private float Clear(Vec3 from, Vec3 way, float distance) =>
        Scene.Physics.SphereCast(from, CameraRadius, way, distance, out var hit, rb, "Respawn") && hit.Distance > 0f ? hit.Distance : distance;

    /// <summary>Nothing solid on the line from the camera to the player's body.</summary>
    private bool Sees(Vec3 camera, Vec3 eye)
    {
        var to = camera - eye;
        float d = to.Length();
        return d < 1e-3f || !Scene.Physics.RayCast(eye, to, d, out _, rb, "Respawn");
    }

    /// <summary>The height above the player the camera looks from: growing while the camera would be pressed
    /// within arm's length of the player, shrinking again once there is room.</summary>
    private float LiftOverCloseUp(Vec3 eye, Vec3 target)
    {
        var to = target - eye;
        float distance = to.Length();
        float direct = distance > 1e-3f ? Clear(eye, to / distance, distance) : distance;
        bool closeUp = direct < distance && (direct < CloseUp || (cameraLift > 0f && direct < CloseUp + 0.8f));
        float room = closeUp || cameraLift > 0f ? Clear(eye, Vec3.UnitY, MaxLift) : 0f;
        float want = closeUp ? room : 0f;
        cameraLift = MathF.Min(room, MathUtil.StepToward(cameraLift, want, LiftSpeed * Time.FrameTime));
        return cameraLift;
    }

    /// <summary>Risen over the player: turned to look down at it, never straight down.</summary>
    private static void LookDownAt(SceneObject cam, Vec3 eye, Vec3 target)
    {
        var forward = eye - cam.Position;
        var flat = new Vec3(eye.X - target.X, 0f, eye.Z - target.Z);
        if (flat.LengthSquared() > 1e-6f) forward += Vec3.Normalize(flat) * MathF.Max(0.3f, 0.4f * forward.Length());
        if (forward.LengthSquared() > 1e-6f) cam.Rotation = MathUtil.LookAlong(forward, Vec3.UnitY);
    }

    /// <summary>Above the highest wave, looking down at the player.</summary>
    private void OverTheSea(SceneObject cam, Vec3 eye)
    {
        if (!seaLooked)
        {
            seaLooked = true;
            foreach (var o in Scene.AllObjects())
                if (o.FindComponent<deniz>() is { } d) { sea = d; break; }
        }
        if (sea == null || !sea.Object.IsShown) return;
        float lowest = sea.y + MathF.Max(0f, sea.Object.Scale.Y) + CameraOverSea;
        var p = cam.Position;
        if (p.Y >= lowest) return;
        cam.Position = new Vec3(p.X, lowest, p.Z);
        var look = eye - cam.Position;
        if (look.LengthSquared() > 1e-6f) cam.Rotation = MathUtil.LookAlong(look, Vec3.UnitY);
    }

    /// <summary>The middle of the player's shape as it stands, crouches or climbs: what the camera must see.</summary>
    private Vec3 BodyCenter => Object.Position + Vec3.Transform(Capsule?.Center ?? StandingCenter, Object.Rotation);
}
