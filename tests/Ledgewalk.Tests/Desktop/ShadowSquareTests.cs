using System.Numerics;
using Ledgewalk.Desktop.Drawing;

namespace Ledgewalk.Tests.Desktop;

/// <summary>
/// The sun's map stays put while the camera moves a little and follows when it moved further, and the
/// square shadows show in always lies inside it, where the shader is told it is.
/// </summary>
public class ShadowSquareTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.4f, -1f, 0.3f));

    /// <summary>Where a world point lands in the map's texture (0 to 1 across).</summary>
    private static Vector2 InMap(ShadowSquare square, Vector3 p)
    {
        // Raylib's matrices are the transpose of System.Numerics' row-vector convention.
        var clip = Vector4.Transform(new Vector4(p, 1f), Matrix4x4.Transpose(square.ViewProj));
        return new Vector2(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f);
    }

    [Fact]
    public void TheMapFollowsOnlyWhenTheCameraHasMovedFurtherThanTheMarginAllows()
    {
        var square = new ShadowSquare();
        var forward = Vector3.Normalize(new Vector3(1f, -0.3f, 0.2f));
        int moves = 0, last = 0;
        for (int i = 0; i < 300; i++)
        {
            // Walking, then turning on the spot.
            var eye = i < 150 ? new Vector3(i * 0.1f, 3f, 0f) : new Vector3(15f, 3f, 0f);
            if (i >= 150) forward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.02f));
            square.Follow(eye, forward, Sun);
            if (square.Placement != last) { moves++; last = square.Placement; }

            Assert.True(Vector3.Distance(square.Wanted, square.Center) <= ShadowSquare.Drift + 1e-4f);
            // The wanted square, with a texel to spare for the filtered taps, lies inside the map ...
            var rim = square.Rim;
            float half = SunShadows.Reach / (2f * ShadowSquare.MapReach) + 2f / ShadowSquare.MapSize;
            Assert.InRange(rim.X - half, 0f, 1f);
            Assert.InRange(rim.X + half, 0f, 1f);
            Assert.InRange(rim.Y - half, 0f, 1f);
            Assert.InRange(rim.Y + half, 0f, 1f);
            // ... where the shader is told it is.
            var wanted = InMap(square, square.Wanted);
            Assert.Equal(wanted.X, rim.X, 3);
            Assert.Equal(wanted.Y, rim.Y, 3);
            Assert.Equal(2f * ShadowSquare.MapReach / SunShadows.Reach, rim.Z, 4);
        }
        // 15 m of walking and a turn: a handful of moves, not one a frame.
        Assert.InRange(moves, 3, 30);
    }

    [Fact]
    public void WhereverTheMapLiesAPointFallsOnTheSameSpotOfItsTexel()
    {
        var square = new ShadowSquare();
        var p = new Vector3(3.3f, 0.7f, 8.1f);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            square.Follow(new Vector3(i * 0.07f, 3f, i * 0.03f), Vector3.UnitZ, Sun);
            if (!seen.Add(square.Placement)) continue;
            var texel = InMap(square, p) * ShadowSquare.MapSize;
            var within = new Vector2(texel.X - MathF.Floor(texel.X), texel.Y - MathF.Floor(texel.Y));
            if (seen.Count == 1) first = within;
            Assert.Equal(first.X, within.X, 2);
            Assert.Equal(first.Y, within.Y, 2);
        }
        Assert.True(seen.Count > 2);
    }

    private Vector2 first;
}
