using Microsoft.Data.Sqlite;

namespace Brambleton.Platform.Storage;

/// <summary>
/// Opens the store's SQLite file. Whatever keeps SQLite from opening it as our store (damage, a newer or
/// foreign file format, a folder or a dangling link in its place, a table of another shape) moves it aside to
/// <c>prefs.db.corrupt-N</c> and a fresh store is started; only another copy of the game holding the file is
/// left alone. When the file cannot be moved, one <see cref="IOException"/> names it.
/// </summary>
internal static class StoreFile
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    /// <summary>Opens the store at <paramref name="path"/>; the message of a store moved aside is given back.</summary>
    /// <exception cref="IOException">The file can neither be opened nor moved aside, or the fresh store cannot be made.</exception>
    public static SqliteConnection Open(string path, out string? movedAside)
    {
        movedAside = null;
        string reason;
        try
        {
            return Connect(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            throw new IOException($"The preference store {path} is in use by another program ({e.Message}); close it and start again.", e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        string kept;
        try
        {
            kept = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The preference store {path} cannot be opened ({reason}) and cannot be moved aside ({e.Message}); move it away by hand.", e);
        }

        movedAside = $"Preference store {path} is damaged ({reason}); it was kept as {kept} and a new store was started.";
        try
        {
            return Connect(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new IOException($"A new preference store cannot be made at {path}: {e.Message}", e);
        }
    }

    public static SqliteConnection Connect(string dataSource)
    {
        if (dataSource != ":memory:")
        {
            CheckIsFile(dataSource);
        }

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
            CheckShape(connection);
            CheckWritable(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A folder, a device or a link to nowhere where the file should be is not a store.</summary>
    private static void CheckIsFile(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder");
        }

        if (info.LinkTarget is { } target && !info.Exists)
        {
            throw new IOException($"it is a link to {target}, which does not exist");
        }

        var final = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true);
        if (final is { Exists: true } && final.FullName.StartsWith("/dev/", StringComparison.Ordinal))
        {
            // SQLite would "open" a device such as /dev/null and every write would vanish.
            throw new IOException($"it is the device {final.FullName}, not a file");
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        // The full check: a quick one passes an index that no longer matches its table, and the first write then fails.
        check.CommandText = "PRAGMA integrity_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new IOException($"integrity check failed: {verdict}");
        }
    }

    /// <summary>A <c>prefs</c> table made by something else would refuse every write.</summary>
    private static void CheckShape(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid";
        using var reader = columns.ExecuteReader();
        var shape = new List<string>();
        while (reader.Read())
        {
            shape.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)} {reader.GetInt64(3)}");
        }

        string found = string.Join(", ", shape);
        if (found != "key TEXT 1 1, kind INTEGER 1 0, value  0 0")
        {
            throw new IOException($"its prefs table has another shape ({found})");
        }
    }

    /// <summary>A file SQLite can only read (a format number from a newer version, no write permission) would
    /// take every read and refuse every save: try a write, then take it back.</summary>
    private static void CheckWritable(SqliteConnection connection)
    {
        using var probe = connection.CreateCommand();
        probe.CommandText = "BEGIN IMMEDIATE; INSERT OR IGNORE INTO prefs (key, kind, value) VALUES (char(0), 0, NULL); ROLLBACK;";
        try
        {
            probe.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            using var rollback = connection.CreateCommand();
            rollback.CommandText = "ROLLBACK";
            try
            {
                rollback.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // No transaction was open.
            }
            throw;
        }
    }

    private static string MoveAside(string path)
    {
        var n = 1;
        while (Occupied($"{path}.corrupt-{n}") || Occupied($"{path}.corrupt-{n}-wal") || Occupied($"{path}.corrupt-{n}-shm"))
        {
            n++;
        }

        var kept = $"{path}.corrupt-{n}";
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null)
        {
            Directory.Move(path, kept);
        }
        else
        {
            // A link is moved as the link itself, so what it pointed at is untouched.
            File.Move(path, kept);
        }

        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (Occupied(path + suffix))
            {
                File.Move(path + suffix, kept + suffix);
            }
        }

        return kept;
    }

    private static bool Occupied(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
