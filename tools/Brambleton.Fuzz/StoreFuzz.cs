/*
 * Checks that the game survives a damaged save store and loses nothing it could not read. Run has
 * the game write one baseline store, then copies it into a new folder for each case. Damage spoils
 * the copy and returns what to look for later: a single row, the whole file's bytes, or neither.
 * Play then boots an engine on it, runs the start-up reads and a win, and afterwards searches the
 * store and any file moved aside for the damaged data. Boot replaces the static Engine.Current, so
 * the order in which engines are made matters.
 */
using System.Text.Json;
using Brambleton.App;
using Brambleton.Data;
using Brambleton.Platform.Config;
using Brambleton.Platform.Content;
using Brambleton.Platform.Diagnostics;
using Brambleton.Platform.Runtime;
using Brambleton.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Brambleton.Fuzz;

/// <summary>
/// Damaged copies of a store the game wrote (values of another kind or out of range, flipped or cut bytes, a folder
/// or a link in its place, a table of another shape), then the game's start-up reads and a win. Each must open (or
/// say in one line why not), save again, and keep every value it did not take as it stood: under its key, under a
/// <c>_corrupt_N</c> key, or in the file moved aside.
/// </summary>
public static class StoreFuzz
{
    /// <summary>
    /// Boot gives this key and Iv to each engine it makes, so a record encrypted under one engine
    /// can be decrypted under another.
    /// </summary>
    private const string Key = "0123456789abcdefghijklmnopqrstuv";
    private const string Iv = "AAECAwQFBgcICQoLDA0ODxAR";

    /// <summary>
    /// SQL literals, spliced into the statement as they stand, so text values carry their own
    /// quotes: 1.5 is a real, '7' is text and x'00ff' is a blob.
    /// </summary>
    private static readonly string[] HostileValues =
    [
        "2147483648", "-2147483649", "-1", "-5", "0", "5000000", "1e300", "-1e300", "1.5", "NULL", "''", "'abc'", "'7'",
        "x'00ff'", "'{}'", "'[]'", "'[[0,\"3\"]]'", "'[[-1,2]]'", "'[[0,9]]'", "'[[0,3],'",
    ];

