using System.Globalization;
using System.Text;

namespace highlight;

/// <summary>
/// A map whose pairs are visited in insertion order, with the two text forms of the analytics wire
/// formats. Keys and values are written as their invariant text, without escaping.
/// </summary>
public class GameDictionary<K, V> : OrderedDictionary<K, V>
    where K : notnull
{
    public const string DefaultPairFormat = "\"{0}\":\"{1}\"";

    // A value under "data" is an already written JSON object, nested as it is.
    private const string DataKey = "data";
    private const string RawPairFormat = "\"{0}\":{1}";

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
            string format = key == DataKey ? RawPairFormat : pairFormat;
            json.AppendFormat(CultureInfo.InvariantCulture, format, key, InvariantText.Of(pair.Value));
        }

        return json.Append('}').ToString();
    }

    public string ToJson(string pairFormat = DefaultPairFormat) => ToJson(this, pairFormat);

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
