using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Dunmoor.AccountServer.Storage;

/// <summary>
/// The one writer of the database: jobs from every request queue up and run on one thread, as many as are waiting
/// in one transaction, each inside its own savepoint, so a refused job undoes only itself. A job's task completes
/// only after the transaction holding it has committed: an acknowledged write is in the file (write-ahead log).
/// </summary>
internal sealed class WriteQueue : IDisposable
{
    private const int MostPerTransaction = 256;

    private readonly Channel<IJob> jobs = Channel.CreateUnbounded<IJob>(new UnboundedChannelOptions { SingleReader = true });
    private readonly WriteConnection connection;
    private readonly Thread thread;

    public WriteQueue(string connectionString)
    {
        connection = new WriteConnection(connectionString);
        thread = new Thread(Run) { IsBackground = true, Name = "account-store writer" };
        thread.Start();
    }

    /// <summary>Runs the work on the writer; the task ends with its result once committed, or with its exception.</summary>
    public Task<T> Enqueue<T>(Func<WriteConnection, T> work)
    {
        var job = new Job<T>(work);
        if (!jobs.Writer.TryWrite(job)) throw new ObjectDisposedException(nameof(WriteQueue));
        return job.Done.Task;
    }

    /// <summary>Runs what is queued, then stops the writer and closes its connection.</summary>
    public void Dispose()
    {
        jobs.Writer.TryComplete();
        thread.Join();
        connection.Dispose();
    }

    private void Run()
    {
        var batch = new List<IJob>(MostPerTransaction);
        var reader = jobs.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < MostPerTransaction && reader.TryRead(out var job)) batch.Add(job);
            RunBatch(batch);
        }
    }

    private void RunBatch(List<IJob> batch)
    {
        try
        {
            connection.Begin();
            foreach (var job in batch)
            {
                connection.Savepoint();
                if (job.Run(connection)) connection.Release();
                else connection.RollbackToSavepoint();
            }
            connection.Commit();
        }
        catch (SqliteException e)
        {
            connection.RollbackQuietly();
            foreach (var job in batch) job.Fail(e);
            return;
        }
        foreach (var job in batch) job.Complete();
    }

    private interface IJob
    {
        /// <summary>Runs the work; false when it threw (its exception is kept for <see cref="Complete"/>).</summary>
        bool Run(WriteConnection connection);

        void Complete();

        void Fail(Exception e);
    }

    private sealed class Job<T>(Func<WriteConnection, T> work) : IJob
    {
        private T result = default!;
        private Exception? error;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Run(WriteConnection connection)
        {
            try
            {
                result = work(connection);
                return true;
            }
#pragma warning disable CA1031 // the job's own failure goes back to its caller, the batch goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                error = e;
                return false;
            }
        }

        public void Complete()
        {
            if (error != null) Done.TrySetException(error);
            else Done.TrySetResult(result);
        }

        public void Fail(Exception e) => Done.TrySetException(error ?? e);
    }
}
