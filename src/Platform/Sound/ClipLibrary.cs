namespace Ledgewalk.Platform.Sound;

/// <summary>Every clip the game can name, by name. Scene files refer to clips this way.</summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, SoundClip> clips = new(StringComparer.Ordinal);

    public void Add(SoundClip clip) => clips[clip.Name] = clip;
    public bool TryGet(string name, out SoundClip clip) => clips.TryGetValue(name, out clip!);
    public IEnumerable<string> Names => clips.Keys;
}
