using System.Globalization;
using Brambleton.Platform.Storage;
using Brambleton.Platform.StoreWriter;

// Usage: StoreWriter <database file> <number of writes>
// Prints "done <i>" once write i has returned, so the parent knows which writes were committed
// when it kills this process.
if (args.Length != 2 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var count))
{
    Console.Error.WriteLine("usage: StoreWriter <database file> <number of writes>");
    return 2;
}

using var store = PreferenceStore.Open(args[0]);
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
for (var i = 0; i < count; i++)
{
    StoreWriterValues.Write(store, i);
    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"done {i}"));
}

output.WriteLine("finished");
return 0;
