using System.IO.Compression;

namespace Ledgewalk.Game;

/// <summary>
/// A run's frames, one a physics step, and their compact form for the records file: column by column
/// (positions as the change of their step, angles, motion and multipliers as their change), each number
/// a zigzag varint, the lot deflated. A steady run compresses to a few kilobytes a minute.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Twenty minutes of steps: a longer run keeps its first twenty minutes.</summary>
    public const int MaxFrames = 50 * 60 * 20;
    private const byte Format = 1;

    private GhostFrame[] frames;

    public GhostTrack(int capacity = 0) { frames = new GhostFrame[Math.Clamp(capacity, 16, MaxFrames)]; }

    public int Count { get; private set; }

    public GhostFrame this[int index] => frames[index];

    /// <summary>Adds a frame; past <see cref="MaxFrames"/> the track is full and the frame is dropped.</summary>
    public void Add(in GhostFrame frame)
    {
        if (Count == MaxFrames) return;
        if (Count == frames.Length) Array.Resize(ref frames, Math.Min(MaxFrames, frames.Length * 2));
        frames[Count++] = frame;
    }

    public void Clear() => Count = 0;

    public byte[] Encode()
    {
        var raw = new MemoryStream(Count * 8 + 8);
        WriteVarint(raw, (ulong)Count);
        WriteSecondChanges(raw, f => f.X);
        WriteSecondChanges(raw, f => f.Y);
        WriteSecondChanges(raw, f => f.Z);
        WriteChanges(raw, f => f.Yaw, 16);
        WriteChanges(raw, f => f.Motion, 8);
        WriteChanges(raw, f => (ushort)f.Climb, 16);
        WriteChanges(raw, f => (ushort)f.Push, 16);
        var packed = new MemoryStream();
        packed.WriteByte(Format);
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(raw.GetBuffer(), 0, (int)raw.Length);
        return packed.ToArray();
    }

    /// <summary>The track of an encoded ghost, or null when the bytes are not one (damaged or of another format).</summary>
    public static GhostTrack? Decode(byte[] data)
    {
        if (data.Length < 2 || data[0] != Format) return null;
        try
        {
            using var input = new DeflateStream(new MemoryStream(data, 1, data.Length - 1), CompressionMode.Decompress);
            var raw = new MemoryStream();
            // Bounded: a damaged stream never inflates past what the longest track can need.
            var buffer = new byte[8192];
            for (int n; (n = input.Read(buffer, 0, buffer.Length)) > 0;)
            {
                raw.Write(buffer, 0, n);
                if (raw.Length > (long)MaxFrames * 40) return null;
            }
            var r = new Reader(raw.GetBuffer(), (int)raw.Length);
            ulong count = r.Varint();
            if (count > MaxFrames) return null;
            int n2 = (int)count;
            var x = r.SecondChanges(n2); var y = r.SecondChanges(n2); var z = r.SecondChanges(n2);
            var yaw = r.Changes(n2, 16); var motion = r.Changes(n2, 8);
            var climb = r.Changes(n2, 16); var push = r.Changes(n2, 16);
            if (!r.AtEnd) return null;
            var track = new GhostTrack(n2);
            for (int i = 0; i < n2; i++)
                track.Add(new GhostFrame(x[i], y[i], z[i], (ushort)yaw[i], (byte)motion[i], (short)(ushort)climb[i], (short)(ushort)push[i]));
            return track;
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or IOException) { return null; }
    }

    private void WriteSecondChanges(Stream s, Func<GhostFrame, int> of)
    {
        long last = 0, lastChange = 0;
        for (int i = 0; i < Count; i++)
        {
            long v = of(frames[i]), change = v - last;
            WriteVarint(s, Zigzag(change - lastChange));
            last = v;
            lastChange = change;
        }
    }

    private void WriteChanges(Stream s, Func<GhostFrame, int> of, int bits)
    {
        int last = 0;
        for (int i = 0; i < Count; i++)
        {
            int v = of(frames[i]);
            // The change wraps within the value's width, so a turn past north is a small step.
            int change = ((v - last) << (32 - bits)) >> (32 - bits);
            WriteVarint(s, Zigzag(change));
            last = v;
        }
    }

    private static ulong Zigzag(long v) => (ulong)((v << 1) ^ (v >> 63));

    private static void WriteVarint(Stream s, ulong v)
    {
        while (v >= 0x80) { s.WriteByte((byte)(v | 0x80)); v >>= 7; }
        s.WriteByte((byte)v);
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> data;
        private int at;

        public Reader(byte[] bytes, int length) { data = bytes.AsSpan(0, length); at = 0; }

        public readonly bool AtEnd => at == data.Length;

        public ulong Varint()
        {
            ulong v = 0;
            for (int shift = 0; shift < 64; shift += 7)
            {
                if (at >= data.Length) throw new FormatException("the ghost ends early");
                byte b = data[at++];
                v |= (ulong)(b & 0x7f) << shift;
                if (b < 0x80) return v;
            }
            throw new FormatException("a number runs too long");
        }

        private long Signed() { ulong u = Varint(); return (long)(u >> 1) ^ -(long)(u & 1); }

        public int[] SecondChanges(int n)
        {
            var values = new int[n];
            long last = 0, change = 0;
            for (int i = 0; i < n; i++)
            {
                change += Signed();
                last += change;
                if (last < int.MinValue || last > int.MaxValue) throw new FormatException("a position out of range");
                values[i] = (int)last;
            }
            return values;
        }

        public int[] Changes(int n, int bits)
        {
            var values = new int[n];
            int last = 0, mask = (int)((1L << bits) - 1);
            for (int i = 0; i < n; i++)
            {
                last = (last + (int)Signed()) & mask;
                values[i] = last;
            }
            return values;
        }
    }
}
