namespace Ledgewalk.Platform;

/// <summary>
/// What the devices report this frame: keys pressed during the frame, keys held, the current touches and
/// the mouse. Screen positions are pixels of the window with the origin at the bottom-left, y up. The host
/// (headless or desktop) writes it; game code reads it. Nothing here allocates per frame.
/// </summary>
public sealed class Input
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] held = new bool[KeyCount];
    private readonly Vec2[] touches = new Vec2[MaxTouches];

    /// <summary>True when the key went down during this frame.</summary>
    public bool GetKeyDown(Key key) => pressed[(int)key];

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => held[(int)key];

    public int touchCount { get; private set; }

    public Vec2 GetTouch(int index) =>
        index >= 0 && index < touchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Vec2 mousePosition { get; set; }

    /// <summary>A key went down: pressed for this frame and held until released.</summary>
    public void PressKey(Key key)
    {
        pressed[(int)key] = true;
        held[(int)key] = true;
    }

    public void ReleaseKey(Key key) => held[(int)key] = false;

    /// <summary>Replaces the touch list (positions by index).</summary>
    public void SetTouches(ReadOnlySpan<Vec2> current)
    {
        touchCount = Math.Min(current.Length, MaxTouches);
        current[..touchCount].CopyTo(touches);
    }

    public void SetTouch(int index, Vec2 position)
    {
        if (index < 0 || index >= MaxTouches) return;
        touches[index] = position;
        if (index >= touchCount) touchCount = index + 1;
    }

    public void ClearTouches() => touchCount = 0;

    /// <summary>Called at the end of every frame: "pressed during this frame" is over.</summary>
    internal void EndFrame() => Array.Clear(pressed);
}
