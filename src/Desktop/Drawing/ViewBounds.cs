using System.Numerics;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The part of the world a camera sees: the pyramid of its view between the near and far planes. A ball
/// wholly outside it has nothing to draw from this eye, so its vertices need not be worked on at all.
/// Symmetric about the view's axis, so the mirrored view changes nothing.
/// </summary>
internal readonly struct ViewBounds
{
    private readonly Vector3 position, forward, right, up;
    private readonly float tanX, tanY, lengthX, lengthY, near, far;

    public ViewBounds(in ViewCamera camera, float aspect)
    {
        position = camera.Position;
        forward = camera.Forward;
        right = camera.Right;
        up = camera.Up;
        tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        tanX = tanY * aspect;
        // From "x - z tan" to the distance from the side plane.
        lengthX = MathF.Sqrt(1f + tanX * tanX);
        lengthY = MathF.Sqrt(1f + tanY * tanY);
        near = camera.Near;
        far = camera.Far;
    }

    /// <summary>False only when the ball round <paramref name="center"/> is wholly out of view.</summary>
    public bool Sees(Vector3 center, float radius)
    {
        var d = center - position;
        float z = Vector3.Dot(d, forward);
        if (z < near - radius || z > far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, right)), y = MathF.Abs(Vector3.Dot(d, up));
        return (x - z * tanX) <= radius * lengthX && (y - z * tanY) <= radius * lengthY;
    }
}
