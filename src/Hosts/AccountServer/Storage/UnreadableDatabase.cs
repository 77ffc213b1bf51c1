using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// Opens the database file and prepares its tables. A file SQLite cannot read as a database (garbled, not a
/// database, failing its quick check) is moved aside with its log files, under its name with ".unreadable-" and the
/// UTC time, and a fresh file is made in its place; one line tells what was done. The set-aside file is never
/// removed, so nothing that could still be recovered from it is lost.
/// </summary>
internal static class UnreadableDatabase
{
    private const int CorruptCode = 11;
    private const int NotADatabaseCode = 26;

    private static readonly string[] LogSuffixes = ["-wal", "-shm"];

    /// <summary>The pooled connection string of the prepared file.</summary>
    public static string OpenOrSetAside(string file, Action<SqliteConnection> prepare, Action<string> report, Func<DateTime>? clock = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var text = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        try
        {
            Prepare(text, prepare);
            return text;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is CorruptCode or NotADatabaseCode)
        {
            using (var stale = new SqliteConnection(text)) SqliteConnection.ClearPool(stale);
            var aside = file + ".unreadable-" + (clock ?? (() => DateTime.UtcNow))().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
            File.Move(file, aside);
            foreach (var suffix in LogSuffixes)
            {
                if (File.Exists(file + suffix)) File.Move(file + suffix, aside + suffix);
            }
            report($"The account database {Path.GetFileName(file)} could not be read ({Reason(e)}); it was set aside as {Path.GetFileName(aside)} and a new one was made.");
            Prepare(text, prepare);
            return text;
        }
    }

    private static void Prepare(string connectionString, Action<SqliteConnection> prepare)
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok") throw new UnreadableException();
        }
        prepare(connection);
    }

    private static string Reason(SqliteException e) => e is UnreadableException ? "it fails its integrity check" : "SQLite error " + e.SqliteErrorCode.ToString(CultureInfo.InvariantCulture);

    private sealed class UnreadableException() : SqliteException("the database fails its quick check", CorruptCode);
}
