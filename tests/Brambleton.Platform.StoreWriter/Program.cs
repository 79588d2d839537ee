using System.Globalization;
using Brambleton.Platform.Storage;
using Brambleton.Platform.StoreWriter;

// Usage: StoreWriter <database file> <number of writes> [batch]
// Prints "done <i>" once write i has returned, so the parent knows which writes were committed
// when it kills this process.
if (args.Length is not (2 or 3) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count)
    || (args.Length == 3 && args[2] != "batch"))
{
    Console.Error.WriteLine("usage: StoreWriter <database file> <number of writes> [batch]");
    return 2;
}

using var store = PreferenceStore.Open(args[0]);
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
for (var i = 0; i < count; i++)
{
    if (args.Length == 3)
    {
        StoreWriterValues.WriteBatch(store, i);
    }
    else
    {
        StoreWriterValues.Write(store, i);
    }

    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done {i}"));
}

output.WriteLine("finished");
return 0;
