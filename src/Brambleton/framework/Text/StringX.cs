using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace highlight;

/// <summary>Joining, slicing, reformatting and parsing texts, and random strings.</summary>
public static partial class StringX
{
    private const string Digits = "0123456789";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Symbols = "!\"#$%&'()*+,-./:;<=>?@[\\]^_`{|}~";

    /// <summary>The objects' texts with the separator between neighbours; empty for a missing list.</summary>
    public static string Join(string separator, IList<object>? list) =>
        list is null ? string.Empty : string.Join(separator, list.Select(InvariantText.Of));

    public static string Join(string separator, IEnumerable<string>? texts) =>
        texts is null ? string.Empty : string.Join(separator, texts);

    /// <summary>
    /// Every step-th character from start up to (not including) end; a negative end counts from the end
    /// of the text, and an end past the text stops at its end.
    /// </summary>
    public static string Range(string text, int start, int end, int step)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 1);
        end = end < 0 ? end + text.Length : Math.Min(end, text.Length);
        var picked = new StringBuilder();
        for (int i = start; i < end; i += step)
        {
            picked.Append(text[i]);
        }

        return picked.ToString();
    }

    /// <summary>Spaces a camel-case name into words with a capital first letter: playerName gives Player Name.</summary>
    public static string ToWords(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        string spaced = InnerCapital().Replace(text, " $1");
        return char.ToUpperInvariant(spaced[0]) + spaced[1..];
    }

    /// <summary>Metres as feet and whole inches, e.g. 1.8 gives 5' 11".</summary>
    public static string ToFeetInchesString(float metres)
    {
        float inches = metres * 39.37008f;
        int feet = (int)(inches * 0.083333336f);
        float rest = inches - (feet * 12);
        return string.Format(CultureInfo.InvariantCulture, "{0}' {1:0}\"", feet, rest);
    }

    /// <summary>Minutes and seconds within the hour, e.g. 125.5 gives 2:05.50; whole hours are dropped.</summary>
    public static string ToTimeString(float seconds)
    {
        int minutes = (int)(seconds % 3600f) / 60;
        float rest = seconds % 60f;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00.00}", minutes, rest);
    }

    /// <summary>The local time as "yyyyMMddHHmmss".</summary>
    public static string NowTime(TimeProvider? clock = null) =>
        (clock ?? TimeProvider.System).GetLocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    // The invariant culture's title casing is that of "en-US" (neither has special casing rules), and it is
    // the one culture available when globalisation data is left out.
    public static string ToTitleCase(string text) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(text);

    /// <summary>The number after the first "_" (Level_12 gives 12, a_3_b gives 3); 0 when there is none, or no name.</summary>
    public static int NameToValue(string? name)
    {
        string[] parts = name?.Split('_') ?? [];
        return parts.Length >= 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : 0;
    }

    /// <summary>Orders names by <see cref="NameToValue"/>.</summary>
    public static int SortNameRules(string? a, string? b) => Math.Sign(NameToValue(a).CompareTo(NameToValue(b)));

    /// <summary>Up to four digits, right-aligned in four slots ("12" gives 0, 0, 1, 2); a non-digit is 0.</summary>
    public static int[] StringToIntArr(string? text)
    {
        int[] values = new int[4];
        if (text is null || text.Length > 4)
        {
            return values;
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[text.Length - 1 - i];
            values[3 - i] = char.IsAsciiDigit(c) ? c - '0' : 0;
        }

        return values;
    }

    public static string IntArrToString(int[] array) =>
        string.Concat(array.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The first four values as bits, most significant first: (1, 0, 1, 1) gives 11.</summary>
    public static int ArrToInt(int[] array)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(array.Length, 4, nameof(array));
        return (array[0] * 8) | (array[1] * 4) | (array[2] * 2) | array[3];
    }

    /// <summary>
    /// A text of <paramref name="length"/> characters drawn uniformly from <paramref name="extra"/> followed by
    /// the chosen character classes, different on every run.
    /// </summary>
    public static string CreatRandomString(int length, bool digits, bool lower, bool upper, bool symbols, string extra = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        string alphabet = extra + (digits ? Digits : string.Empty) + (lower ? Lower : string.Empty)
            + (upper ? Upper : string.Empty) + (symbols ? Symbols : string.Empty);
        if (length == 0)
        {
            return string.Empty;
        }

        if (alphabet.Length == 0)
        {
            throw new ArgumentException("No characters to draw from: choose a class or give extra characters.", nameof(extra));
        }

        Random random = ClassLibraryRandom.Seeded();
        return string.Create(length, (alphabet, random), static (span, state) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = state.alphabet[state.random.Next(state.alphabet.Length)];
            }
        });
    }

    [GeneratedRegex(@"(\B[A-Z])")]
    private static partial Regex InnerCapital();
}
