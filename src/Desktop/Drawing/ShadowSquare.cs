using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Where the sun's shadow map lies. The square the player sees shadows in (the wanted square) follows the
/// camera every frame, a little ahead of it, on whole texels of the sun's view. The map itself covers that
/// square and a margin round it, and stays put while the wanted square drifts within the margin, so what
/// stands still can be drawn into it once and kept (see <see cref="StillCasters"/>); it moves on to the
/// wanted square when that has drifted further. Shadows fade out toward the wanted square's rim, not the
/// map's, so the far edge of the shadows glides with the camera and never jumps when the map moves; and on
/// the same texel grid, wherever the map lies, a shadow falls on the same texels.
/// </summary>
internal sealed class ShadowSquare
{
    /// <summary>How far ahead of the camera the wanted square's center sits, meters along its level view.</summary>
    private const float Ahead = 13f;
    /// <summary>How far the sun's eye stands back from the map's center, and the depth it sees.</summary>
    private const float Back = 80f, Depth = 160f;

    /// <summary>Texels a side of the map: the wanted square's and the margin on both sides.</summary>
    public const int MapSize = SunShadows.Size + 2 * SunShadows.Margin;

    /// <summary>Half the side of the square the map covers, meters.</summary>
    public static float MapReach => SunShadows.Reach + SunShadows.Margin * SunShadows.Texel;

    /// <summary>How far the wanted square's center may stray from the map's before the map follows: within
    /// the margin, less the few texels the filtered lookups reach beyond a point.</summary>
    public static float Drift => (SunShadows.Margin - 4) * SunShadows.Texel;

    private Vector3 toSun;
    private bool placed;

    /// <summary>The map's center and the sun's frame (z toward the sun, x = up x z, y = z x x, as the look-at builds it).</summary>
    public Vector3 Center { get; private set; }
    public Vector3 AxisX { get; private set; } = Vector3.UnitX;
    public Vector3 AxisY { get; private set; } = Vector3.UnitY;

    /// <summary>The wanted square's center this frame.</summary>
    public Vector3 Wanted { get; private set; }

    /// <summary>Counts the map's moves: what was drawn into it at one count holds until the next.</summary>
    public int Placement { get; private set; }

    /// <summary>Game world to the map's clip space; the same matrix while the map stays.</summary>
    public Matrix4x4 ViewProj { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// The wanted square in the map's texture space, for the lookup's fade: its center (x, y) and the factor
    /// (z) that turns an offset from it into a share of its half side.
    /// </summary>
    public Vector4 Rim
    {
        get
        {
            var d = Wanted - Center;
            float across = 2f * MapReach;
            return new Vector4(0.5f + Vector3.Dot(d, AxisX) / across, 0.5f + Vector3.Dot(d, AxisY) / across, across / SunShadows.Reach, 0f);
        }
    }

    /// <summary>Places the wanted square for this frame, and moves the map onto it when it has strayed too far
    /// (or the sun has turned).</summary>
    public void Follow(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var center = cameraPosition + flat * Ahead;
        center.Y = MathF.Min(center.Y, cameraPosition.Y - 2f);

        var sun = -Vector3.Normalize(sunDirection);
        var upHint = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(upHint, sun));
        var y = Vector3.Cross(sun, x);
        float texel = SunShadows.Texel;
        float cx = Vector3.Dot(center, x), cy = Vector3.Dot(center, y);
        center += x * (MathF.Round(cx / texel) * texel - cx) + y * (MathF.Round(cy / texel) * texel - cy);
        Wanted = center;

        if (placed && sun == toSun && Vector3.DistanceSquared(center, Center) <= Drift * Drift) return;
        placed = true;
        toSun = sun;
        Center = center;
        AxisX = x;
        AxisY = y;
        Placement++;
        var view = Raymath.MatrixLookAt(center + sun * Back, center, upHint);
        var projection = Raymath.MatrixOrtho(-MapReach, MapReach, -MapReach, MapReach, 0.0, Depth);
        ViewProj = Raymath.MatrixMultiply(view, projection);
    }

    /// <summary>
    /// Whether a shape (a ball round it) may fall in the wanted square. One that cannot is in full sun wherever
    /// the shader would look it up (off the square means lit), so it can be drawn without the lookup.
    /// </summary>
    public bool Shades(Vector3 position, float radius) => Within(position - Wanted, SunShadows.Reach + radius);

    /// <summary>Whether a shape may fall in the map, and so cast into it: answered for the map rather than the
    /// wanted square, so the answer holds while the map stays.</summary>
    public bool Casts(Vector3 position, float radius) => Within(position - Center, MapReach + radius);

    private bool Within(Vector3 d, float reach) => MathF.Abs(Vector3.Dot(d, AxisX)) < reach && MathF.Abs(Vector3.Dot(d, AxisY)) < reach;
}
