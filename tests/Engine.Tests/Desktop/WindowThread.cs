using System.Collections.Concurrent;

namespace Halvard.Engine.Tests.Desktop;

/// <summary>
/// Runs window work on one thread that lives as long as the test process. Closing a window unloads
/// the OpenGL driver; a pool thread that drew with it would later run the driver's thread-exit code
/// from unmapped memory and bring the whole test process down.
/// </summary>
internal static class WindowThread
{
    private static readonly BlockingCollection<(Action Work, TaskCompletionSource Done)> Queue = [];

    static WindowThread() => new Thread(Serve) { IsBackground = true, Name = "Window tests" }.Start();

    /// <summary>Runs <paramref name="work"/> on the window thread and waits for it, passing its exception on.</summary>
    public static void Run(Action work)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Add((work, done));
        done.Task.GetAwaiter().GetResult();
    }

    private static void Serve()
    {
        foreach (var (work, done) in Queue.GetConsumingEnumerable())
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}
