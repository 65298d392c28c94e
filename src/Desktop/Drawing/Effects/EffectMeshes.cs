using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// The flat shapes of effects, made once: a ring (an annulus lying in x-z, 1 m across its outside) and a
/// five-pointed star (in x-y, 1 m across its points). Both are drawn from either side. Balls, puffs and
/// chips use the primitives' own sphere and plane.
/// </summary>
internal sealed class EffectMeshes : IDisposable
{
    public readonly Mesh Ring = MakeRing(40, 0.78f);
    public readonly Mesh Star = MakeStar(0.42f);

    private static Mesh MakeRing(int segments, float inner)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau, c = MathF.Cos(a) * 0.5f, s = MathF.Sin(a) * 0.5f;
            int o = b.Vertex(new Vector3(c, 0f, s), Vector3.UnitY, new Vector2(i / (float)segments, 0f));
            b.Vertex(new Vector3(c * inner, 0f, s * inner), Vector3.UnitY, new Vector2(i / (float)segments, 1f));
            if (i > 0) b.Quad(o - 2, o, o + 1, o - 1);
        }
        return b.Upload();
    }

    private static Mesh MakeStar(float waist)
    {
        var b = new MeshBuilder();
        int center = b.Vertex(Vector3.Zero, Vector3.UnitZ, new Vector2(0.5f, 0.5f));
        int first = -1, previous = -1;
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau + MathF.PI / 2f, r = i % 2 == 0 ? 0.5f : 0.5f * waist;
            int v = b.Vertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), Vector3.UnitZ, new Vector2(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r));
            if (previous >= 0) b.Triangle(center, previous, v);
            else first = v;
            previous = v;
        }
        b.Triangle(center, previous, first);
        return b.Upload();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Ring);
        Raylib.UnloadMesh(Star);
    }
}
