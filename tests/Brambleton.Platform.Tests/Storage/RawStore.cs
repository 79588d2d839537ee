using Microsoft.Data.Sqlite;

namespace Brambleton.Platform.Tests.Storage;

/// <summary>The store file as SQLite sees it, bypassing the store: how damage from outside is made and read back.</summary>
internal static class RawStore
{
    public static void Execute(string databasePath, string sql)
    {
        using var connection = Connect(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A key's row as "kind:type:quoted value", or "absent".</summary>
    public static string Row(string databasePath, string key)
    {
        using var connection = Connect(databasePath);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT kind || ':' || typeof(value) || ':' || quote(value) FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string ?? "absent";
    }

    private static SqliteConnection Connect(string databasePath)
    {
        var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        return connection;
    }
}
