namespace Ledgewalk.Desktop.Interface;

/// <summary>A short line of the desktop's own (a screenshot saved) shown for a few seconds, then faded.</summary>
internal sealed class Notice
{
    public const float Seconds = 2.5f, FadeSeconds = 0.5f;
    private float left;

    public string? Message { get; private set; }
    public bool Visible => Message != null && left > 0f;
    public float Opacity => Math.Clamp(left / FadeSeconds, 0f, 1f);

    public void Show(string message)
    {
        Message = message;
        left = Seconds;
    }

    /// <summary>Real seconds since the last frame.</summary>
    public void Update(float seconds) => left -= seconds;
}
