using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// Says where a JSON error is the way an editor counts: lines and columns from 1, columns in characters.
/// (The parser counts both from 0, and columns in bytes.)
/// </summary>
public static partial class JsonPosition
{
    /// <summary>The parser's message with its place as "(line 3, column 14)"; the text, when given, turns
    /// the byte column into characters.</summary>
    public static string Describe(JsonException e, string? text = null)
    {
        var message = ParserPlace().Replace(e.Message, "").Trim();
        if (e.LineNumber is not long line) return message;
        long column = Column(text, line, e.BytePositionInLine ?? 0) + 1;
        var where = $"line {line + 1}, column {column}";
        if (e.Path is { Length: > 1 } path) where += $", at {path}";
        return $"{message} ({where})";
    }

    private static long Column(string? text, long line, long bytes)
    {
        if (text == null) return bytes;
        int start = 0;
        for (long l = 0; l < line; l++)
        {
            int next = text.IndexOf('\n', start);
            if (next < 0) return bytes;
            start = next + 1;
        }
        int end = text.IndexOf('\n', start);
        var lineText = end < 0 ? text[start..] : text[start..end];
        var utf8 = Encoding.UTF8.GetBytes(lineText);
        return Encoding.UTF8.GetCharCount(utf8, 0, (int)Math.Min(bytes, utf8.Length));
    }

    [GeneratedRegex(@"\s*(Path: \S* \| )?LineNumber: \d+ \| BytePositionInLine: \d+\.?")]
    private static partial Regex ParserPlace();
}
