/*
 * Checks the order of play modes in each world's designs and the difficulty at the two ends of the
 * whole game, reading MapDesigns directly without building a map.
 */
using Halvard.Content.Maps;
using Halvard.Content.Players;
using Halvard.Content.Worlds;

namespace Halvard.Tests.Content.Maps;

/// <summary>Where the ways of playing sit in each world's order.</summary>
public sealed class ModePlacementTests
{
    private static readonly PlayerMode[] NewWays = [PlayerMode.Ball, PlayerMode.Plane, PlayerMode.Pumping];

    public static TheoryData<int> Worlds => [.. Enumerable.Range(0, WorldLibrary.Worlds.Count)];

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryWorldOpensWithATapMapMeetsANewWayOfPlayingSoonAndEndsOnATapBoss(int world)
    {
        var designs = MapDesigns.For(world);
        Assert.Equal(PlayerMode.Scare, designs[0].Mode);
        Assert.Equal(PlayerMode.Scare, designs[^1].Mode);
        Assert.True(designs[^1].IsBoss);
        foreach (var mode in NewWays) Assert.Contains(designs, d => d.Mode == mode);
        // The index of the first map that is not a tap map must be 1 or 2, so the second or third
        // map. FindIndex gives -1 when there is none, which fails the range too.
        int first = designs.ToList().FindIndex(d => d.Mode != PlayerMode.Scare);
        Assert.InRange(first, 1, 2);
    }

    [Fact]
    public void TheHardestMapKeepsItsDifficultyWhateverTheWorldsLengths()
    {
        var last = MapDesigns.For(WorldLibrary.Worlds.Count - 1)[^1];
        var first = MapDesigns.For(0)[0];
        Assert.Equal(4.5f, first.FearDivider);
        // The sum is 4.5 + 5.5 + 1 = 11, compared to three decimals. It is fixed here, so changing
        // the number of maps in a world must not shift the last map's divider.
        Assert.Equal(4.5f + 0.5f * 11 + 1f, last.FearDivider, 3);
    }
}
