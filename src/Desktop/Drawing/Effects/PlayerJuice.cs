using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// The player's moments, read from the game's own state each frame and answered with effects: a puff of
/// dust at the feet on landing from a jump or a fall (bigger the longer the fall) and when running starts
/// from a stand; confetti and stars when the finish is reached; a shake of the view when a hazard hits.
/// The first frame of a scene only looks, so nothing fires for what was already so when it loaded.
/// </summary>
internal sealed class PlayerJuice
{
    private static readonly Vector4 Dust = new(0.95f, 0.93f, 0.88f, 0.42f), StarGold = new(1f, 0.86f, 0.3f, 1f);
    private static readonly Vector4[] Confetti =
    {
        new(1f, 0.35f, 0.31f, 1f), new(1f, 0.82f, 0.25f, 1f), new(0.25f, 0.55f, 1f, 1f),
        new(0.25f, 0.82f, 0.48f, 1f), new(0.9f, 0.42f, 1f, 1f), new(1f, 0.55f, 0.2f, 1f), new(1f, 1f, 1f, 1f),
    };

    /// <summary>The animation value of the pose a hazard's hit leaves the player in.</summary>
    private const int Fallen = 9;

    private bool seen, wasGrounded, wasFinished, wasHit;
    // The player's animator, found once per player object rather than every frame.
    private SceneObject? animatorOf;
    private Animator? animator;
    private int lastMove;
    private float air;

    public void Reset()
    {
        seen = false;
        animatorOf = null;
        animator = null;
    }

    public void Update(SceneObject? player, float dt, EffectPool pool, CameraShake shake, bool shakes)
    {
        if (player == null) { seen = false; return; }
        if (player != animatorOf)
        {
            animatorOf = player;
            animator = player.FindComponent<Animator>();
        }
        int move = animator?.GetInteger("hareket") ?? 0;
        // Touching a deadly object throws the player into the fallen pose; a trap or the sea does not.
        bool grounded = yerebas.basildi, finished = own.finishanimasyonu, hit = move == Fallen;
        var feet = player.Position;
        if (seen && dt > 0f)
        {
            if (grounded && !wasGrounded && air > 0.28f) Puff(feet, MathF.Min(1f, air / 0.9f), pool);
            if (grounded && move == 1 && lastMove == 0) Kick(feet, player.Forward, pool);
            if (finished && !wasFinished) Party(feet, pool);
            if (hit && !wasHit && shakes) shake.Start();
        }
        air = grounded ? 0f : air + dt;
        wasGrounded = grounded;
        wasFinished = finished;
        wasHit = hit;
        lastMove = move;
        seen = true;
    }

    /// <summary>A ring of dust rolling out from the feet.</summary>
    private static void Puff(Vector3 feet, float strength, EffectPool pool)
    {
        int n = 7 + (int)(7f * strength);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref pool.Spawn();
            float a = (i + pool.Random(-0.3f, 0.3f)) / n * MathF.Tau;
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            p.Position = feet + out_ * 0.25f + new Vector3(0f, 0.08f, 0f);
            p.Velocity = out_ * pool.Random(1.2f, 2.2f) * (0.6f + 0.6f * strength) + new Vector3(0f, pool.Random(0.1f, 0.5f), 0f);
            p.Drag = 3.5f;
            p.Gravity = -0.4f;
            p.Life = pool.Random(0.45f, 0.7f);
            p.Size = pool.Random(0.16f, 0.24f);
            p.EndSize = p.Size * (2.2f + strength);
            p.Color = Dust;
            p.Shape = EffectShape.Puff;
        }
    }

    /// <summary>A few puffs kicked back from the feet as the run begins.</summary>
    private static void Kick(Vector3 feet, Vector3 forward, EffectPool pool)
    {
        var back = new Vector3(-forward.X, 0f, -forward.Z);
        if (back.LengthSquared() < 1e-4f) back = -Vector3.UnitZ;
        back = Vector3.Normalize(back);
        var side = new Vector3(-back.Z, 0f, back.X);
        for (int i = 0; i < 5; i++)
        {
            ref var p = ref pool.Spawn();
            p.Position = feet + back * 0.2f + side * pool.Random(-0.2f, 0.2f) + new Vector3(0f, 0.06f, 0f);
            p.Velocity = (back * pool.Random(1f, 1.8f) + side * pool.Random(-0.6f, 0.6f)) + new Vector3(0f, pool.Random(0.3f, 0.7f), 0f);
            p.Drag = 3f;
            p.Gravity = -0.3f;
            p.Life = pool.Random(0.35f, 0.55f);
            p.Size = pool.Random(0.12f, 0.18f);
            p.EndSize = p.Size * 2.4f;
            p.Color = Dust;
            p.Shape = EffectShape.Puff;
        }
    }

    /// <summary>Two waves of tumbling confetti over the player and a fountain of stars, in their own bright colors.</summary>
    private static void Party(Vector3 at, EffectPool pool)
    {
        for (int i = 0; i < 150; i++)
        {
            ref var p = ref pool.Spawn();
            var spread = new Vector3(pool.Random(-2.4f, 2.4f), pool.Random(0f, 1f), pool.Random(-2.4f, 2.4f));
            p.Position = at + new Vector3(0f, 2.4f, 0f) + spread;
            p.Velocity = new Vector3(spread.X * 1.8f, pool.Random(3.5f, 7f), spread.Z * 1.8f);
            p.Gravity = 5.5f;
            p.Drag = 1.4f;
            p.Life = pool.Random(2.4f, 3.4f);
            p.Delay = i < 80 ? 0f : 0.35f;
            p.Size = pool.Random(0.15f, 0.22f);
            p.EndSize = p.Size;
            p.Axis = Vector3.Normalize(pool.AnyDirection() + new Vector3(0f, 0.001f, 0f));
            p.Spin = pool.Random(0f, MathF.Tau);
            p.SpinRate = pool.Random(6f, 13f);
            p.Color = Confetti[i % Confetti.Length];
            p.Shape = EffectShape.Chip;
        }
        for (int i = 0; i < 22; i++)
        {
            ref var p = ref pool.Spawn();
            var d = pool.Upward(0.9f);
            p.Position = at + new Vector3(0f, 1.1f, 0f);
            p.Velocity = d * pool.Random(4f, 7.5f);
            p.Gravity = 4f;
            p.Drag = 1.2f;
            p.Life = pool.Random(0.9f, 1.4f);
            p.Size = pool.Random(0.3f, 0.45f);
            p.EndSize = 0.1f;
            p.SpinRate = pool.Random(-7f, 7f);
            p.Color = StarGold;
            p.Shape = EffectShape.Star;
        }
    }
}
