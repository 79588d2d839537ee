using System.Text;

namespace Brambleton.Fuzz;

/// <summary>Damages text the way hostile or broken files do: flipped and dropped bytes, cut ends, doubled runs, and
/// tokens that break readers (control characters, lone surrogates, huge numbers, deep nesting, giant names).</summary>
public sealed class Mutator(int seed)
{
    private static readonly string[] Tokens =
    [
        "\\u0000", "\\ud800", "\\udfff", "\\u001b[2J", "\\n", "\u009b", "\u202e", "\0", "\n", "\"", "\\", "{", "}", "[", "]",
        ",", ":", "null", "true", "-1", "0", "-0", "1e400", "-1e400", "1e38", "3.4e39", "2147483648", "-2147483649",
        "9223372036854775808", "NaN", "\"Infinity\"", "[]", "{}", "\"\"", "1.5",
    ];

    private readonly Random _random = new(seed);

    public int Next(int max) => _random.Next(max);

    public T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    /// <summary>One to four damages laid over <paramref name="text"/>.</summary>
    public byte[] Mutate(byte[] text)
    {
        var bytes = new List<byte>(text);
        int times = 1 + _random.Next(4);
        for (int i = 0; i < times; i++)
        {
            Damage(bytes);
        }
        return bytes.ToArray();
    }

    private void Damage(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] = (byte)_random.Next(256);
                break;
            case 1 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3 when bytes.Count > 0:
                int length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                bytes.InsertRange(at, bytes.GetRange(at, length));
                break;
            case 4:
                bytes.InsertRange(at, new string('[', 1 + _random.Next(3000)).Select(c => (byte)c));
                break;
            case 5:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes("\"" + new string('x', _random.Next(200_000)) + "\""));
                break;
            default:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(Pick(Tokens)));
                break;
        }
    }

    /// <summary>Replaces one number in the text with a hostile one; the text stays well formed far more often.</summary>
    public byte[] ReplaceNumber(byte[] text)
    {
        var s = Encoding.UTF8.GetString(text);
        var numbers = System.Text.RegularExpressions.Regex.Matches(s, @"-?\d+(\.\d+)?([eE][-+]?\d+)?");
        if (numbers.Count == 0)
        {
            return text;
        }
        var m = numbers[_random.Next(numbers.Count)];
        string[] hostile = ["-1", "0", "1e30", "-1e30", "3e38", "2147483647", "99", "-99", "1e-30", "1e5", "-0.0001", "65536"];
        return Encoding.UTF8.GetBytes(s[..m.Index] + Pick(hostile) + s[(m.Index + m.Length)..]);
    }
}
