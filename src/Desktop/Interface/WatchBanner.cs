using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// What `--watch` says on screen: while the watched scene's last save does not load, its error stays up
/// (the game goes on with the scene as it was); after a save that loads, a short note says so.
/// </summary>
internal sealed class WatchBanner
{
    public const float NoteSeconds = 1.5f, FadeSeconds = 0.4f;
    private int reloads;
    private float noteLeft;
    private string? note;

    public string? Message { get; private set; }
    public float Opacity { get; private set; }

    public void Update(SceneWatch watch, float seconds)
    {
        if (watch.Reloads != reloads)
        {
            reloads = watch.Reloads;
            if (watch.Error == null)
            {
                var file = watch.Files.Count > 0 ? Path.GetFileName(watch.Files[0]) : "the scene";
                note = $"Reloaded {file} ({watch.LastReloadTime.TotalMilliseconds:0} ms)";
                noteLeft = NoteSeconds;
            }
        }
        noteLeft -= seconds;
        if (watch.Error != null)
        {
            Message = LoadErrorBanner.Shorten(watch.Error) + "\nThe game goes on with the scene as it was: save the file again to retry.";
            Opacity = 1f;
        }
        else if (noteLeft > 0f)
        {
            Message = note;
            Opacity = Math.Clamp(noteLeft / FadeSeconds, 0f, 1f);
        }
        else Message = null;
    }
}
