/*
 * Keeps a sound's samples, handed over ready or built by a delegate when first read, with their
 * rate.
 */
namespace Ledgewalk.Platform.Sound;

/// <summary>A named sound: mono samples in [-1, 1] at a sample rate, made on first use.</summary>
public sealed class SoundClip
{
    private readonly Func<float[]>? make;
    private float[]? samples;

    public SoundClip(string name, int sampleRate, Func<float[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        this.make = make;
    }

    public SoundClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    /// <summary>
    /// The array built first is stored, so later reads share it.
    /// </summary>
    public float[] Samples => samples ??= make!();
    /// <summary>
    /// Asking the length also builds the samples; 22050 at rate 44100 give 0.5, which integer
    /// division would cut to 0.
    /// </summary>
    public float Seconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
