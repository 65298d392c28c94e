namespace Ledgewalk.Platform;

/// <summary>
/// A simple particle effect: asked to play, it bursts a number of particles that fly out and fade over
/// their lifetime. The drawing side animates them from <see cref="PlayedAt"/>; the game only asks.
/// </summary>
public sealed class Particles : Component
{
    public int burst = 24;
    public float lifetime = 1f;
    public float speed = 3f;
    public float size = 0.12f;
    public Color color = Color.Yellow;
    public float gravity = 4f;
    public bool playOnStart;

    /// <summary>Scaled time of the last play, or negative when never played.</summary>
    public float PlayedAt { get; private set; } = -1f;
    public int Plays { get; private set; }
    /// <summary>A seed per play, so the drawing side scatters each burst differently but reproducibly.</summary>
    public int Seed { get; private set; }

    public bool isPlaying => PlayedAt >= 0f && Time.time - PlayedAt < lifetime;

    public override void Start()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        PlayedAt = Time.time;
        Plays++;
        Seed = Runtime.Random.NextInt();
    }
}
