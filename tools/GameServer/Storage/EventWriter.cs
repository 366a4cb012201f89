using System.Threading.Channels;

namespace Halvard.GameServer.Storage;

/// <summary>
/// The single writer of the events table: requests hand their event over and wait until it is
/// committed; the writer takes whatever has queued up and stores it in one transaction, so many
/// concurrent clients cost one commit per batch instead of one each.
/// </summary>
/// <remarks>A failed batch fails every request in it (the server then answers 500); nothing is stored twice.</remarks>
public sealed class EventWriter : IAsyncDisposable
{
    /// <summary>Largest batch written in one transaction.</summary>
    public const int MaxBatch = 512;

    private readonly EventStore _store;
    private readonly Channel<(StoredEvent Event, TaskCompletionSource Stored)> _queue =
        Channel.CreateUnbounded<(StoredEvent, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    public EventWriter(EventStore store)
    {
        _store = store;
        _loop = Task.Run(WriteLoopAsync);
    }

    /// <summary>Queues an event; the task ends once it is committed.</summary>
    public Task StoreAsync(StoredEvent stored)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite((stored, done))) done.SetException(new InvalidOperationException("the server is stopping"));
        return done.Task;
    }

    /// <summary>Stores what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<(StoredEvent Event, TaskCompletionSource Stored)>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var item)) batch.Add(item);
            try
            {
                await _store.InsertAsync(batch.ConvertAll(b => b.Event));
                foreach (var item in batch) item.Stored.SetResult();
            }
            catch (Exception e)
            {
                foreach (var item in batch) item.Stored.SetException(e);
            }
        }
    }
}
