using System.Diagnostics;
using System.Text.Json;
using Halvard.Content;
using Halvard.Engine.Desktop.UI;
using Halvard.Engine.Logging;

namespace Halvard.Bench;

/// <summary>
/// What shaping the interface texts costs: every translated text of every language shaped once with
/// fresh fonts (as a language switch lays the interface out again), then looked up from the cache as
/// each drawn frame does. Prints: "text shaping: N texts in L languages, cold C ms (P us per text),
/// cached K ns per line".
/// </summary>
public static class TextBench
{
    public static int Run(string[] args)
    {
        _ = args;
        var texts = Translations.Codes
            .SelectMany(code => new[] { Translations.GameFolder, Translations.BaseFolder }.Select(folder => Translations.Read(folder, code)))
            .SelectMany(json => JsonSerializer.Deserialize<Dictionary<string, string>>(json!)!.Values)
            .ToList();
        var log = new Logger(() => 0) { WriteToConsole = false };
        using var shaper = new TextShaper(UiFont.OpenFaces(log));
        if (shaper.Faces.Count == 0)
        {
            Console.Error.WriteLine("text: no interface font found (run scripts/setup.sh)");
            return 1;
        }
        var clock = Stopwatch.StartNew();
        foreach (var text in texts) shaper.Shape(text);
        double cold = clock.Elapsed.TotalMilliseconds;

        const int Rounds = 200;
        clock.Restart();
        for (int round = 0; round < Rounds; round++)
            foreach (var text in texts) shaper.Shape(text);
        double cached = clock.Elapsed.TotalNanoseconds / (Rounds * texts.Count);
        Console.WriteLine($"text shaping: {texts.Count} texts in {Translations.Codes.Count} languages, cold {cold:0} ms ({cold * 1000 / texts.Count:0} us per text), cached {cached:0} ns per line");
        return 0;
    }
}
