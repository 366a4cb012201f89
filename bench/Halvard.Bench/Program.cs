using System.Reflection;

namespace Halvard.Bench;

/// <summary>
/// Runs one measurement by name: `dotnet run -c Release --project bench/Halvard.Bench -- core`.
/// Each measurement is a static class named after it (core: CoreBench) with Run(string[]) returning an exit code.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => t.IsClass && t.IsAbstract && t.IsSealed && t.Name.EndsWith("Bench", StringComparison.Ordinal))
            .ToDictionary(t => t.Name[..^"Bench".Length].ToLowerInvariant());
        if (args.Length == 0 || !benches.TryGetValue(args[0].ToLowerInvariant(), out var bench))
        {
            Console.Error.WriteLine($"usage: Halvard.Bench <{string.Join("|", benches.Keys.Order())}> [options]");
            return 2;
        }
        var run = bench.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, [typeof(string[])]);
        if (run is null)
        {
            Console.Error.WriteLine($"{bench.Name} has no Run(string[])");
            return 2;
        }
        return (int)run.Invoke(null, [args[1..]])!;
    }
}
