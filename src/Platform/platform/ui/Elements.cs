namespace Ledgewalk.Platform;

/// <summary>The root of an interface: its children are placed on the reference canvas.</summary>
public sealed class Canvas : Component
{
    public static readonly Vec2 ReferenceSize = new(1920f, 1080f);
    /// <summary>Drawing order among canvases (higher on top).</summary>
    public int order;
}

public enum FillDirection { Horizontal, Vertical, Radial }

/// <summary>A picture or a plain colour, drawn over its rect; a fill amount below 1 shows part of it.</summary>
public sealed class Image : Component
{
    public string? picture;
    public Color color = Color.White;
    public float fillAmount = 1f;
    public FillDirection fillDirection = FillDirection.Horizontal;
    /// <summary>Drawing on or off (the object stays shown).</summary>
    public bool enabled = true;
    /// <summary>Rounded corners, in reference pixels.</summary>
    public float cornerRadius;
    /// <summary>Whether pointers stop at this image (panels block what lies under them).</summary>
    public bool blocksPointer = true;

    public override void Validate(ValidationReport report)
    {
        if (picture != null && !Pictures.IsKnown(picture))
            report.Error(nameof(picture), $"\"{picture}\" is not a known picture; expected one of {string.Join(", ", Pictures.Names)}");
    }
}

public enum TextAlign { Left, Center, Right }

public sealed class Text : Component
{
    public string text = "";
    public Color color = Color.White;
    public float size = 48f;
    public TextAlign alignment = TextAlign.Center;
    public bool enabled = true;
    public bool bold;
}

/// <summary>A numbered button: a click sends its number to the game's command receiver.</summary>
public sealed class Button : Component
{
    public int number;
}

/// <summary>A control that acts while held: names the receiver's press and release methods.</summary>
public sealed class HoldControl : Component
{
    public string press = "";
    public string release = "";
    /// <summary>The pointer holding it, or null.</summary>
    public int? HeldBy { get; internal set; }
}

/// <summary>
/// The on-screen joystick: a deflection in [-1, 1] each way from a pointer dragging its knob or from the
/// keys and gamepad. Game code reads it and may reset it; after a reset it stays 0 until the input changes.
/// </summary>
public sealed class Joystick : Component
{
    /// <summary>How far the knob travels from the centre, reference pixels.</summary>
    public float range = 110f;

    public Vec2 Deflection { get; private set; }
    private Vec2 lastInput;

    /// <summary>Takes the devices' current input; only a change of input moves the stick.</summary>
    public void SetInput(Vec2 input)
    {
        input = new Vec2(MathUtil.clamp(input.X, -1f, 1f), MathUtil.clamp(input.Y, -1f, 1f));
        if (input == lastInput) return;
        lastInput = input;
        Deflection = input;
    }

    /// <summary>Drops the movement input without the touch ending.</summary>
    public void Reset() => Deflection = Vec2.Zero;
}

/// <summary>A component that wants pointer presses on its object's rect.</summary>
public interface IPointerHandler
{
    void PointerDown(PointerEvent e);
    void PointerUp(PointerEvent e);
}

/// <summary>A pointer going down, moving or up: touches have ids 0 and up, the mouse negative ids.</summary>
public readonly record struct PointerEvent(int Id, Vec2 Position, PointerPhase Phase);

public enum PointerPhase { Down, Move, Up }

/// <summary>The game side that numbered buttons and hold controls talk to.</summary>
public interface ICommandReceiver
{
    void Command(int number);
}
