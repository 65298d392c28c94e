using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A pendulum about the object's own z axis, run on the fixed physics step. Each quarter lasts one second;
/// the turn per step is not scaled by the step, so the amplitude is about speed x steps-per-second / 2
/// degrees. It starts at the middle of its swing, moving the positive way at full speed, after an optional
/// delay.
/// </summary>
public sealed class swing : Component
{
    /// <summary>Degrees per physics step at the fastest point of the swing.</summary>
    public float speed = 3f;
    /// <summary>Start delay, seconds.</summary>
    public float enablezamani;

    private float timer;
    private int phase;
    private bool enable;
    private float enabletimer;

    /// <summary>Which quarter of the swing is running, 0 to 3.</summary>
    public int Phase => phase;
    /// <summary>Seconds into the current quarter, 0 to 1.</summary>
    public float Timer => timer;
    /// <summary>Whether the start delay is over.</summary>
    public bool Enabled => enable;

    public override void PhysicsStep()
    {
        enabletimer += Time.StepTime;
        if (enabletimer >= enablezamani) enable = true;
        else if (!enable) return;

        timer += Time.StepTime;
        if (timer > 1f)
        {
            timer = 0f;
            phase = (phase + 1) % 4;
        }
        float a = phase switch
        {
            0 => speed * (1f - timer),
            1 => -(speed * timer),
            2 => -(speed * (1f - timer)),
            _ => speed * timer,
        };
        Object.Rotate(0f, 0f, a);
    }
}
