using System.Globalization;
using Brambleton.Platform.Storage;

namespace Brambleton.Platform.StoreWriter;

/// <summary>
/// The writes of the kill test: key i gets an int, a float or a long string, by turn; or, batched,
/// write i sets all three kinds under three keys of its own in one batch.
/// </summary>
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

    public static void WriteBatch(PreferenceStore store, int i) => store.Batch(() =>
    {
        for (var part = 0; part < 3; part++)
        {
            Write(store, 3 * i + part);
        }
    });

    /// <summary>How many of batch i's three writes the store holds: 0 or 3 when batches are whole.</summary>
    public static int HeldOfBatch(PreferenceStore store, int i) =>
        Enumerable.Range(3 * i, 3).Count(k => Holds(store, k));
}
