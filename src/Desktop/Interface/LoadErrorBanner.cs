namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// Keeps a level's load failure on screen for a few seconds after the game fell back to the menu: the
/// player learns what went wrong (the file, the object, the field), never sees a stack trace.
/// </summary>
internal sealed class LoadErrorBanner
{
    public const float Seconds = 8f, FadeSeconds = 1f;
    private string? seen;
    private float left;

    public string? Message { get; private set; }
    public bool Visible => Message != null && left > 0f;
    public float Opacity => Math.Clamp(left / FadeSeconds, 0f, 1f);

    /// <summary>Called every frame with the runtime's current load error (null once a load succeeds).</summary>
    public void Update(string? loadError, float seconds)
    {
        if (loadError != null && !ReferenceEquals(loadError, seen))
        {
            Message = Shorten(loadError);
            left = Seconds;
        }
        seen = loadError;
        left -= seconds;
    }

    /// <summary>The first lines only: a long list of errors would cover the menu.</summary>
    internal static string Shorten(string message)
    {
        var lines = message.Replace("\r", "").Split('\n');
        if (lines.Length <= 5) return string.Join('\n', lines);
        return string.Join('\n', lines, 0, 5) + $"\n(and {lines.Length - 5} more; run `ledgewalk check` for the full list)";
    }
}
