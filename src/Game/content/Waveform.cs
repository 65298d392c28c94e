namespace Ledgewalk.Game;

/// <summary>One cycle of a timbre, built from the amplitudes of its harmonics and read with linear
/// interpolation: one table look-up per sample, whatever the number of harmonics.</summary>
internal sealed class Waveform
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    public Waveform(params float[] harmonics)
    {
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size, v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * x);
            table[i] = (float)v;
        }
        table[Size] = table[0];
    }

    public static readonly Waveform Sine = new(1f);

    /// <summary>The wave at a phase already in [0, 1).</summary>
    public float AtCycle(double phase)
    {
        float f = (float)phase * Size;
        int i = (int)f;
        if (i >= Size) i = Size - 1;
        float t = f - i;
        return table[i] + (table[i + 1] - table[i]) * t;
    }
}
