using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace highlight;

/// <summary>
/// A map whose pairs are visited in insertion order, with the two text forms of the analytics wire
/// formats. Keys and values are written as their invariant text; in the JSON form they are escaped as JSON string
/// content, so a quote, a backslash or a control character in a name or value can neither break the text nor add
/// members to it (the value under "data" is JSON already and nests as it is).
/// </summary>
public class GameDictionary<K, V> : OrderedDictionary<K, V>
    where K : notnull
{
    public const string DefaultPairFormat = "\"{0}\":\"{1}\"";

    // A value under "data" is an already written JSON object, nested as it is.
    private const string DataKey = "data";

    /// <summary>"{" + the pairs in order, each in <paramref name="pairFormat"/>, comma-separated + "}".</summary>
    public static string ToJson(IEnumerable<KeyValuePair<K, V>> map, string pairFormat = DefaultPairFormat)
    {
        ArgumentNullException.ThrowIfNull(map);
        var json = new StringBuilder("{");
        bool first = true;
        foreach (KeyValuePair<K, V> pair in map)
        {
            if (!first)
            {
                json.Append(',');
            }

            first = false;
            string key = InvariantText.Of(pair.Key);
            string value = InvariantText.Of(pair.Value);
            if (key == DataKey)
            {
                json.Append('"').Append(key).Append("\":").Append(value);
            }
            else if (pairFormat == DefaultPairFormat)
            {
                AppendEscaped(json.Append('"'), key).Append("\":\"");
                AppendEscaped(json, value).Append('"');
            }
            else
            {
                json.AppendFormat(CultureInfo.InvariantCulture, pairFormat, Escaped(key), Escaped(value));
            }
        }

        return json.Append('}').ToString();
    }

    public string ToJson(string pairFormat = DefaultPairFormat) => ToJson(this, pairFormat);

    // Only what JSON requires (quote, backslash, control characters); other text, Chinese included, stays readable.
    private static string Escaped(string text) => PlainAscii(text) ? text : JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).Value;

    private static StringBuilder AppendEscaped(StringBuilder json, string text) => json.Append(Escaped(text));

    // The texts of events are almost always printable ASCII without a quote or a backslash: nothing to escape.
    private static bool PlainAscii(string text)
    {
        foreach (char c in text)
        {
            if (c < 0x20 || c > 0x7E || c == '"' || c == '\\')
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>key_value, for every pair in order, each followed by a comma: w_2,N_1,</summary>
    public string ToKVString()
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<K, V> pair in this)
        {
            text.Append(InvariantText.Of(pair.Key)).Append('_').Append(InvariantText.Of(pair.Value)).Append(',');
        }

        return text.ToString();
    }
}
