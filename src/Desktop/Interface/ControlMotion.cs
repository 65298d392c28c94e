using System.Runtime.InteropServices;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// The interface's small motions, kept per element between frames: a held button sinks toward its center
/// and, let go, springs back past its size and settles (a damped spring, so a quick tap still bounces); a
/// panel card that comes into view rises into place from a little below, growing to its size as it fades
/// in. Real time, so they move while the game is paused. Forgets everything with a new scene.
/// </summary>
internal sealed class ControlMotion
{
    public const float HeldScale = 0.9f;
    /// <summary>Seconds a panel takes to arrive.</summary>
    public const float Arrival = 0.34f;
    private const float Stiffness = 520f, Damping = 17f;

    // Kept by value in the dictionaries, so seeing a control for the first time allocates nothing but
    // (now and then) the dictionary's growth.
    private struct Spring
    {
        public float Value, Speed;
    }

    private struct Sighting
    {
        public bool Seen;
        public int LastFrame;
        public float Since;
    }

    private readonly Dictionary<SceneObject, Spring> springs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Sighting> panels = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private int frame;
    private float now, dt;

    /// <summary>Starts a drawn frame: the scene shown and the real seconds since the last one.</summary>
    public void Begin(Scene current, float seconds)
    {
        if (current != scene)
        {
            springs.Clear();
            panels.Clear();
            scene = current;
        }
        frame++;
        dt = Math.Clamp(seconds, 0f, 0.05f);
        now += dt;
    }

    /// <summary>The size of a control this frame, 1 at rest: sunk while held, overshooting as it comes back.</summary>
    public float PressScale(SceneObject control, bool held)
    {
        if (!held && !springs.ContainsKey(control)) return 1f;
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(springs, control, out bool existed);
        if (!existed) s.Value = 1f;
        float target = held ? HeldScale : 1f;
        // Small steps keep the stiff spring steady at any frame rate.
        for (float left = dt; left > 0f; left -= 1f / 240f)
        {
            float h = MathF.Min(left, 1f / 240f);
            s.Speed += ((target - s.Value) * Stiffness - s.Speed * Damping) * h;
            s.Value += s.Speed * h;
        }
        if (!held && MathF.Abs(s.Value - 1f) < 0.0005f && MathF.Abs(s.Speed) < 0.01f)
        {
            s.Value = 1f;
            s.Speed = 0f;
        }
        return s.Value;
    }

    /// <summary>How far a panel card is through its arrival, 0 when it has just come into view, 1 once in place.</summary>
    public float Arriving(SceneObject panel)
    {
        ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(panels, panel, out _);
        if (!seen.Seen || (seen.LastFrame != frame - 1 && seen.LastFrame != frame)) seen.Since = now;
        seen.Seen = true;
        seen.LastFrame = frame;
        return Math.Clamp((now - seen.Since) / Arrival, 0f, 1f);
    }

    /// <summary>Overshoots a little before settling, like something set down with a bounce.</summary>
    public static float EaseOutBack(float t)
    {
        const float Overshoot = 1.6f;
        float u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }
}
