using Ledgewalk.Platform.Interface;

namespace Ledgewalk.Game;

/// <summary>Keeps a title on one line: a text too long for its label's rect gets smaller letters, down to
/// a floor, rather than a second line over what lies below it.</summary>
internal static class TitleFit
{
    // A generous average advance of the bold face, in letter heights.
    private const float LetterWidth = 0.6f;

    public static void Fit(Label label, float authoredSize, float smallest)
    {
        float width = label.Object.Rect?.Size.X ?? float.MaxValue;
        float needed = label.Text.Length * authoredSize * LetterWidth;
        label.Size = needed <= width ? authoredSize : MathF.Max(smallest, width / (label.Text.Length * LetterWidth));
    }
}
