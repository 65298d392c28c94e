using Ledgewalk.Platform.Interface;

namespace Ledgewalk.Game;

/// <summary>Keeps a title on one line: a text too long for its label's rect gets smaller letters, down to
/// a floor, rather than a second line over what lies below it; one too long even then is cut short with
/// an ellipsis.</summary>
internal static class TitleFit
{
    // A generous average advance of the bold face, in letter heights.
    private const float LetterWidth = 0.6f;

    public static void Fit(Label label, float authoredSize, float smallest)
    {
        float width = label.Object.Rect?.Size.X ?? float.MaxValue;
        var text = label.Text;
        if (text.Length * authoredSize * LetterWidth <= width) { label.Size = authoredSize; return; }
        float size = width / (text.Length * LetterWidth);
        if (size >= smallest) { label.Size = size; return; }
        // Counted only at the floor: worked back from a size made to fit, the count can round one short.
        size = smallest;
        int fits = (int)(width / (size * LetterWidth));
        if (fits < text.Length)
        {
            // Cut between words where that keeps most of the title.
            int cut = Math.Max(1, fits - 1);
            int space = text.LastIndexOf(' ', cut);
            if (space > cut / 2) cut = space;
            label.Text = text[..cut].TrimEnd() + "\u2026";
        }
        label.Size = size;
    }
}
