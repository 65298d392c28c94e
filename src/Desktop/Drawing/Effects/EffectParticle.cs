using System.Numerics;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// One particle of a drawing-side effect: where it is, how it moves, how it looks over its life. Effects
/// glow in their own colors, unlit: bright confetti and white dust read better than shaded ones.
/// </summary>
internal struct EffectParticle
{
    public Vector3 Position, Velocity;
    /// <summary>The axis it tumbles about (chips, stars).</summary>
    public Vector3 Axis;
    public Vector4 Color;
    public float Age, Life;
    /// <summary>Size at birth and at the end of its life, meters.</summary>
    public float Size, EndSize;
    /// <summary>Downward pull, m/s², and how much of its speed it loses a second (air, water).</summary>
    public float Gravity, Drag;
    public float Spin, SpinRate;
    /// <summary>Seconds before it appears (a ring that follows another).</summary>
    public float Delay;
    public EffectShape Shape;
}
