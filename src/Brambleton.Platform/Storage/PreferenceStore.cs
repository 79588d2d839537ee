using System.Text;
using System.Text.Unicode;
using Brambleton.Platform.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Brambleton.Platform.Storage;

/// <summary>
/// The key-value preference store: int, float and string values by key, in one SQLite file.
/// Every write is its own committed transaction (WAL journal, full sync), so a write that has
/// returned survives a crash or a kill; writes that belong together go in one <see cref="Batch"/>.
/// Main thread only. Failures of the database are logged and never thrown at the game:
/// a failed read gives the default, a failed write leaves the stored value as it was and is
/// counted in <see cref="FailedWrites"/>, so a host can say that a save did not happen.
/// Reads are total: a stored value that cannot be read as the kind asked for (another kind, out of
/// range, NULL) gives the default and is first copied to <c>key_corrupt_N</c>, so the write that
/// follows loses nothing.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    /// <summary>What follows a key in the name of the copy that <see cref="KeepAside"/> makes, before its number.</summary>
    public const string KeptSuffix = "_corrupt_";

    private const string WriteSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // Longer keys are encoded on the heap.
    private const int StackKeyBytes = 256;

    private readonly SqliteConnection _connection;
    private readonly GameLog? _log;
    private readonly SqliteCommand _read;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _copy;
    private readonly SqliteCommand _findCopy;
    private readonly SqliteCommand[] _commands;
    private SqliteTransaction? _batch;
    private string? _batchFailure;

    // The same write as _write, kept prepared on the raw handle, for text given as UTF-8 bytes.
    private sqlite3_stmt? _writeUtf8;

    private PreferenceStore(SqliteConnection connection, GameLog? log)
    {
        _connection = connection;
        _log = log;
        _read = Command("SELECT kind, typeof(value), value FROM prefs WHERE key = $key", "$key");
        _write = Command(WriteSql, "$key", "$kind", "$value");
        _delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM prefs");
        _copy = Command("INSERT INTO prefs (key, kind, value) SELECT $copy, kind, value FROM prefs WHERE key = $key", "$key", "$copy");
        _findCopy = Command(
            "SELECT 1 FROM prefs AS c, prefs AS o WHERE o.key = $key AND c.key = $copy AND c.kind IS o.kind AND c.value IS o.value",
            "$key",
            "$copy");
        _commands = [_read, _write, _delete, _deleteAll, _copy, _findCopy];
    }

    /// <summary>Writes (and batches) that did not reach the file since the store was opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>What the last failed write said; null while every write has landed.</summary>
    public string? LastWriteFailure { get; private set; }

    private GameLog Logger => _log ?? Log.Current;

    /// <summary>
    /// Opens (or creates) the store file. A file that SQLite cannot open as our store is moved aside
    /// (to <c>prefs.db.corrupt-N</c>, so nothing is destroyed), logged, and a fresh store is started.
    /// </summary>
    /// <param name="log">Where failures go; the static <see cref="Log"/> when absent.</param>
    /// <exception cref="IOException">The file is held by another program, or can neither be opened nor moved aside; the message names it.</exception>
    public static PreferenceStore Open(string databasePath, GameLog? log = null)
    {
        var connection = StoreFile.Open(databasePath, out var movedAside);
        if (movedAside is not null)
        {
            (log ?? Log.Current).Error(movedAside);
        }

        return new PreferenceStore(connection, log);
    }

    /// <summary>Opens <see cref="FileName"/> in the player's data folder.</summary>
    public static PreferenceStore OpenIn(DataFolder folder, GameLog? log = null) =>
        Open(folder.PathOf(FileName), log);

    /// <summary>A store that lives only as long as this object; for tests and tools.</summary>
    public static PreferenceStore OpenInMemory(GameLog? log = null) => new(StoreFile.Connect(":memory:"), log);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int, "integer", ReadInt, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float, "real", ReadFloat, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String, "text", r => r.GetString(2), defaultValue);

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value);

    // SQLite has no NaN real, so a NaN is stored as NULL and read back as NaN.
    public void SetFloat(string key, float value) =>
        Write(key, PreferenceKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceKind.String, value);
    }

    /// <summary>
    /// Stores the text that <paramref name="utf8Value"/> spells, exactly as <see cref="SetString(string, string)"/>
    /// stores it (same row, same kind, committed before it returns, the same failure handling), without making a
    /// string of it: a save in a play frame allocates nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The bytes are not UTF-8 text.</exception>
    public void SetString(string key, ReadOnlySpan<byte> utf8Value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!Utf8.IsValid(utf8Value))
        {
            throw new ArgumentException("The value is not UTF-8 text.", nameof(utf8Value));
        }

        try
        {
            int done = StepUtf8Write(key, utf8Value);
            if (done is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                // The command path waits for the file as every other write does.
                SetString(key, Encoding.UTF8.GetString(utf8Value));
            }
        }
        catch (SqliteException e)
        {
            Failed($"Preference store could not write \"{key}\": {e.Message}");
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            _read.Parameters["$key"].Value = key;
            using var reader = _read.ExecuteReader();
            return reader.Read();
        }
        catch (SqliteException e)
        {
            Logger.Error($"Preference store could not read \"{key}\": {e.Message}");
            return false;
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Execute(_delete, key, $"delete \"{key}\"");
    }

    public void DeleteAll() => Execute(_deleteAll, key: null, "delete all keys");

    /// <summary>
    /// Copies what <paramref name="key"/> holds, kind and value as stored, to the first free
    /// <c>key_corrupt_N</c>, unless one of those already holds the same; gives the copy's key
    /// (null when the key is absent or the copy failed). For a caller that is about to replace a
    /// value it could read but will not use as it stands.
    /// </summary>
    public string? KeepAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!HasKey(key))
        {
            return null;
        }

        for (var n = 1; ; n++)
        {
            var copy = key + KeptSuffix + n;
            if (Same(key, copy))
            {
                return copy;
            }

            if (!HasKey(copy))
            {
                _copy.Parameters["$copy"].Value = copy;
                return Execute(_copy, key, $"keep \"{key}\" as \"{copy}\"") ? copy : null;
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: after a crash or a kill the store holds all of
    /// them or none. A write that fails inside drops the whole batch (logged, counted once in
    /// <see cref="FailedWrites"/>); an exception from <paramref name="writes"/> drops it too and goes on
    /// to the caller. A batch inside a batch joins the outer one.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batch is not null)
        {
            writes();
            return;
        }

        try
        {
            _batch = _connection.BeginTransaction();
        }
        catch (SqliteException e)
        {
            Fail($"Preference store could not begin a batch: {e.Message}");
            writes();
            return;
        }

        SetTransaction(_batch);
        _batchFailure = null;
        try
        {
            writes();
            if (_batchFailure is not null)
            {
                _batch.Rollback();
                Fail($"Preference store dropped a batch of writes because one of them failed ({_batchFailure}); the stored values are as they were before it.");
            }
            else
            {
                _batch.Commit();
            }
        }
        catch (SqliteException e)
        {
            Fail($"Preference store could not commit a batch of writes: {e.Message}");
        }
        finally
        {
            SetTransaction(null);
            _batch.Dispose();
            _batch = null;
        }
    }

    /// <summary>Nothing to do: every write was committed when it returned. Kept for callers that save explicitly.</summary>
    public void Save()
    {
    }

    public void Dispose()
    {
        _writeUtf8?.Dispose();
        foreach (var command in _commands)
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    private static int ReadInt(SqliteDataReader r)
    {
        long stored = r.GetInt64(2);
        return stored is >= int.MinValue and <= int.MaxValue
            ? (int)stored
            : throw new OverflowException($"it holds {stored}, past the range of an int");
    }

    private static float ReadFloat(SqliteDataReader r)
    {
        if (r.IsDBNull(2))
        {
            return float.NaN;
        }

        var stored = r.GetDouble(2);
        var value = (float)stored;
        // Only a float's own infinity reads back as one; a larger double was not written by this store.
        return float.IsInfinity(value) && !double.IsInfinity(stored)
            ? throw new OverflowException($"it holds {stored}, past the range of a float")
            : value;
    }

    /// <summary>One step of the prepared UTF-8 write; gives SQLITE_BUSY or SQLITE_LOCKED back untried, throws any other failure.</summary>
    private int StepUtf8Write(string key, ReadOnlySpan<byte> utf8Value)
    {
        var db = _connection.Handle!;
        if (_writeUtf8 is null)
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_prepare_v2(db, WriteSql, out var statement), db);
            _writeUtf8 = statement;
        }

        int most = Encoding.UTF8.GetMaxByteCount(key.Length);
        Span<byte> keyBytes = most <= StackKeyBytes ? stackalloc byte[most] : new byte[most];
        keyBytes = keyBytes[..Encoding.UTF8.GetBytes(key, keyBytes)];
        try
        {
            SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_text(_writeUtf8, 1, keyBytes), db);
            SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_int(_writeUtf8, 2, (int)PreferenceKind.String), db);
            SqliteException.ThrowExceptionForRC(raw.sqlite3_bind_text(_writeUtf8, 3, utf8Value), db);
            int rc = raw.sqlite3_step(_writeUtf8);
            if (rc is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                return rc;
            }

            if (rc != raw.SQLITE_DONE)
            {
                SqliteException.ThrowExceptionForRC(rc, db);
            }

            return rc;
        }
        finally
        {
            raw.sqlite3_reset(_writeUtf8);
            raw.sqlite3_clear_bindings(_writeUtf8);
        }
    }

    private bool Same(string key, string copy)
    {
        _findCopy.Parameters["$key"].Value = key;
        _findCopy.Parameters["$copy"].Value = copy;
        try
        {
            return _findCopy.ExecuteScalar() is not null;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }

    private void SetTransaction(SqliteTransaction? transaction)
    {
        foreach (var command in _commands)
        {
            command.Transaction = transaction;
        }
    }

    private T Read<T>(string key, PreferenceKind kind, string sqliteType, Func<SqliteDataReader, T> value, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        string problem;
        try
        {
            _read.Parameters["$key"].Value = key;
            using (var reader = _read.ExecuteReader())
            {
                if (!reader.Read())
                {
                    return defaultValue;
                }

                var storedKind = reader.GetValue(0);
                var storedType = reader.GetString(1);
                problem = Describe(storedKind, storedType, kind, sqliteType);
                if (problem.Length == 0)
                {
                    try
                    {
                        return value(reader);
                    }
                    catch (Exception e) when (e is OverflowException or InvalidCastException or FormatException)
                    {
                        problem = e.Message;
                    }
                }
            }
        }
        catch (SqliteException e)
        {
            Logger.Error($"Preference store could not read \"{key}\": {e.Message}");
            return defaultValue;
        }

        var kept = KeepAside(key);
        Logger.Error(kept is null
            ? $"Preference \"{key}\" cannot be read as {kind} ({problem}); the default is used."
            : $"Preference \"{key}\" cannot be read as {kind} ({problem}); it was kept as \"{kept}\" and the default is used.");
        return defaultValue;
    }

    private static string Describe(object storedKind, string storedType, PreferenceKind kind, string sqliteType)
    {
        if (storedKind is not long k || k != (long)kind)
        {
            return storedKind is long other && other is >= int.MinValue and <= int.MaxValue && Enum.IsDefined((PreferenceKind)(int)other)
                ? $"it holds {(PreferenceKind)(int)other}"
                : $"its kind is {storedKind}";
        }

        // A NaN float is stored as NULL.
        bool fits = storedType == sqliteType || (kind == PreferenceKind.Float && storedType == "null");
        return fits ? "" : $"it holds a {storedType} value";
    }

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _write.Parameters["$kind"].Value = (int)kind;
        _write.Parameters["$value"].Value = value;
        Execute(_write, key, $"write \"{key}\"");
    }

    private bool Execute(SqliteCommand command, string? key, string what)
    {
        try
        {
            if (key is not null)
            {
                command.Parameters["$key"].Value = key;
            }

            command.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            Failed($"Preference store could not {what}: {e.Message}");
            return false;
        }
    }

    /// <summary>A write that did not land: counted and logged, or inside a batch logged and the batch dropped.</summary>
    private void Failed(string message)
    {
        if (_batch is null)
        {
            Fail(message);
        }
        else
        {
            Logger.Error(message);
            _batchFailure ??= message;
        }
    }

    private void Fail(string message)
    {
        FailedWrites++;
        LastWriteFailure = message;
        Logger.Error(message);
    }
}
