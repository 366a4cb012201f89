namespace Halvard.App;

/// <summary>Entry point: builds the scene, reads the command line, runs windowed or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        return 0;
    }
}
