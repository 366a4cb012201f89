namespace Halvard.Engine.Rendering;

/// <summary>
/// A few long-lived background threads that share a loop's iterations with the calling thread, for the
/// per-frame work of filling batches: unlike the thread pool's loops, a call allocates nothing.
/// </summary>
/// <remarks>One caller at a time. The calling thread works too, and the call returns when every iteration has run.</remarks>
public sealed class BatchWorkers : IDisposable
{
    private readonly Thread[] _threads;
    // Read by the helpers once woken: set before the wake-up, cleared only after every helper has finished.
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ManualResetEventSlim _done = new(false);
    private Action<int>? _body;
    private int _count, _grain, _next, _running, _helpers;
    private Exception? _failure;
    private volatile bool _stopping;

    /// <param name="threads">Background threads besides the caller.</param>
    public BatchWorkers(int threads)
    {
        _threads = new Thread[Math.Max(0, threads)];
        for (int i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Work) { IsBackground = true, Name = $"Batch worker {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Threads besides the caller.</summary>
    public int Threads => _threads.Length;

    /// <summary>Runs <paramref name="body"/> for every index below <paramref name="count"/>, <paramref name="grain"/> indices per claim; rethrows the first failure.</summary>
    public void For(int count, int grain, Action<int> body)
    {
        Start(count, grain, body);
        Finish();
    }

    /// <summary>
    /// Sets the background threads on the loop and returns at once, so the caller can do other work
    /// meanwhile; <see cref="Finish"/> joins in and waits for the rest.
    /// </summary>
    public void Start(int count, int grain, Action<int> body)
    {
        if (_body is not null) throw new InvalidOperationException("A loop is still running: finish it first");
        _body = body;
        _count = count;
        _grain = Math.Max(1, grain);
        _failure = null;
        _helpers = Math.Min(_threads.Length, (count + _grain - 1) / _grain - 1);
        Volatile.Write(ref _next, 0);
        if (_helpers <= 0) return;
        _done.Reset();
        Volatile.Write(ref _running, _helpers);
        _wake.Release(_helpers);
    }

    /// <summary>Runs what is left of the started loop on the caller, waits for the background threads and rethrows the first failure.</summary>
    public void Finish()
    {
        if (_body is null) return;
        try
        {
            Drain();
        }
        catch (Exception e)
        {
            Fail(e);
        }
        if (_helpers > 0) _done.Wait();
        _body = null;
        if (_failure is { } failure) throw new AggregateException(failure);
    }

    private void Fail(Exception e)
    {
        Interlocked.CompareExchange(ref _failure, e, null);
        // The other threads stop claiming.
        Volatile.Write(ref _next, int.MaxValue / 2);
    }

    private void Drain()
    {
        var body = _body!;
        while (true)
        {
            int start = Interlocked.Add(ref _next, _grain) - _grain;
            if (start >= _count) return;
            int end = Math.Min(start + _grain, _count);
            for (int i = start; i < end; i++) body(i);
        }
    }

    private void Work()
    {
        while (true)
        {
            _wake.Wait();
            if (_stopping) return;
            try
            {
                Drain();
            }
            catch (Exception e)
            {
                Fail(e);
            }
            if (Interlocked.Decrement(ref _running) == 0) _done.Set();
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _wake.Release(_threads.Length);
        foreach (var thread in _threads) thread.Join();
        _wake.Dispose();
        _done.Dispose();
    }
}
