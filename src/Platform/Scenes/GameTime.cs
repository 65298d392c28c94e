namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// The clock of the runtime: the frame time (scaled by the time scale), the real frame time (unscaled),
/// the fixed step time and the global time scale, and the scene's scaled and real age.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step, seconds.</summary>
    public const float Step = 0.02f;

    /// <summary>At most this many steps run in one frame, so a long hitch slows the game instead of stalling it.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>The longest frame the clock takes, seconds, scaled or not: far past any real frame, and short
    /// enough that no timer or clock can overflow into infinity however many frames come.</summary>
    public const float MaxFrame = 3600f;

    /// <summary>A frame's duration as the clock takes it: one that is not a finite number, or below 0, is no
    /// time at all, and none is longer than <see cref="MaxFrame"/>.</summary>
    public static float Usable(float unscaledSeconds) =>
        float.IsFinite(unscaledSeconds) && unscaledSeconds >= 0f ? MathF.Min(unscaledSeconds, MaxFrame) : 0f;

    /// <summary>The duration of this frame scaled by the time scale (0 while the scale is 0).</summary>
    public float FrameTime { get; internal set; }

    /// <summary>The duration of this frame without the scale.</summary>
    public float RealFrameTime { get; internal set; }

    /// <summary>The fixed step (always <see cref="Step"/>).</summary>
    public float StepTime => Step;

    /// <summary>The global time scale: 1 normally, 0 while paused or after time-over. A value that is not a
    /// finite number is ignored; a negative one stops the clock.</summary>
    public float TimeScale
    {
        get => scale;
        set
        {
            if (!float.IsFinite(value)) return;
            scale = value < 0f ? 0f : value;
        }
    }

    /// <summary>Scaled seconds since the scene loaded.</summary>
    public float SceneTime { get; internal set; }

    /// <summary>Unscaled seconds since the scene loaded.</summary>
    public float RealSceneTime { get; internal set; }

    /// <summary>Frames since the scene loaded.</summary>
    public int FrameCount { get; internal set; }

    internal float Accumulator;
    private float scale = 1f;

    internal void ResetForScene()
    {
        SceneTime = 0f;
        RealSceneTime = 0f;
        FrameCount = 0;
        Accumulator = 0f;
        FrameTime = 0f;
        RealFrameTime = 0f;
    }
}
