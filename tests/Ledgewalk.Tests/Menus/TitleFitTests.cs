using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Menus;

public class TitleFitTests
{
    private const float LetterWidth = 0.6f;

    /// <summary>Every length that fits at some size down to the floor keeps the whole title (the ready
    /// panel's 920 px title at 80 px letters down to 40: "Level 11: Sky Fortress" was cut short), and every
    /// length past it is cut with an ellipsis; either way the letters stay inside the rect.</summary>
    [Theory]
    [InlineData(920f, 80f)]
    [InlineData(300f, 34f)]
    [InlineData(777f, 51f)]
    public void A_title_is_whole_whenever_it_fits_at_the_smallest_letters(float width, float size)
    {
        int longestWhole = (int)(width / (size / 2f * LetterWidth));
        for (int length = 1; length <= longestWhole + 8; length++)
        {
            var text = string.Concat(Enumerable.Repeat("Sky Fort ", 20))[..length];
            var label = new Label { Text = text, Size = size };
            new SceneObject("Title") { Rect = new UiRect { Size = new Vec2(width, 120f) } }.AddComponent(label);
            TitleFit.Fit(label, size, size / 2f);
            if (length <= longestWhole) Assert.Equal(text, label.Text);
            else Assert.EndsWith("\u2026", label.Text);
            Assert.InRange(label.Text.Length * label.Size * LetterWidth, 0f, width + 1e-3f);
            Assert.InRange(label.Size, size / 2f, size);
        }
    }
}
