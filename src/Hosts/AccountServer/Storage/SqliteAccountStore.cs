using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// The account store in one SQLite file, in write-ahead-log mode so readers never wait for the writer. Reads use
/// pooled connections; every write goes through the one <see cref="WriteQueue"/>, which batches the writes of many
/// requests into one transaction. Parameterised commands only. The file and its tables are made at the first call,
/// so a host that only serves assets never touches the data folder; a file that cannot be read as a database is
/// set aside (<see cref="UnreadableDatabase"/>) and a fresh one made.
/// </summary>
public sealed class SqliteAccountStore : IAccountStore, IDisposable
{
    /// <summary>A session unused for this long is dead.</summary>
    public static readonly TimeSpan SessionLifetime = TimeSpan.FromDays(1);

    /// <summary>How many live sessions a player keeps (one per running game); a new one pushes out the least recently used.</summary>
    public const int SessionsPerPlayer = 8;

    // A session's last use is written at most this often, so reads do not each become a write.
    private static readonly TimeSpan TouchInterval = TimeSpan.FromMinutes(1);

    private const string Schema = """
        PRAGMA journal_mode=WAL;
        CREATE TABLE IF NOT EXISTS players (
            uuid TEXT PRIMARY KEY NOT NULL, name TEXT NOT NULL, platform TEXT NOT NULL,
            app_version TEXT NOT NULL, assets_version TEXT NOT NULL,
            first_login INTEGER NOT NULL, last_login INTEGER NOT NULL, credential_hash TEXT);
        CREATE TABLE IF NOT EXISTS saves (
            uuid TEXT NOT NULL, key TEXT NOT NULL, envelope TEXT NOT NULL, save_order INTEGER NOT NULL,
            updated INTEGER NOT NULL, PRIMARY KEY (uuid, key));
        DROP TABLE IF EXISTS sessions;
        CREATE TABLE IF NOT EXISTS player_sessions (
            hash TEXT PRIMARY KEY NOT NULL, uuid TEXT NOT NULL, created INTEGER NOT NULL, last_used INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS player_sessions_by_uuid ON player_sessions (uuid, last_used);
        """;

    private readonly string file;
    private readonly Action<string> report;
    private readonly Lock gate = new();
    private string? connectionString;
    private WriteQueue? writer;

    /// <param name="report">Gets the one line that tells of a database set aside.</param>
    public SqliteAccountStore(string databaseFile, Action<string>? report = null)
    {
        file = Path.GetFullPath(databaseFile);
        this.report = report ?? (_ => { });
    }

    public Task<LoginOutcome> LoginAsync(PlayerLogin login, DateTimeOffset now) => Writer().Enqueue(w => Login(w, login, now.ToUnixTimeSeconds()));

    public string? SessionOwner(string sessionHash, DateTimeOffset now)
    {
        var seconds = now.ToUnixTimeSeconds();
        using var connection = Open();
        using var command = Command(connection, "SELECT uuid, last_used FROM player_sessions WHERE hash = $hash", ("$hash", sessionHash));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        var (uuid, lastUsed) = (reader.GetString(0), reader.GetInt64(1));
        if (lastUsed <= seconds - (long)SessionLifetime.TotalSeconds) return null;
        if (lastUsed <= seconds - (long)TouchInterval.TotalSeconds)
        {
            _ = Writer().Enqueue(w => w.Execute("UPDATE player_sessions SET last_used = $1 WHERE hash = $2", seconds, sessionHash));
        }
        return uuid;
    }