    public static FuzzResult Run(string contentRoot, int cases, int seed)
    {
        ContentTypes.Register(typeof(GameBoot).Assembly);
        string folder = Directory.CreateTempSubdirectory("brambleton-fuzz-store-").FullName;
        try
        {
            string baseline = Path.Combine(folder, "baseline.db");
            WriteBaseline(contentRoot, baseline);
            var mutator = new Mutator(seed);
            var findings = new List<string>();
            int accepted = 0, refused = 0;
            for (int i = 0; i < cases; i++)
            {
                // A folder for each case keeps files created beside the store, such as one moved
                // aside, from being seen by the next case.
                string dir = Directory.CreateDirectory(Path.Combine(folder, "case" + i)).FullName;
                string store = Path.Combine(dir, PreferenceStore.FileName);
                File.Copy(baseline, store);
                string what;
                Row? damaged = null;
                byte[]? damagedBytes = null;
                try
                {
                    (what, damaged, damagedBytes) = Damage(store, mutator, contentRoot);
                }
                catch (Exception e) when (e is SqliteException or IOException)
                {
                    // When the damage itself cannot be done, there is nothing to play: the case
                    // enters neither tally, and its folder goes with the outer cleanup.
                    continue;
                }
                var problem = Play(contentRoot, store, damaged, damagedBytes, out bool opened);
                if (problem is not null)
                {
                    findings.Add($"store case {i} ({what}): {problem}");
                }
                else if (opened)
                {
                    accepted++;
                }
                else
                {
                    // Not opened and no problem means the store was refused with a clear message.
                    refused++;
                }
                Directory.Delete(dir, recursive: true);
            }
            return new FuzzResult("stores", cases, accepted, refused, findings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A stored row in comparable form. Kind joins the kind column and SQLite's storage class, as
    /// in "1:integer:", and Value is the quote() literal, so 7 and '7' stay distinct.
    /// </summary>
    private sealed record Row(string Key, string Kind, string Value);

    /// <summary>
    /// Makes an engine the current one but leaves Prefs unset, since callers open different paths
    /// and Play must catch a failed open. The caller disposes it.
    /// </summary>
    private static Engine Boot(string contentRoot)
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Log = new GameLog();
        engine.Resources.Root = contentRoot;
        engine.Deployment = new DeploymentSettings { SaveStore = new SaveStoreSettings { sKEY = Key, sIV = Iv } };
        return engine;
    }

    /// <summary>
    /// The game's own code writes the baseline, so the cases start from a store in its real format.
    /// The engine is disposed on return, before Run makes any copies.
    /// </summary>
    private static void WriteBaseline(string contentRoot, string path)
    {
        using var engine = Boot(contentRoot);
        engine.Prefs = PreferenceStore.Open(path);
        DBStyle.Inst.Init();
        LevelStyle.Inst!.Init();
        DBStyle.Inst.AddGold(120, null, false);
        DBStyle.Inst.Win(3);
        DBStyle.Inst.Win(2);
        engine.Prefs.SetInt("AddGoods_Levels/Level_0", 1);
    }

    /// <summary>
    /// Picks one of six kinds of damage with equal chance. Damaged is set when one row was changed,
    /// Bytes when the file as a whole was; both are null when a folder or link takes the store's
    /// place, as no old data is left to look for.
    /// </summary>
    private static (string What, Row? Damaged, byte[]? Bytes) Damage(string store, Mutator mutator, string contentRoot)
    {
        switch (mutator.Next(6))
        {
            case 0:
            {
                string[] keys = ["LevelStyle_curIndex", "LevelStyle_curMaxIndex", "LevelStyle_dbs", "_DBData_", "AddGoods_Levels/Level_0"];
                string key = mutator.Pick(keys);
                // Kind and value are drawn separately, so many rows claim one kind and hold
                // another, such as kind 1 with 'abc'.
                string kind = mutator.Pick(["1", "2", "3", "0", "7"]);
                string value = mutator.Pick(HostileValues);
                Sql(store, $"INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('{key}', {kind}, {value})");
                // The row is read back rather than built from the literals, so later comparisons
                // use the form SQLite actually stored.
                return ($"{key} = kind {kind} {value}", RowOf(store, key), null);
            }
            case 1:
            {
                // Moves everything from the write-ahead log into the main file, so the bytes read
                // next are the whole store.
                Sql(store, "PRAGMA wal_checkpoint(TRUNCATE)");
                var bytes = File.ReadAllBytes(store);
                for (int n = 1 + mutator.Next(8); n > 0; n--)
                {
                    // Half the changes land in the first 100 bytes, the SQLite header, which
                    // random positions in a larger file would seldom hit.
                    int at = mutator.Next(2) == 0 ? mutator.Next(Math.Min(100, bytes.Length)) : mutator.Next(bytes.Length);
                    bytes[at] = (byte)mutator.Next(256);
                }
                File.WriteAllBytes(store, bytes);
                return ("bytes changed", null, bytes);
            }
            case 2:
            {
                Sql(store, "PRAGMA wal_checkpoint(TRUNCATE)");
                var bytes = File.ReadAllBytes(store);
                // The new length runs from 0 to one less than the old, so at least one byte goes
                // and the file may end up empty.
                bytes = bytes[..mutator.Next(bytes.Length)];
                File.WriteAllBytes(store, bytes);
                return ($"cut to {bytes.Length} bytes", null, bytes);
            }
            case 3:
            {
                File.Delete(store);
                switch (mutator.Next(3))
                {
                    case 0:
                        Directory.CreateDirectory(store);
                        return ("a folder", null, null);
                    case 1:
                        // The link's target is never created, so the name exists but leads
                        // nowhere.
                        File.CreateSymbolicLink(store, store + ".gone");
                        return ("a dangling link", null, null);
                    default:
                        File.CreateSymbolicLink(store, "/dev/null");
                        return ("a link to /dev/null", null, null);
                }
            }
            case 4:
                // The new table has no kind column. The checkpoint at the end of the batch puts
                // the change in the main file before its bytes are read.
                Sql(store, "ALTER TABLE prefs RENAME TO old; CREATE TABLE prefs (key TEXT, value TEXT); INSERT INTO prefs SELECT key, value FROM old; DROP TABLE old; PRAGMA wal_checkpoint(TRUNCATE)");
                return ("a table of another shape", null, File.ReadAllBytes(store));
            default:
            {
                // A readable record with numbers no play makes.
                using var engine = Boot(contentRoot);
                engine.Prefs = PreferenceStore.Open(store);
                string plain = DBData.Decrypt(engine.Prefs.GetString(DBData.Key));
                string changed = System.Text.Encoding.UTF8.GetString(mutator.ReplaceNumber(System.Text.Encoding.UTF8.GetBytes(plain)));
                // Encrypting the changed text again gives a record that still decrypts, so the odd
                // number reaches the code that reads the profile.
                engine.Prefs.SetString(DBData.Key, DBData.Encrypt(changed));
                // Disposed early so that the engine is done with the store before RowOf opens it;
                // the using declaration disposes it once more on the way out.
                engine.Dispose();
                return ($"record {Quoted.Of(changed, 120)}", RowOf(store, DBData.Key), null);
            }
        }
    }

    /// <summary>Null when the run ended soundly; else what went wrong.</summary>
    private static string? Play(string contentRoot, string store, Row? damaged, byte[]? damagedBytes, out bool opened)
    {
        opened = false;
        // Must be worked out before the engine below is booted: Valid may boot one of its own,
        // which would take over Engine.Current during play.
        bool valid = damaged is null || Valid(contentRoot, damaged);
        using (var engine = Boot(contentRoot))
        {
            try
            {
                engine.Prefs = PreferenceStore.Open(store);
            }
            catch (IOException e)
            {
                // A refusal to open is a sound end if its message is clear: null is returned while
                // opened stays false.
                return ClearMessage.Is(e.Message, 600) ? null : "an unclear message: " + Quoted.Of(e.Message, 300);
            }
            opened = true;
            try
            {
                DBStyle.Inst.Init();
                LevelStyle.Inst!.Init();
                DBStyle.Inst.Win(1);
            }
            catch (Exception e)
            {
                return $"{e.GetType().Name}: {Quoted.Raw(e.Message, 300)}";
            }
            // A failed write shows up in this counter, so a win that threw nothing is still
            // checked for having been saved.
            if (engine.Prefs.FailedWrites > 0)
            {
                return "the win was not saved: " + engine.Prefs.LastWriteFailure;
            }
        }
        string kept = store + ".corrupt-1";
        // A file moved aside must match the damaged bytes exactly, or what the player had could
        // not be recovered from it. This runs after the engine is disposed.
        if (damagedBytes is not null && File.Exists(kept) && !File.ReadAllBytes(kept).AsSpan().SequenceEqual(damagedBytes))
        {
            return "the store moved aside is not the damaged file";
        }
        // A value the game may take can be overwritten by play, so only a refused one has to
        // survive. If the whole store was moved aside, the row is in that file and is not searched
        // for here.
        if (damaged is not null && !valid && !File.Exists(kept) && !Kept(store, damaged))
        {
            return $"the value {damaged.Kind}:{damaged.Value} of \"{damaged.Key}\" was not taken and is gone";
        }
        return null;
    }

    /// <summary>Whether the game may take the stored value as it stands (and so replace it as play goes on).</summary>
    private static bool Valid(string contentRoot, Row row)
    {
        // Both the kind and the storage class must say integer: a real stored under kind 1 reads
        // "1:real:" and fails.
        bool isInt = row.Kind.StartsWith("1:integer:", StringComparison.Ordinal);
        switch (row.Key)
        {
            case "LevelStyle_curIndex" or "LevelStyle_curMaxIndex":
                // The isInt test comes first so that Parse only sees integer literals; long is
                // needed because a stored 2147483648 does not fit an int.
                return isInt && long.Parse(row.Value, System.Globalization.CultureInfo.InvariantCulture) is >= 0 and <= LevelProgress.MaxProgress;
            case "AddGoods_Levels/Level_0":
                return isInt;
            // An empty text holds nothing to keep: the game reads it as no records, no profile.
            case "LevelStyle_dbs":
                return row.Kind == "3:text:" && (Text(row.Value).Trim().Length == 0 || Records(Text(row.Value)));
            case DBData.Key:
                if (row.Kind != "3:text:")
                {
                    return false;
                }
                if (Text(row.Value).Length == 0)
                {
                    return true;
                }
                // The engine is booted only for its effect on Engine.Current, so that Decrypt runs
                // with the key pair in place.
                using (Boot(contentRoot))
                {
                    string plain = DBData.Decrypt(Text(row.Value));
                    try
                    {
                        using var doc = JsonDocument.Parse(plain);
                        var r = doc.RootElement;
                        // Absent fields pass, present ones must be whole numbers from 0 up to the
                        // int limit: GoldNum of -1 or 1e30 fails, and one bad "num" among the
                        // items fails the record.
                        return r.ValueKind == JsonValueKind.Object
                            && (!r.TryGetProperty("GoldNum", out var gold) || gold.TryGetInt32(out int g) && g >= 0)
                            && (!r.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array
                                || items.EnumerateArray().All(it => it.ValueKind != JsonValueKind.Object || !it.TryGetProperty("num", out var num) || num.TryGetInt32(out int n) && n >= 0));
                    }
                    catch (JsonException)
                    {
                        return false;
                    }
                }
            default:
                return true;
        }
    }

    private static bool Records(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Each entry must be a pair of an id and a star count. [[0,"3"]] fails on the text and
            // [[-1,2]] on the negative id; an empty array passes. The kind is tested before
            // TryGetInt32, which throws on anything but a number.
            return doc.RootElement.ValueKind == JsonValueKind.Array && doc.RootElement.EnumerateArray().All(e =>
                e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
                && e[0].ValueKind == JsonValueKind.Number && e[0].TryGetInt32(out int id) && id >= 0
                && e[1].ValueKind == JsonValueKind.Number && e[1].TryGetInt32(out int star) && star is >= 0 and <= LevelProgress.MaxStars);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // A quoted SQL text literal back to its text.
    private static string Text(string quoted) => quoted.Length >= 2 && quoted[0] == '\'' ? quoted[1..^1].Replace("''", "'", StringComparison.Ordinal) : quoted;

    private static bool Kept(string store, Row row)
    {
        // Without pooling, closing the connection releases the file, so the case folder can be
        // deleted afterwards.
        using var connection = new SqliteConnection($"Data Source={store};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // Builds kind and value exactly as RowOf does, so the two can be compared as plain
        // strings.
        command.CommandText = "SELECT key, kind || ':' || typeof(value) || ':', quote(value) FROM prefs WHERE key = $key OR key LIKE $pattern ESCAPE '\\'";
        command.Parameters.AddWithValue("$key", row.Key);
        // An underscore is a wildcard in LIKE, so each is escaped; _DBData_ becomes
        // \_DBData\_\_corrupt\_%, which matches only names that start with that very text.
        command.Parameters.AddWithValue("$pattern", row.Key.Replace("_", "\\_", StringComparison.Ordinal) + "\\_corrupt\\_%");
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(1) == row.Kind && reader.GetString(2) == row.Value)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Null when the key has no row, in which case Play has no single value to look for.
    /// </summary>
    private static Row? RowOf(string store, string key)
    {
        using var connection = new SqliteConnection($"Data Source={store};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind || ':' || typeof(value) || ':', quote(value) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        return reader.Read() ? new Row(key, reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// Runs one or more statements on a connection of its own. An SqliteException passes through
    /// Damage to Run, which skips the case.
    /// </summary>
    private static void Sql(string store, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={store};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
