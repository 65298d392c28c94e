using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>Where a point of the world shows on the window, seen from the camera object as the desktop
/// draws it (its placement and its lens's vertical field of view): window pixels, bottom-left origin.</summary>
public static class ScreenProjection
{
    /// <summary>False for a point behind the camera.</summary>
    public static bool TryProject(SceneObject camera, Vec3 world, Vec2 screen, out Vec2 point)
    {
        var lens = camera.FindComponent<CameraLens>();
        float fov = lens?.FieldOfView ?? 60f;
        var d = world - camera.Position;
        var q = camera.Rotation;
        float x = Vec3.Dot(d, Vec3.Transform(Vec3.UnitX, q));
        float y = Vec3.Dot(d, Vec3.Transform(Vec3.UnitY, q));
        float z = Vec3.Dot(d, Vec3.Transform(Vec3.UnitZ, q));
        point = default;
        if (z <= 0.01f || screen.X <= 0f || screen.Y <= 0f) return false;
        float t = MathF.Tan(fov * MathF.PI / 360f);
        float aspect = screen.X / screen.Y;
        point = new Vec2(screen.X * 0.5f * (1f + x / (z * t * aspect)), screen.Y * 0.5f * (1f + y / (z * t)));
        return true;
    }
}
