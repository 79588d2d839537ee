using System.Globalization;

namespace highlight;

/// <summary>The text of a value as the wire formats and logs write it: culture-free, empty for null.</summary>
internal static class InvariantText
{
    public static string Of(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
