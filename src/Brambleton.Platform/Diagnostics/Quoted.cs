using System.Globalization;
using System.Text;

namespace Brambleton.Platform.Diagnostics;

/// <summary>
/// Text from outside (a file's names, a command line's values) made safe to put in one line of a message:
/// line breaks, NUL, terminal escapes, other control and format characters and lone surrogates are written as
/// escapes, and long text is cut with a note of its length, so a hostile name cannot split, colour or flood
/// the line that reports it.
/// </summary>
public static class Quoted
{
    /// <summary>Characters of the text kept before it is cut.</summary>
    public const int DefaultLimit = 60;

    /// <summary>The text in double quotes, escaped as a JSON string is (<c>\n</c>, <c>\"</c>, <c>\u001b</c>) and cut.</summary>
    public static string Of(string? text, int limit = DefaultLimit) =>
        text is null ? "null" : "\"" + Escape(text, limit, quotes: true) + "\"";

    /// <summary>The text escaped and cut but not quoted: for a message or a JSON excerpt that is itself from outside.</summary>
    public static string Raw(string? text, int limit = DefaultLimit * 4) =>
        text is null ? "" : Escape(text, limit, quotes: false);

    private static string Escape(string text, int limit, bool quotes)
    {
        var result = new StringBuilder(Math.Min(text.Length, limit) + 16);
        int i = 0;
        for (; i < text.Length && i < limit; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n':
                    result.Append("\\n");
                    break;
                case '\r':
                    result.Append("\\r");
                    break;
                case '\t':
                    result.Append("\\t");
                    break;
                case '"' when quotes:
                    result.Append("\\\"");
                    break;
                case '\\' when quotes:
                    result.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format
                            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                    {
                        result.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        result.Append(c);
                    }
                    break;
            }
        }
        if (i < text.Length)
        {
            result.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        }
        return result.ToString();
    }
}
