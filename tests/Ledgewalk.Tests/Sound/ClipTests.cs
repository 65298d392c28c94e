/*
 * Judges the generated sound clips by measuring their samples: format, length, loudness, edges and
 * the step across a loop's seam. The theory's rows give a clip's length range and whether it
 * loops, and that flag picks the edge rule to apply. Other tests cover repeatable synthesis,
 * unknown names, and the sharing of finished samples between libraries.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Tests.Sound;

public class ClipTests
{
    private static readonly ClipLibrary Library = GameClips.CreateLibrary();

    private static SoundClip Clip(string name)
    {
        Assert.True(Library.TryGet(name, out var clip), $"no clip {name}");
        return clip;
    }

    public static TheoryData<string, float, float, bool> Clips => new()
    {
        // name, shortest and longest length in seconds, loops
        { "footstep", 0.05f, 0.3f, false },
        { "jump", 0.1f, 0.5f, false },
        { "metal", 0.1f, 0.6f, false },
        { "fail", 0.5f, 2.5f, false },
        { "finish", 0.8f, 3f, false },
        { "coin", 0.1f, 0.8f, false },
        { "bendend", 0.1f, 0.8f, false },
        { "click", 0.01f, 0.15f, false },
        { "countdown", 1.4f, 2.5f, false },
        { "push", 1f, 13f, true },
        { "music", 16f, 30f, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_mono_44k_normalized_and_clean_at_its_edges(string name, float min, float max, bool loops)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, min, max);

        float peak = 0f;
        foreach (var v in s)
        {
            Assert.True(float.IsFinite(v), $"{name} has a sample that is not a number");
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // The peak must come close to 0.9; the extra 0.0001 leaves room for float rounding.
        Assert.InRange(peak, 0.85f, 0.9001f);

        // Not a near-silence with one spike: a real sound has body.
        Assert.True(Rms(s) > 0.02f, $"{name} is nearly silent (rms {Rms(s)})");

        if (loops)
        {
            // Round the seam the wave steps no more than it does anywhere else in the clip.
            float seam = MathF.Abs(s[0] - s[^1]);
            // A jump from the last sample to the first would be heard as a click on each round.
            // With a largest inner step of 0.2, the seam may step by at most 0.1501.
            Assert.True(seam <= LargestStep(s) * 0.75f + 1e-4f, $"{name}: a step of {seam} at the seam, largest inside {LargestStep(s)}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
            // It rises from silence over its first samples and has faded out by its last millisecond.
            Assert.True(Peak(s.AsSpan(0, 5)) < 0.1f, $"{name} starts too abruptly");
            // At 44100 samples a second the integer division gives 44 samples, just under a
            // millisecond.
            Assert.True(Peak(s.AsSpan(s.Length - clip.SampleRate / 1000)) < 0.05f, $"{name} ends too abruptly");
        }
    }

    [Fact]
    public void Clips_are_the_same_on_every_run()
    {
        foreach (var name in GameClips.Names)
        {
            // Synth is called directly because libraries share their samples, and a shared array
            // would only be compared with itself. The arrays are compared sample by sample, with
            // no tolerance.
            var a = Synth.Make(name, GameClips.SampleRate);
            var b = Synth.Make(name, GameClips.SampleRate);
            Assert.Equal(a, b);
        }
    }

    [Fact]
    public void Every_name_makes_a_clip_and_an_unknown_name_says_so()
    {
        // Sorting both sides makes the comparison independent of order, while a missing or extra
        // name still fails it.
        Assert.Equal(GameClips.Names.Order(), Library.Names.Order());
        var e = Assert.Throws<ArgumentException>(() => Synth.Make("kazoo", 44100));
        Assert.Contains("kazoo", e.Message);
    }

    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        // The divisor is at least 1, so an empty span gives 0 instead of NaN.
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>
    /// Covers neighbors inside the clip; the wrap from last to first is left out, since the caller
    /// measures the seam against this value.
    /// </summary>
    private static float LargestStep(float[] s)
    {
        float m = 0f;
        for (int i = 1; i < s.Length; i++) m = MathF.Max(m, MathF.Abs(s[i] - s[i - 1]));
        return m;
    }

    [Fact]
    public void Clips_are_made_once_for_every_library_and_ahead_of_their_first_play()
    {
        GameClips.MakeAhead();
        GameClips.MakeAhead(); // a second call starts nothing more
        // The clips may still be in the making when MakeAhead returns, so the test polls for up to
        // 60 seconds; the assertion after the loop names any clip that is not ready.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!GameClips.Names.All(GameClips.IsMade) && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.All(GameClips.Names, n => Assert.True(GameClips.IsMade(n), $"{n} was not made ahead"));

        Assert.True(GameClips.CreateLibrary().TryGet("music", out var a));
        Assert.True(GameClips.CreateLibrary().TryGet("music", out var b));
        // The same array, not just equal contents, shows that the second library did not
        // synthesize the clip again.
        Assert.Same(a.Samples, b.Samples);
    }
}