    public bool PlayerExists(string uuid)
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT 1 FROM players WHERE uuid = $uuid", ("$uuid", uuid));
        return command.ExecuteScalar() != null;
    }

    public Dictionary<string, string> ReadSaves(string uuid, IReadOnlyList<string> keys)
    {
        var wanted = new HashSet<string>(keys, StringComparer.Ordinal);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        using var connection = Open();
        using var command = Command(connection, "SELECT key, envelope FROM saves WHERE uuid = $uuid", ("$uuid", uuid));
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (wanted.Contains(key)) found[key] = reader.GetString(1);
        }
        return found;
    }

    public async Task<SaveWriteOutcome> WriteSavesAsync(string uuid, IReadOnlyList<SaveEnvelope> saves, DateTimeOffset now)
    {
        if (saves.Count == 0) return SaveWriteOutcome.Stored;
        try
        {
            return await Writer().Enqueue(w => WriteSaves(w, uuid, saves, now.ToUnixTimeSeconds())).ConfigureAwait(false);
        }
        catch (SaveTotalExceededException)
        {
            return SaveWriteOutcome.TotalTooLarge;
        }
    }

    public Task<bool> DeletePlayerAsync(string uuid) => Writer().Enqueue(w =>
    {
        w.Execute("DELETE FROM saves WHERE uuid = $1", uuid);
        w.Execute("DELETE FROM player_sessions WHERE uuid = $1", uuid);
        return w.Execute("DELETE FROM players WHERE uuid = $1", uuid) == 1;
    });

    /// <summary>Finishes the queued writes and closes the connections, so the file can be moved or removed.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
        if (Volatile.Read(ref connectionString) is not { } text) return;
        using var connection = new SqliteConnection(text);
        SqliteConnection.ClearPool(connection);
    }

    private static LoginOutcome Login(WriteConnection w, PlayerLogin login, long now)
    {
        var known = w.Command("SELECT credential_hash FROM players WHERE uuid = $1", login.Uuid);
        bool exists;
        string? stored;
        using (var reader = known.ExecuteReader())
        {
            exists = reader.Read();
            stored = exists && !reader.IsDBNull(0) ? reader.GetString(0) : null;
        }
        if (stored != null && !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(login.CredentialHash)))
        {
            return LoginOutcome.CredentialRefused;
        }
        if (exists)
        {
            w.Execute("UPDATE players SET app_version = $1, assets_version = $2, last_login = $3, credential_hash = $4 WHERE uuid = $5",
                login.AppVersion, login.AssetsVersion, now, login.CredentialHash, login.Uuid);
        }
        else
        {
            w.Execute("""
                INSERT INTO players (uuid, name, platform, app_version, assets_version, first_login, last_login, credential_hash)
                VALUES ($1, $2, $3, $4, $5, $6, $6, $7)
                """, login.Uuid, login.Name, login.Platform, login.AppVersion, login.AssetsVersion, now, login.CredentialHash);
        }
        w.Execute("INSERT INTO player_sessions (hash, uuid, created, last_used) VALUES ($1, $2, $3, $3)", login.SessionHash, login.Uuid, now);
        w.Execute("""
            DELETE FROM player_sessions WHERE uuid = $1 AND (last_used <= $2 OR hash NOT IN (
                SELECT hash FROM player_sessions WHERE uuid = $1 ORDER BY last_used DESC, created DESC LIMIT $3))
            """, login.Uuid, now - (long)SessionLifetime.TotalSeconds, SessionsPerPlayer);
        return exists ? LoginOutcome.KnownPlayer : LoginOutcome.NewPlayer;
    }

    private static SaveWriteOutcome WriteSaves(WriteConnection w, string uuid, IReadOnlyList<SaveEnvelope> saves, long now)
    {
        foreach (var save in saves)
        {
            w.Execute("""
                INSERT INTO saves (uuid, key, envelope, save_order, updated) VALUES ($1, $2, $3, $4, $5)
                ON CONFLICT (uuid, key) DO UPDATE SET envelope = excluded.envelope, save_order = excluded.save_order,
                    updated = excluded.updated
                WHERE excluded.save_order >= saves.save_order
                """, uuid, save.Key, save.Text, save.SaveOrder, now);
        }
        var total = (long)(w.Scalar("SELECT COALESCE(SUM(length(CAST(envelope AS BLOB))), 0) FROM saves WHERE uuid = $1", uuid) ?? 0L);
        // Refused whole: the writer's savepoint undoes the rows written above.
        if (total > SaveRules.MostBytesPerPlayer) throw new SaveTotalExceededException();
        return SaveWriteOutcome.Stored;
    }

    /// <summary>Makes the tables; a file from before device credentials gets the players' credential column.</summary>
    private static void PrepareTables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
        command.CommandText = "SELECT COUNT(*) FROM pragma_table_info('players') WHERE name = 'credential_hash'";
        if ((long)command.ExecuteScalar()! != 0) return;
        command.CommandText = "ALTER TABLE players ADD COLUMN credential_hash TEXT";
        command.ExecuteNonQuery();
    }

    private WriteQueue Writer()
    {
        var text = ConnectionString();
        lock (gate)
        {
            return writer ??= new WriteQueue(text);
        }
    }

    /// <summary>The connection string, once the file and tables exist; a failed first attempt is tried again at the next call.</summary>
    private string ConnectionString()
    {
        if (Volatile.Read(ref connectionString) is { } ready) return ready;
        lock (gate)
        {
            return connectionString ??= UnreadableDatabase.OpenOrSetAside(file, PrepareTables, report);
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(ConnectionString());
        connection.Open();
        return connection;
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
