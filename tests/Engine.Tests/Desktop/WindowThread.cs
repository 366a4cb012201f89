using System.Collections.Concurrent;
using Halvard.Engine.Desktop;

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

    /// <summary>
    /// Opens a window on the window thread, runs <paramref name="work"/> in it and closes it. A window that does not
    /// open fails the test at once: drawing into it would wait for ever in Raylib's frame timer.
    /// </summary>
    public static void InWindow(int width, int height, string title, Action work) => Run(() =>
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (WindowOpening.Open(width, height, title) == 0)
            throw new InvalidOperationException($"the test window could not be opened in {WindowOpening.Attempts} attempts");
        try
        {
            work();
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    });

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
