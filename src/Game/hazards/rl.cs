using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A shuttle between two world points at 3 m/s, each leg lasting <see cref="saniye"/> seconds of scaled
/// frame time whether or not its end was reached; it rests at an end for the rest of a leg. It starts from
/// where it was placed, heading for <see cref="birinci"/>. Carrying a rider is the carrier's job.
/// </summary>
public sealed class rl : Component
{
    private const float Speed = 3f;

    /// <summary>First end point, world position.</summary>
    public Vec3 birinci;
    /// <summary>Second end point, world position.</summary>
    public Vec3 ikinci;
    /// <summary>Duration of each leg, seconds.</summary>
    public float saniye;

    private float timer;

    /// <summary>Seconds into the current back-and-forth cycle.</summary>
    public float Timer => timer;

    public override void Update()
    {
        float dt = Time.FrameTime;
        timer += dt;
        if (timer < saniye) Object.Position = MathUtil.StepToward(Object.Position, birinci, Speed * dt);
        else if (timer > saniye && timer < 2f * saniye) Object.Position = MathUtil.StepToward(Object.Position, ikinci, Speed * dt);
        if (timer > 2f * saniye) timer = 0f;
    }
}
