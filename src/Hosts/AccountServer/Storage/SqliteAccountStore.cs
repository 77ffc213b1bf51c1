using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// The account store in one SQLite file: one connection per call (pooled), write-ahead logging so readers never
/// wait for a writer, and parameterised commands only. Writes run in immediate transactions, so two logins or
/// uploads of one player at once are applied one after the other. The file and its tables are made at the first
/// call, so a host that only serves assets never touches the data folder.
/// </summary>
public sealed class SqliteAccountStore : IAccountStore, IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode=WAL;
        CREATE TABLE IF NOT EXISTS players (
            uuid TEXT PRIMARY KEY NOT NULL, name TEXT NOT NULL, platform TEXT NOT NULL,
            app_version TEXT NOT NULL, assets_version TEXT NOT NULL,
            first_login INTEGER NOT NULL, last_login INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS saves (
            uuid TEXT NOT NULL, key TEXT NOT NULL, envelope TEXT NOT NULL, save_order INTEGER NOT NULL,
            updated INTEGER NOT NULL, PRIMARY KEY (uuid, key));
        CREATE TABLE IF NOT EXISTS sessions (
            hash TEXT PRIMARY KEY NOT NULL, uuid TEXT NOT NULL UNIQUE, created INTEGER NOT NULL);
        """;

    private readonly string file;
    private readonly Lock gate = new();
    private string? connectionString;

    public SqliteAccountStore(string databaseFile) => file = Path.GetFullPath(databaseFile);

    public bool Login(PlayerLogin login, DateTimeOffset now)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        var seconds = now.ToUnixTimeSeconds();
        var isNew = Execute(connection, transaction,
            """
            INSERT INTO players (uuid, name, platform, app_version, assets_version, first_login, last_login)
            VALUES ($uuid, $name, $platform, $app, $assets, $now, $now) ON CONFLICT (uuid) DO NOTHING
            """,
            ("$uuid", login.Uuid), ("$name", login.Name), ("$platform", login.Platform), ("$app", login.AppVersion),
            ("$assets", login.AssetsVersion), ("$now", seconds)) == 1;
        if (!isNew)
        {
            Execute(connection, transaction,
                "UPDATE players SET app_version = $app, assets_version = $assets, last_login = $now WHERE uuid = $uuid",
                ("$uuid", login.Uuid), ("$app", login.AppVersion), ("$assets", login.AssetsVersion), ("$now", seconds));
        }
        Execute(connection, transaction, "DELETE FROM sessions WHERE uuid = $uuid", ("$uuid", login.Uuid));
        Execute(connection, transaction, "INSERT INTO sessions (hash, uuid, created) VALUES ($hash, $uuid, $now)",
            ("$hash", login.SessionHash), ("$uuid", login.Uuid), ("$now", seconds));
        transaction.Commit();
        return isNew;
    }

    public string? SessionOwner(string sessionHash)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT uuid FROM sessions WHERE hash = $hash", ("$hash", sessionHash));
        return command.ExecuteScalar() as string;
    }

    public bool PlayerExists(string uuid)
    {
        using var connection = Open();
        using var command = Command(connection, null, "SELECT 1 FROM players WHERE uuid = $uuid", ("$uuid", uuid));
        return command.ExecuteScalar() != null;
    }

    public Dictionary<string, string> ReadSaves(string uuid, IReadOnlyList<string> keys)
    {
        var wanted = new HashSet<string>(keys, StringComparer.Ordinal);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        using var connection = Open();
        using var command = Command(connection, null, "SELECT key, envelope FROM saves WHERE uuid = $uuid", ("$uuid", uuid));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (wanted.Contains(key)) found[key] = reader.GetString(1);
        }
        return found;
    }

    public void WriteSaves(string uuid, IReadOnlyList<SaveEnvelope> saves, DateTimeOffset now)
    {
        if (saves.Count == 0) return;
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        using var command = Command(connection, transaction,
            """
            INSERT INTO saves (uuid, key, envelope, save_order, updated) VALUES ($uuid, $key, $envelope, $order, $now)
            ON CONFLICT (uuid, key) DO UPDATE SET envelope = excluded.envelope, save_order = excluded.save_order,
                updated = excluded.updated
            WHERE excluded.save_order >= saves.save_order
            """,
            ("$uuid", uuid), ("$key", string.Empty), ("$envelope", string.Empty), ("$order", 0L), ("$now", now.ToUnixTimeSeconds()));
        foreach (var save in saves)
        {
            command.Parameters["$key"].Value = save.Key;
            command.Parameters["$envelope"].Value = save.Text;
            command.Parameters["$order"].Value = save.SaveOrder;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public bool DeletePlayer(string uuid)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction(deferred: false);
        Execute(connection, transaction, "DELETE FROM saves WHERE uuid = $uuid", ("$uuid", uuid));
        Execute(connection, transaction, "DELETE FROM sessions WHERE uuid = $uuid", ("$uuid", uuid));
        var removed = Execute(connection, transaction, "DELETE FROM players WHERE uuid = $uuid", ("$uuid", uuid)) == 1;
        transaction.Commit();
        return removed;
    }

    /// <summary>Closes the pooled connections, so the file can be moved or removed.</summary>
    public void Dispose()
    {
        if (Volatile.Read(ref connectionString) is not { } text) return;
        using var connection = new SqliteConnection(text);
        SqliteConnection.ClearPool(connection);
    }

    private static string Create(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var text = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        using var connection = new SqliteConnection(text);
        connection.Open();
        Execute(connection, null, Schema);
        return text;
    }

    /// <summary>The connection string, once the file and tables exist; a failed first attempt is tried again at the next call.</summary>
    private string ConnectionString()
    {
        if (Volatile.Read(ref connectionString) is { } ready) return ready;
        lock (gate)
        {
            return connectionString ??= Create(file);
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(ConnectionString());
        connection.Open();
        return connection;
    }

    private static int Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, transaction, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
