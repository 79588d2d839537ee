using Brambleton.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Brambleton.Platform.Storage;

/// <summary>
/// The key-value preference store: int, float and string values by key, in one SQLite file.
/// Every write is its own committed transaction (WAL journal, full sync), so a write that has
/// returned survives a crash or a kill. Reading a key that holds another type gives the default.
/// Main thread only. Failures of the database are logged and never thrown at the game:
/// a failed read gives the default, a failed write leaves the stored value as it was.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly GameLog? _log;
    private readonly SqliteCommand _read;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PreferenceStore(SqliteConnection connection, GameLog? log)
    {
        _connection = connection;
        _log = log;
        _read = Command("SELECT kind, value FROM prefs WHERE key = $key", "$key");
        _write = Command(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key",
            "$kind",
            "$value");
        _delete = Command("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Command("DELETE FROM prefs");
    }

    private GameLog Logger => _log ?? Log.Current;

    /// <summary>
    /// Opens (or creates) the store file. A file that is not a readable database is moved aside
    /// (to <c>prefs.db.corrupt-N</c>, so nothing is destroyed), logged, and a fresh store is started.
    /// </summary>
    /// <param name="log">Where failures go; the static <see cref="Log"/> when absent.</param>
    public static PreferenceStore Open(string databasePath, GameLog? log = null)
    {
        try
        {
            return Connect(databasePath, log);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var kept = MoveAside(databasePath);
            (log ?? Log.Current).Error(
                $"Preference store {databasePath} is damaged ({e.Message}); it was kept as {kept} and a new store was started.");
            return Connect(databasePath, log);
        }
    }

    /// <summary>Opens <see cref="FileName"/> in the player's data folder.</summary>
    public static PreferenceStore OpenIn(DataFolder folder, GameLog? log = null) =>
        Open(folder.PathOf(FileName), log);

    /// <summary>A store that lives only as long as this object; for tests and tools.</summary>
    public static PreferenceStore OpenInMemory(GameLog? log = null) => Connect(":memory:", log);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int, r => r.GetInt32(1), defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float, r => r.IsDBNull(1) ? float.NaN : (float)r.GetDouble(1), defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String, r => r.GetString(1), defaultValue);

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value);

    // SQLite has no NaN real, so a NaN is stored as NULL and read back as NaN.
    public void SetFloat(string key, float value) =>
        Write(key, PreferenceKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceKind.String, value);
    }

    public bool HasKey(string key) => Read(key, kind: null, _ => true, false);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Execute(_delete, key, $"delete \"{key}\"");
    }

    public void DeleteAll() => Execute(_deleteAll, key: null, "delete all keys");

    /// <summary>Nothing to do: every write was committed when it returned. Kept for callers that save explicitly.</summary>
    public void Save()
    {
    }

    public void Dispose()
    {
        _read.Dispose();
        _write.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static PreferenceStore Connect(string dataSource, GameLog? log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The store keeps its one connection for its whole life; a pool would only hold the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using var setup = connection.CreateCommand();
            setup.CommandText =
                "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; " +
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);";
            setup.ExecuteNonQuery();
            CheckIntegrity(connection);
            return new PreferenceStore(connection, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new SqliteException($"integrity check failed: {verdict}", SqliteCorrupt);
        }
    }

    private static string MoveAside(string databasePath)
    {
        var n = 1;
        while (File.Exists($"{databasePath}.corrupt-{n}"))
        {
            n++;
        }

        var kept = $"{databasePath}.corrupt-{n}";
        File.Move(databasePath, kept);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(databasePath + suffix))
            {
                File.Move(databasePath + suffix, kept + suffix);
            }
        }

        return kept;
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

    private T Read<T>(string key, PreferenceKind? kind, Func<SqliteDataReader, T> value, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            _read.Parameters["$key"].Value = key;
            using var reader = _read.ExecuteReader();
            if (!reader.Read() || (kind is { } wanted && reader.GetInt32(0) != (int)wanted))
            {
                return defaultValue;
            }

            return value(reader);
        }
        catch (SqliteException e)
        {
            Logger.Error($"Preference store could not read \"{key}\": {e.Message}");
            return defaultValue;
        }
    }

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _write.Parameters["$kind"].Value = (int)kind;
        _write.Parameters["$value"].Value = value;
        Execute(_write, key, $"write \"{key}\"");
    }

    private void Execute(SqliteCommand command, string? key, string what)
    {
        try
        {
            if (key is not null)
            {
                command.Parameters["$key"].Value = key;
            }

            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Logger.Error($"Preference store could not {what}: {e.Message}");
        }
    }
}
