using System.Buffers.Binary;
using Ledgewalk.Desktop.Audio;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>The clip file the music streams read: the window library's own decoder takes it as meant.</summary>
public sealed class WavMemoryTests
{
    [Fact]
    public void A_clip_made_a_wav_file_decodes_with_its_length_and_rate()
    {
        var samples = new float[1000];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.05f) * 0.8f;
        samples[10] = float.NaN;
        samples[11] = 3f;
        using var wav = WavMemory.Of(samples, 44100);
        var bytes = wav.Bytes.ToArray();
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal((44100u, 1u, 16u), (wave.SampleRate, wave.Channels, wave.SampleSize));
        }
        finally { Raylib.UnloadWave(wave); }
        short Sample(int i) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        // Nothing out of range or not a number reaches the speakers as noise.
        Assert.Equal((0, short.MaxValue), (Sample(10), Sample(11)));
        Assert.Equal(samples[500], Sample(500) / (float)short.MaxValue, 3);
    }
}
