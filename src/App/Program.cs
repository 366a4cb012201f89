/*
 * Turns the arguments into options, hands them to AppRun.Run and returns its result as the process
 * exit code.
 */
namespace Halvard.App;

/// <summary>Entry point: reads the command line, builds the scene, runs windowed or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = AppOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Halvard: {error}");
            Console.Error.WriteLine($"options: {string.Join(" ", AppOptions.SwitchNames)}");
            return AppRun.ExitUsage;
        }
        // Parsing stays outside this try, so ExitCrashed means an exception escaped the run, while
        // rejected arguments give ExitUsage before anything starts.
        try
        {
            return AppRun.Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Halvard stopped by {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            return AppRun.ExitCrashed;
        }
    }
}
