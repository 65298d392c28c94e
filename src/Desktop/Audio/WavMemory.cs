/*
 * Builds a sound file in one native block: Of sizes it for header and samples, fills it through a
 * span and passes it to the private constructor. The instance then owns the block until Dispose
 * frees it, so readers of Data must finish first.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Ledgewalk.Desktop.Audio;

/// <summary>
/// A clip's samples as a 16-bit mono WAV file in unmanaged memory, for the window library's music streams,
/// which decode it in place: managed memory could move under them.
/// </summary>
internal sealed unsafe class WavMemory : IDisposable
{
    private const int HeaderSize = 44;

    private WavMemory(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }
    public int Length { get; }

    /// <summary>
    /// Usable only before Dispose, which nulls Data but leaves Length unchanged.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => new(Data, Length);

    public static WavMemory Of(ReadOnlySpan<float> samples, int sampleRate)
    {
        int bytes = samples.Length * 2;
        // Alloc does not clear memory; the writes below cover all 44 header bytes and every
        // sample.
        var data = (byte*)NativeMemory.Alloc((nuint)(HeaderSize + bytes));
        var file = new Span<byte>(data, HeaderSize + bytes);
        "RIFF"u8.CopyTo(file);
        // Counts all that follows these first 8 bytes: 100 samples give 200 data bytes, so 236.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderSize - 8 + bytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);          // PCM
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);          // mono
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], bytes);
        var pcm = file[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp would let NaN through, so non-finite samples become silence.
            float v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 maps -1 to -32767, so neither end overflows a short.
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
        return new WavMemory(data, HeaderSize + bytes);
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
