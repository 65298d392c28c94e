using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// The on-screen joystick: a deflection in [-1, 1] each way (x right, y up), from a pointer dragging its
/// knob or from the devices (keys, gamepad, the headless host's stick). A dragging pointer wins over the
/// devices while it holds the stick. Game code reads <see cref="Deflection"/> and may <see cref="Reset"/>
/// it: after a reset it stays 0 until the pointer or the devices' input changes, so a stick held through
/// an action does not carry into the movement after it.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>How far the knob travels from the center, reference pixels.</summary>
    [Range(1, 5000)] public float Range = 110f;

    /// <summary>The current deflection, raw (neither filtered nor snapped).</summary>
    public Vec2 Deflection { get; private set; }

    /// <summary>The pointer dragging the knob, or null.</summary>
    public int? DraggedBy { get; private set; }

    private Vec2 deviceInput, pointerInput;

    /// <summary>Takes the devices' current input, held to the unit disc; only a change of input moves the
    /// stick, and an input that is not a finite number is ignored.</summary>
    public void SetInput(Vec2 input)
    {
        if (!TryLimit(input, out input) || input == deviceInput) return;
        deviceInput = input;
        Refresh();
    }

    /// <summary>Drops the movement input without the touch ending.</summary>
    public void Reset() => Deflection = Vec2.Zero;

    /// <summary>A pointer drags the knob to a point, given as a deflection (clamped to the unit circle).</summary>
    internal void Drag(int pointer, Vec2 deflection)
    {
        if (!TryLimit(deflection, out deflection)) return;
        if (DraggedBy == pointer && deflection == pointerInput) return;
        DraggedBy = pointer;
        pointerInput = deflection;
        Refresh();
    }

    /// <summary>The dragging pointer let go: the devices' input (usually none) takes over.</summary>
    internal void Release(int pointer)
    {
        if (DraggedBy != pointer) return;
        DraggedBy = null;
        pointerInput = Vec2.Zero;
        Refresh();
    }

    private void Refresh() => Deflection = DraggedBy != null ? pointerInput : deviceInput;

    /// <summary>A deflection as the stick can take it, held to the unit disc; false for one that is not a
    /// finite number.</summary>
    public static bool TryLimit(Vec2 v, out Vec2 limited)
    {
        limited = Vec2.Zero;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return false;
        float len = v.Length();
        if (float.IsInfinity(len))
        {
            // Too long to measure: scaled down first, keeping its direction.
            v /= MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y));
            len = v.Length();
        }
        limited = len > 1f ? v / len : v;
        return true;
    }
}
