using System.Data.Common;
using System.Threading.Channels;
using Kardolo.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Kardolo.Server.Rooms;

/// <summary>
/// Writes what the rooms tell the database behind their backs, in order: a room's gate must never wait for the disk.
/// What piles up meanwhile goes in one transaction; a write that fails costs only itself.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    // Writes that go in one transaction at most.
    private const int Batch = 100;

    private readonly Database _database;
    private readonly ILogger _logger;
    private readonly Channel<Action<DbConnection>> _writes = Channel.CreateUnbounded<Action<DbConnection>>(
        new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;

    public RecordWriter(Database database, ILogger logger)
    {
        (_database, _logger) = (database, logger);
        _writer = Task.Run(WriteAsync);
    }

    /// <summary>Writes behind the caller's back, after everything queued before.</summary>
    public void Enqueue(Action<DbConnection> write) => _writes.Writer.TryWrite(write);

    /// <summary>What is queued is still written, for a few seconds at most.</summary>
    public void Dispose()
    {
        _writes.Writer.TryComplete();
        _writer.Wait(TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// Writes what is queued in order, what has piled up meanwhile in one transaction: one at a time, the writes of a rush
    /// of players would fall far behind, and a match whose record is still waiting could not be carried over. Each of the
    /// writes stands on its own, on rows that this process keeps and under conditions that it checks as it changes them,
    /// so none of them needs to see the database as it was when the transaction began.
    /// </summary>
    private async Task WriteAsync()
    {
        List<Action<DbConnection>> batch = [];
        while (await _writes.Reader.WaitToReadAsync())
        {
            while (batch.Count < Batch && _writes.Reader.TryRead(out var write))
                batch.Add(write);

            try
            {
                _database.WriteEach(db => batch.ForEach(write => write(db)));
            }
            catch (Exception exception) when (batch.Count > 1 && exception is not DatabaseUnavailableException)
            {
                // One of them failed: each goes again alone, so that only that one is lost.
                batch.ForEach(WriteAlone);
            }
            catch (Exception exception)
            {
                // The writer must outlive any write, or every later record would wait in vain.
                _logger.RoomRecordNotWritten(exception.Message);
            }

            batch.Clear();
        }
    }

    private void WriteAlone(Action<DbConnection> write)
    {
        try
        {
            _database.WriteEach(write);
        }
        catch (Exception exception)
        {
            _logger.RoomRecordNotWritten(exception.Message);
        }
    }
}
