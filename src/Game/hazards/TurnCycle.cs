using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The five-second cycle shared by the snapping obstacles: a second at rest, two seconds snapping to and
/// holding the end rotation, two seconds easing back to and holding the start rotation.
/// </summary>
internal static class TurnCycle
{
    public const float Period = 5f;
    private const float OpenFrom = 1f, CloseFrom = 3f;
    private const float OpenSpeed = 300f, CloseSpeed = 100f;

    /// <summary>Advances the cycle by one frame and turns the object; returns the new timer.</summary>
    public static float Advance(SceneObject obj, float timer, float dt, Quat start, Quat end)
    {
        timer += dt;
        if (timer > OpenFrom && timer < CloseFrom) obj.Rotation = MathUtil.TurnToward(obj.Rotation, end, OpenSpeed * dt);
        // The closing turn still runs in the frame that passes the end of the cycle, before the reset.
        if (timer > CloseFrom) obj.Rotation = MathUtil.TurnToward(obj.Rotation, start, CloseSpeed * dt);
        if (timer > Period) timer = 0f;
        return timer;
    }
}
