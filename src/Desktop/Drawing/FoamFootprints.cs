using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Where the water meets what stands in it: the outline at the waterline of every opaque primitive that
/// reaches through the band the waves move in, gathered on the world's walk, plus passing patches (a
/// splash). The water shader gets the nearest few. The waterline is the one the sea was last drawn with,
/// so a frame's foam follows the sea of the frame before: nobody sees a frame's difference in a sea.
/// </summary>
internal sealed class FoamFootprints
{
    private const int Capacity = 96;
    /// <summary>Farther than this from the eye the water shader looks for no foam.</summary>
    private const float Reach = 50f;

    private readonly Vector4[] shape = new Vector4[Capacity], turn = new Vector4[Capacity];
    private readonly float[] distance = new float[Capacity];
    private readonly bool[] taken = new bool[Capacity];
    private int count;
    private Vector3 eye;
    private ViewCamera view;
    private float tanX, tanY;
    private float low = float.NaN, high = float.NaN, level;

    /// <summary>Starts a frame's gathering, for what this eye can see (its window's width over height).</summary>
    public void Begin(in ViewCamera camera, float aspect)
    {
        count = 0;
        view = camera;
        eye = camera.Position;
        tanY = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        tanX = tanY * aspect;
    }

    /// <summary>Some of a circle of this radius round the point, at the waterline, is in view.</summary>
    private bool InView(float x, float z, float radius)
    {
        var d = new Vector3(x, level, z) - eye;
        float ahead = Vector3.Dot(d, view.Forward);
        if (ahead < -radius) return false;
        float reach = MathF.Max(ahead, 0f);
        return MathF.Abs(Vector3.Dot(d, view.Right)) - radius < reach * tanX + 1.5f
            && MathF.Abs(Vector3.Dot(d, view.Up)) - radius < reach * tanY + 1.5f;
    }

    /// <summary>The band the water's surface moves in, and its middle.</summary>
    public void SetWaterline(float lowest, float highest)
    {
        low = lowest;
        high = highest;
        level = (lowest + highest) * 0.5f;
    }

    /// <summary>Forgets the water (a new scene).</summary>
    public void Reset() => low = high = float.NaN;

    public bool HasWater => !float.IsNaN(low);
    public float Level => level;
    public float Low => low;
    public float High => high;

    /// <summary>An opaque primitive of this shape and size (meters) at the object's placement.</summary>
    public void Consider(SceneObject o, MeshKind kind, Vector3 size)
    {
        if (!HasWater || count == Capacity || kind == MeshKind.Plane) return;
        var p = o.Position;
        float flat = MathF.Sqrt((p.X - eye.X) * (p.X - eye.X) + (p.Z - eye.Z) * (p.Z - eye.Z));
        var half = Vector3.Abs(size) * 0.5f;
        float across = MathF.Max(half.X, half.Z);
        if (across < 0.05f || across > 40f || flat - across > Reach) return;

        var m = Matrix4x4.CreateFromQuaternion(o.Rotation);
        // Rows of the turn (System.Numerics' order): where the object's own axes point in the world.
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        bool upright = MathF.Abs(ay.Y) > 0.96f;
        float hy = upright ? half.Y : MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z;
        if (p.Y - hy > high || p.Y + hy < low) return;

        float hx, hz, c = 1f, s = 0f;
        if (upright)
        {
            hx = half.X;
            hz = half.Z;
            var right = new Vector2(ax.X, ax.Z);
            if (right.LengthSquared() > 1e-6f) { right = Vector2.Normalize(right); c = right.X; s = right.Y; }
        }
        else
        {
            hx = MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z;
            hz = MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z;
        }
        bool round = kind is MeshKind.Sphere or MeshKind.Capsule or MeshKind.Cylinder or MeshKind.Cone or MeshKind.Torus;
        if (kind == MeshKind.Sphere && upright && hy > 0f)
        {
            // A ball cut by the water shows a smaller circle the farther its middle is from the waterline.
            float t = Math.Clamp((level - p.Y) / hy, -1f, 1f);
            float k = MathF.Sqrt(1f - t * t);
            hx *= k;
            hz *= k;
        }
        if (MathF.Max(hx, hz) < 0.05f || !InView(p.X, p.Z, MathF.Max(hx, hz) * 1.42f + 1.2f)) return;
        Add(new Vector4(p.X, p.Z, hx, hz), new Vector4(c, s, round ? MathF.Min(hx, hz) : 0.04f, 1f), flat - MathF.Max(hx, hz));
    }

    /// <summary>A round patch of foam (a splash), kept ahead of every footprint.</summary>
    public void AddPatch(Vector2 center, float radius, float strength)
    {
        if (count == Capacity || radius <= 0f || strength <= 0f) return;
        Add(new Vector4(center.X, center.Y, radius, radius), new Vector4(1f, 0f, radius, Math.Clamp(strength, 0f, 1f)), -1f);
    }

    private void Add(Vector4 a, Vector4 b, float d)
    {
        shape[count] = a;
        turn[count] = b;
        distance[count] = d;
        count++;
    }

    /// <summary>Copies the nearest footprints, nearest first, and returns how many.</summary>
    public int CopyNearest(Vector4[] shapes, Vector4[] turns)
    {
        int n = Math.Min(count, Math.Min(shapes.Length, turns.Length));
        Array.Clear(taken, 0, count);
        for (int k = 0; k < n; k++)
        {
            int best = -1;
            for (int i = 0; i < count; i++)
                if (!taken[i] && (best < 0 || distance[i] < distance[best])) best = i;
            taken[best] = true;
            shapes[k] = shape[best];
            turns[k] = turn[best];
        }
        return n;
    }
}
