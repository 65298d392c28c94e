using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// What the drawing adds to the game's splash of a fall into the water (the sea's <see cref="Splash"/>
/// throws the droplets and says when and where): puffs of spray, rings spreading on the water and a patch
/// of foam where the player went in. The surface height is the game's own wave height at that point (the
/// water's noise), so the rings sit on the wave the player really hit.
/// </summary>
internal sealed class SeaSplash
{
    private const int Patches = 4;
    private static readonly Vector4 Spray = new(0.93f, 0.97f, 1f, 0.95f), Rings = new(1f, 1f, 1f, 0.75f);

    private readonly Vector3[] patchAt = new Vector3[Patches];
    private readonly float[] patchAge = new float[Patches];
    private int nextPatch;
    // The spray of the sea last drawn, found once per sea, and how many times it had burst.
    private SceneObject? sprayOf;
    private Particles? spray;
    private int plays;

    public void Reset()
    {
        sprayOf = null;
        spray = null;
        for (int i = 0; i < Patches; i++) patchAge[i] = float.PositiveInfinity;
    }

    /// <param name="sea">the water surface drawn last frame, or null</param>
    public void Update(SceneObject? sea, float dt, EffectPool pool, FoamFootprints foam)
    {
        for (int i = 0; i < Patches; i++)
        {
            if (!(patchAge[i] < 2.6f)) continue;
            patchAge[i] += dt;
            float t = patchAge[i] / 2.6f;
            foam.AddPatch(new Vector2(patchAt[i].X, patchAt[i].Z), 0.6f + 1.6f * MathF.Sqrt(t), 1f - t * t);
        }
        if (sea != sprayOf)
        {
            sprayOf = sea;
            spray = sea?.FindComponentBelow<Splash>()?.Object.FindComponent<Particles>();
            plays = spray?.Plays ?? 0;
        }
        if (sea == null || spray == null || spray.Plays == plays) return;
        plays = spray.Plays;
        var at = spray.Object.Position;
        Burst(new Vector3(at.X, SurfaceAt(sea, at), at.Z), pool);
    }

    /// <summary>The height of the water surface under a point: the object's height plus its wave there.</summary>
    public static float SurfaceAt(SceneObject sea, Vector3 point)
    {
        var waves = sea.FindComponent<water2>();
        if (waves == null) return sea.Position.Y;
        var local = Vector3.Transform(point - sea.Position, Quaternion.Conjugate(sea.Rotation));
        return sea.Position.Y + sea.Scale.Y * waves.calculateheight(local.X, local.Z * waves.power);
    }

    private void Burst(Vector3 at, EffectPool pool)
    {
        for (int i = 0; i < 14; i++)
        {
            ref var p = ref pool.Spawn();
            var d = pool.Upward(1.1f);
            p.Position = at + new Vector3(d.X, 0.1f, d.Z) * 0.5f;
            p.Velocity = d * pool.Random(1.5f, 3.2f);
            p.Gravity = 2.5f;
            p.Drag = 1.2f;
            p.Life = pool.Random(0.8f, 1.3f);
            p.Size = pool.Random(0.35f, 0.55f);
            p.EndSize = p.Size * 2.2f;
            p.Color = Spray with { W = 0.55f };
            p.Shape = EffectShape.Puff;
        }
        for (int i = 0; i < 3; i++)
        {
            ref var p = ref pool.Spawn();
            p.Position = at + new Vector3(0f, 0.08f, 0f);
            p.Life = 1.5f;
            p.Delay = i * 0.22f;
            p.Size = 0.6f;
            p.EndSize = 4.2f - i * 0.6f;
            p.Color = Rings;
            p.Shape = EffectShape.Ring;
        }
        patchAt[nextPatch] = at;
        patchAge[nextPatch] = 0f;
        nextPatch = (nextPatch + 1) % Patches;
    }
}
