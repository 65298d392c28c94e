namespace Ledgewalk.Game;

/// <summary>Seam: the clips' synthesis arrives with the sound work; until then each clip is a short silence.</summary>
internal static class Synth
{
    public static float[] Make(string name, int sampleRate) => new float[sampleRate / 10];
}
