using Halvard.Engine.Core;

namespace Halvard.Sdk.Ads;

/// <summary>Names of the made-up products the stand-in advertises.</summary>
internal static class FakeProducts
{
    private static readonly string[] Names = ["Bubble Garden", "Turbo Snails", "Pizza Tower", "Moon Miner", "Sock Puzzle"];

    public static string Pick(SeededRandom random) => Names[random.Range(Names.Length)];
}
