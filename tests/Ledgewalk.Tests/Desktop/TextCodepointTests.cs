using Ledgewalk.Desktop.Interface;

namespace Ledgewalk.Tests.Desktop;

public class TextCodepointTests
{
    // Code units, not strings: a lone surrogate does not survive in an attribute's text.
    [Theory]
    [InlineData(new[] { 'A' }, 0, 'A', 1)]
    [InlineData(new[] { 'ğ' }, 0, 0x011F, 1)]
    [InlineData(new[] { '\ud83c', '\udfc6', 'x' }, 0, 0x1F3C6, 2)] // a pair is one character, drawn as one glyph
    [InlineData(new[] { '\ud83c', '\udfc6', 'x' }, 2, 'x', 1)]
    [InlineData(new[] { '\ud83c' }, 0, 0xD83C, 1)] // a lone high surrogate at the end
    [InlineData(new[] { '\udfc6', 'a' }, 0, 0xDFC6, 1)] // a lone low surrogate
    [InlineData(new[] { '\ud83c', 'A' }, 0, 0xD83C, 1)] // a high surrogate not followed by a low one
    public void A_character_is_read_whole_from_where_it_starts(char[] units, int at, int codepoint, int length)
    {
        var text = new string(units);
        Assert.Equal(codepoint, TextDrawer.CodepointAt(text, at));
        Assert.Equal(length, TextDrawer.Units(text, at));
    }
}
