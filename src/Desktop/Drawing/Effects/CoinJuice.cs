using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// Coins as the drawing shows them: each one spins about the upright through its middle and bobs gently;
/// once taken (its pickup volume switched off) it pops, a quick swell and shrink as it rises, with a burst
/// of star sparkles, and then shows no more. Only the drawing moves: the coin's object and its volume stay
/// where the level put them.
/// </summary>
internal sealed class CoinJuice
{
    private const float SpinRate = 3.4f, BobHeight = 0.12f, BobRate = 2.4f, PopTime = 0.32f;
    private static readonly Vector4 Gold = new(1f, 0.84f, 0.25f, 1f), Shine = new(1f, 0.97f, 0.8f, 1f);

    /// <summary>When each coin seen taken was taken (game time).</summary>
    private readonly Dictionary<gold, float> taken = new(ReferenceEqualityComparer.Instance);

    public void Reset() => taken.Clear();

    /// <summary>
    /// The extra transform of a coin's surfaces this frame (applied after their own), or false when the
    /// coin is gone from sight (its pop is over).
    /// </summary>
    public bool Transform(gold coin, float time, EffectPool pool, out Matrix4x4 extra)
    {
        var o = coin.Object;
        var p = o.Position;
        float phase = (p.X * 0.37f + p.Z * 0.23f) % MathF.Tau;
        bool live = o.FindComponent<BoxCollider>() is not { Enabled: false };
        float scale = 1f, lift = BobHeight * MathF.Sin(time * BobRate + phase);
        if (!live)
        {
            if (!taken.TryGetValue(coin, out float at))
            {
                taken[coin] = at = time;
                Sparkle(p, pool);
            }
            float t = (time - at) / PopTime;
            if (t >= 1f) { extra = default; return false; }
            // Up to a quarter larger, then down to nothing, rising all the while.
            scale = t < 0.3f ? 1f + 0.25f * (t / 0.3f) : 1.25f * (1f - (t - 0.3f) / 0.7f);
            lift += 0.9f * t;
        }
        extra = Matrix4x4.CreateTranslation(-p)
              * Matrix4x4.CreateScale(scale)
              * Matrix4x4.CreateRotationY(time * SpinRate + phase)
              * Matrix4x4.CreateTranslation(p + new Vector3(0f, lift, 0f));
        return true;
    }

    private static void Sparkle(Vector3 at, EffectPool pool)
    {
        for (int i = 0; i < 16; i++)
        {
            ref var s = ref pool.Spawn();
            var d = pool.AnyDirection();
            d.Y = MathF.Abs(d.Y) * 0.8f + 0.2f;
            s.Position = at;
            s.Velocity = Vector3.Normalize(d) * pool.Random(2.2f, 4.2f);
            s.Gravity = 3f;
            s.Drag = 2.5f;
            s.Life = pool.Random(0.45f, 0.75f);
            s.Size = pool.Random(0.34f, 0.5f);
            s.EndSize = 0.08f;
            s.SpinRate = pool.Random(-9f, 9f);
            s.Color = i % 3 == 0 ? Shine : Gold;
            s.Shape = EffectShape.Star;
        }
        for (int i = 0; i < 10; i++)
        {
            ref var s = ref pool.Spawn();
            s.Position = at + pool.AnyDirection() * 0.2f;
            s.Velocity = pool.Upward(1.2f) * pool.Random(1f, 2.5f);
            s.Drag = 1.5f;
            s.Life = pool.Random(0.3f, 0.6f);
            s.Size = pool.Random(0.05f, 0.09f);
            s.EndSize = 0f;
            s.Color = Shine;
            s.Shape = EffectShape.Ball;
        }
    }
}
