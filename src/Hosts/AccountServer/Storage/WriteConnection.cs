using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// The writer's own connection, with its statements prepared once and kept. Write-ahead logging with normal
/// syncing: a committed transaction survives the process being killed (it is in the log file), and commits do
/// not wait for the disk.
/// </summary>
internal sealed class WriteConnection : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

    public WriteConnection(string connectionString)
    {
        connection = new SqliteConnection(connectionString);
        connection.Open();
        Run("PRAGMA synchronous=NORMAL");
    }

    /// <summary>The kept command of this statement, its parameters set in order ($1, $2, …); run it at once.</summary>
    public SqliteCommand Command(string sql, params object[] values)
    {
        if (!prepared.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            for (var i = 0; i < values.Length; i++) command.Parameters.Add(new SqliteParameter("$" + (i + 1), null));
            command.Prepare();
            prepared.Add(sql, command);
        }
        for (var i = 0; i < values.Length; i++) command.Parameters[i].Value = values[i];
        return command;
    }

    public int Execute(string sql, params object[] values) => Command(sql, values).ExecuteNonQuery();

    public object? Scalar(string sql, params object[] values) => Command(sql, values).ExecuteScalar();

    internal void Begin() => Run("BEGIN IMMEDIATE");

    internal void Commit() => Run("COMMIT");

    internal void Savepoint() => Run("SAVEPOINT job");

    internal void Release() => Run("RELEASE job");

    internal void RollbackToSavepoint()
    {
        Run("ROLLBACK TO job");
        Run("RELEASE job");
    }

    internal void RollbackQuietly()
    {
        try
        {
            Run("ROLLBACK");
        }
        catch (SqliteException)
        {
            // No transaction was open.
        }
    }

    public void Dispose()
    {
        foreach (var command in prepared.Values) command.Dispose();
        connection.Dispose();
    }

    private void Run(string sql) => Command(sql).ExecuteNonQuery();
}
