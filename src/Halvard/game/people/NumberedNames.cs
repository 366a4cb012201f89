namespace Halvard;

/// <summary>
/// Names made of a prefix, a stem and a number ("Male" + "Laugh" + 2), each built once: voices and horns are
/// played by such names at every scare and impact, and a name built each time is garbage in that frame.
/// </summary>
public static class NumberedNames
{
    private static readonly Dictionary<(string Prefix, string Stem), string[]> Built = [];

    /// <summary>The name <paramref name="prefix"/> + <paramref name="stem"/> + <paramref name="number"/> (a number from 0).</summary>
    public static string Of(string prefix, string stem, int number)
    {
        if (number < 0) return prefix + stem + number;
        // Scenes in other threads (tests, a scene built on a worker) may ask at the same time.
        lock (Built)
        {
            if (!Built.TryGetValue((prefix, stem), out var names) || names.Length <= number)
            {
                var grown = new string[number + 1];
                names?.CopyTo(grown, 0);
                Built[(prefix, stem)] = names = grown;
            }
            return names[number] ??= prefix + stem + number;
        }
    }
}
