using System.Globalization;
using Brambleton.Platform.Storage;

namespace Brambleton.Platform.StoreWriter;

/// <summary>The writes of the kill test: key i gets an int, a float or a long string, by turn.</summary>
public static class StoreWriterValues
{
    public static string Key(int i) => string.Create(CultureInfo.InvariantCulture, $"key-{i}");

    public static string Text(int i) => string.Create(CultureInfo.InvariantCulture, $"value {i} ") + new string('x', 2000);

    public static void Write(PreferenceStore store, int i)
    {
        switch (i % 3)
        {
            case 0:
                store.SetInt(Key(i), i);
                break;
            case 1:
                store.SetFloat(Key(i), i + 0.25f);
                break;
            default:
                store.SetString(Key(i), Text(i));
                break;
        }
    }

    /// <summary>True when the store holds exactly what <see cref="Write"/> wrote for key i.</summary>
    public static bool Holds(PreferenceStore store, int i) => (i % 3) switch
    {
        0 => store.GetInt(Key(i), -1) == i,
        1 => store.GetFloat(Key(i), -1f) == i + 0.25f,
        _ => store.GetString(Key(i), "") == Text(i),
    };
}
