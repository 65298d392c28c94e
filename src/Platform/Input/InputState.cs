namespace Ledgewalk.Platform.Input;

/// <summary>
/// What the devices report this frame: keys pressed during the frame, keys held, the current touches and
/// the mouse. Screen positions are pixels of the window with the origin at the bottom-left, y up (the
/// same convention as pointer events). The host (headless or desktop) writes it; game code reads it.
/// Nothing here allocates per frame.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] tapped = new bool[KeyCount];
    private readonly Vec2[] touches = new Vec2[MaxTouches];

    /// <summary>True when the key went down during this frame.</summary>
    public bool WasPressed(Key key) => Known(key) && pressed[(int)key];

    /// <summary>True while the key is held.</summary>
    public bool IsHeld(Key key) => Known(key) && held[(int)key];

    /// <summary>A key the game knows by name (a value cast from any number may be none of them).</summary>
    public static bool Known(Key key) => (uint)key < (uint)KeyCount;

    /// <summary>How many touches are on the screen.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The position of the touch at an index of the current list (0 .. touchCount - 1).</summary>
    public Vec2 GetTouch(int index) =>
        index >= 0 && index < TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {TouchCount} touches");

    /// <summary>The mouse position, window pixels, bottom-left origin. A position that is not a finite
    /// number is ignored.</summary>
    public Vec2 MousePosition
    {
        get => mouse;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y)) mouse = value; }
    }

    private Vec2 mouse;

    /// <summary>How far devices that do not drag (a gamepad's right stick) turned the camera this frame, in
    /// the pixels of a drag that would turn it as far; (0, 0) when none did.</summary>
    public Vec2 Turn { get; private set; }

    /// <summary>A turn joins this frame's (one that is not a finite number is ignored).</summary>
    public void AddTurn(Vec2 pixels)
    {
        if (float.IsFinite(pixels.X) && float.IsFinite(pixels.Y)) Turn += pixels;
    }

    /// <summary>A key went down: pressed for this frame and held until released.</summary>
    public void PressKey(Key key)
    {
        if (!Known(key)) return;
        pressed[(int)key] = true;
        held[(int)key] = true;
        tapped[(int)key] = false;
    }

    /// <summary>A key went down and comes up at the end of this frame (unless it was already held).</summary>
    public void TapKey(Key key)
    {
        if (!Known(key)) return;
        pressed[(int)key] = true;
        if (held[(int)key]) return;
        held[(int)key] = true;
        tapped[(int)key] = true;
    }

    public void ReleaseKey(Key key)
    {
        if (!Known(key)) return;
        held[(int)key] = false;
        tapped[(int)key] = false;
    }

    /// <summary>Replaces the touch list (positions by index).</summary>
    public void SetTouches(ReadOnlySpan<Vec2> current)
    {
        TouchCount = Math.Min(current.Length, MaxTouches);
        current[..TouchCount].CopyTo(touches);
    }

    /// <summary>Called at the end of every frame: "pressed during this frame" is over, and tapped keys come up.</summary>
    internal void EndFrame()
    {
        Array.Clear(pressed);
        Turn = Vec2.Zero;
        for (int i = 0; i < tapped.Length; i++)
        {
            if (!tapped[i]) continue;
            tapped[i] = false;
            held[i] = false;
        }
    }
}
