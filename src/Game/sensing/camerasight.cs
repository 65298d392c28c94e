using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The camera keeps the player in sight. Its placements stay what the orbit and the action placements ask
// for, but when something solid stands between the camera and the player the camera comes in, along the
// line to the player, to just in front of it: never inside a wall, a deck or a roof, and the player keeps
// its place on the screen. It eases back out once the way is clear. It never goes below the sea's surface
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
    private deniz? sea;
    private bool seaLooked;

    /// <summary>After the placement of the frame: comes in front of whatever hides the player from <paramref name="eye"/>.</summary>
    private void KeepInSight(SceneObject cam, Vec3 eye)
    {
        var to = cam.Position - eye;
        float distance = to.Length();
        if (distance > 1e-3f)
        {
            var way = to / distance;
            float allowed = distance;
            // Hazards only pass through the view: the camera does not jump in and out for each of them.
            if (Scene.Physics.SphereCast(eye, CameraRadius, way, distance, out var hit, rb, "Respawn") && hit.Distance > 0f)
                allowed = hit.Distance;
            cameraReach = allowed < cameraReach ? allowed : MathF.Min(allowed, cameraReach + CameraEaseOut * Time.FrameTime);
            if (cameraReach < distance) cam.Position = eye + way * cameraReach;
            // Out in full again: nothing holds the camera back until the next time something is in the way.
            else cameraReach = float.MaxValue;
        }
        OverTheSea(cam, eye);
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
