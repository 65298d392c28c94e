using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The character's eyes blink now and then: every few seconds (never quite the same wait, and now and then
/// twice in a row) the listed parts close to a slit for a tenth of a second and open again. The parts keep
/// their place; only their drawn height changes. The waits come from the object's own name, not the game's
/// random numbers, so a blink never changes a run.
/// </summary>
public sealed class Blink : Component
{
    /// <summary>The parts that close: the eyes' whites, pupils and glints.</summary>
    public SceneObject[] Eyes = Array.Empty<SceneObject>();
    /// <summary>Seconds between blinks, on average.</summary>
    [Range(0.5, 60)] public float Every = 3.4f;

    private const float Closed = 0.1f, Shut = 0.12f;
    private Vec3[] open = Array.Empty<Vec3>();
    private float wait, shut;
    private uint seed;
    private bool again;

    public override void Start()
    {
        open = new Vec3[Eyes.Length];
        for (int i = 0; i < Eyes.Length; i++) open[i] = Eyes[i]?.Scale ?? Vec3.One;
        uint h = 2166136261u;
        foreach (char c in Object.Name) h = (h ^ c) * 16777619u;
        seed = h | 1u;
        wait = Next() * Every;
    }

    public override void Update()
    {
        float dt = Time.FrameTime;
        if (shut > 0f)
        {
            shut -= dt;
            if (shut <= 0f) Show(1f);
            return;
        }
        wait -= dt;
        if (wait > 0f) return;
        shut = Shut;
        Show(Closed);
        // One blink in five is followed by a second one straight after.
        again = !again && Next() < 0.2f;
        wait = again ? Shut * 2f : Every * (0.5f + Next());
    }

    private void Show(float height)
    {
        for (int i = 0; i < Eyes.Length; i++)
            if (Eyes[i] != null) Eyes[i].Scale = open[i] with { Y = open[i].Y * height };
    }

    private float Next()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / 16777216f;
    }
}
