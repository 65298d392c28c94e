using System.Numerics;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// A short, fading shake of the eye (a hazard's hit): a few centimeters of jitter and a degree or so of
/// wobble, made of out-of-step waves so it never repeats a pattern, gone within half a second. It moves
/// only the drawn view, never the game's camera object.
/// </summary>
internal sealed class CameraShake
{
    private const float Duration = 0.5f, Reach = 0.16f, Wobble = 1.4f * MathF.PI / 180f;
    private float left, clock;

    public bool Active => left > 0f;

    public void Start() => left = Duration;

    public void Stop() => left = 0f;

    public void Update(float dt)
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - dt);
        clock += dt;
    }

    /// <summary>The eye shaken: its position nudged and its turn wobbled, both fading as the shake ends.</summary>
    public ViewCamera Apply(in ViewCamera eye)
    {
        if (left <= 0f) return eye;
        float k = left / Duration;
        k *= k;
        float t = clock * 38f;
        var offset = eye.Right * (MathF.Sin(t) + 0.5f * MathF.Sin(t * 2.3f + 1f)) + eye.Up * (MathF.Sin(t * 1.7f + 2f) + 0.4f * MathF.Sin(t * 3.1f));
        var turn = Quaternion.CreateFromAxisAngle(eye.Forward, Wobble * k * MathF.Sin(t * 1.3f + 0.7f));
        return new ViewCamera(eye.Position + offset * (Reach * k / 1.5f), eye.Forward, Vector3.Transform(eye.Up, turn), eye.FieldOfView, eye.Near, eye.Far);
    }
}
