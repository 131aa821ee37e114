using System.Data.Common;
using System.Threading.Channels;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Writes what the rooms tell the database behind their backs, in order: a room's gate must never wait for the disk.
/// What piles up meanwhile goes in one transaction; a write that fails costs only itself. While the database cannot be
/// reached, the writes wait for it, so that what a room did during an outage, its end above all, is stored once it is over.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    // Writes that go in one transaction at most.
    private const int Batch = 100;

    // How long the writes wait for a database that could not be reached before they try again.
    private static readonly TimeSpan RetryAfter = TimeSpan.FromMilliseconds(500);

    // How long what is queued may still take to be written as the process stops.
    private static readonly TimeSpan Finish = TimeSpan.FromSeconds(3);

    private readonly Database _database;
    private readonly ILogger _logger;
    private readonly Channel<Action<RecordBatch>> _writes = Channel.CreateUnbounded<Action<RecordBatch>>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private readonly CancellationTokenSource _stopping = new();

    public RecordWriter(Database database, ILogger logger)
    {
        (_database, _logger) = (database, logger);
        _writer = Task.Run(WriteAsync);
    }

    /// <summary>Writes behind the caller's back, after everything queued before.</summary>
    public void Enqueue(Action<RecordBatch> write) => _writes.Writer.TryWrite(write);

    /// <inheritdoc cref="Enqueue(Action{RecordBatch})"/>
    public void Enqueue(Action<DbConnection> write) => Enqueue(batch => write(batch.Connection));

    /// <summary>What is queued is still written, for a few seconds at most.</summary>
    public void Dispose()
    {
        _writes.Writer.TryComplete();
        if (!_writer.Wait(Finish))
        {
            // The database is out of reach: what still waits is lost, as it would be with the process.
            _stopping.Cancel();
            _writer.Wait(TimeSpan.FromSeconds(1));
        }

        // A writer held up in a write of its own still reads the source once that write ends.
        if (_writer.IsCompleted)
            _stopping.Dispose();
    }

    /// <summary>
    /// Writes what is queued in order, what has piled up meanwhile in one transaction: one at a time, the writes of a rush
    /// of players would fall far behind, and a match whose record is still waiting could not be carried over. Each of the
    /// writes stands on its own, on rows that this process keeps and under conditions that it checks as it changes them,
    /// so none of them needs to see the database as it was when the transaction began.
    /// </summary>
    private async Task WriteAsync()
    {
        List<Action<RecordBatch>> batch = [];
        while (await _writes.Reader.WaitToReadAsync())
        {
            while (batch.Count < Batch && _writes.Reader.TryRead(out var write))
                batch.Add(write);

            var waited = false;
            while (!TryWrite(batch))
            {
                if (!waited)
                    _logger.RoomWritesWaiting(batch.Count);
                waited = true;
                try
                {
                    await Task.Delay(RetryAfter, _stopping.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }

            if (waited)
                _logger.RoomWritesResumed();
            batch.Clear();
        }
    }

    /// <returns>False if the database could not be reached: what is left of the batch is still to be written.</returns>
    private bool TryWrite(List<Action<RecordBatch>> batch)
    {
        try
        {
            _database.WriteEach(db => Write(db, batch));
            return true;
        }
        catch (DatabaseUnavailableException)
        {
            return false;
        }
        catch (Exception) when (batch.Count > 1)
        {
            // One of them failed: each goes again alone, below, so that only that one is lost.
        }
        catch (Exception exception)
        {
            // The writer must outlive any write, or every later record would wait in vain.
            _logger.RoomRecordNotWritten(exception.Message);
            return true;
        }

        while (batch.Count > 0)
        {
            try
            {
                _database.WriteEach(db => Write(db, batch[..1]));
            }
            catch (DatabaseUnavailableException)
            {
                return false;
            }
            catch (Exception exception)
            {
                _logger.RoomRecordNotWritten(exception.Message);
            }

            batch.RemoveAt(0);
        }

        return true;
    }

    private static void Write(DbConnection db, List<Action<RecordBatch>> writes)
    {
        var batch = new RecordBatch(db);
        foreach (var write in writes)
            write(batch);
        batch.Flush();
    }
}
