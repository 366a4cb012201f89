/*
 * Checks how DataManager keeps level, world, map and coins in a key-value store. Tests seed raw
 * keys before the game reads them, call DataManager, then read the outcome through its getters or
 * straight from the store. Keys end in the version number 1, so a key typed here must carry it
 * too.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class ProgressTests
{
    [Fact]
    public void AFreshStoreGivesTheDefaults()
    {
        var data = new GameHarness().Data;
        Assert.Equal(1, data.GetLevel());
        Assert.Equal(0, data.GetWorld());
        Assert.Equal(0, data.GetWorldMap());
        Assert.Equal(0, data.GetCoins());
        Assert.Equal(1, data.GetLevelsLevel("COINS"));
        Assert.Equal(-1, data.GetNumCharacter());
        Assert.Equal("Player", data.GetPseudo());
    }

    // The placeholder worlds hold three maps each.
    [Theory]
    [InlineData(0, 0, 5, 0, 1, 6, false)]
    [InlineData(0, 1, 5, 0, 2, 6, false)]
    [InlineData(0, 2, 6, 1, 0, 6, true)]
    [InlineData(1, 2, 9, 2, 0, 9, true)]
    public void NextWorldMapMovesInsideAWorldThenToTheNext(int world, int map, int level, int nextWorld, int nextMap, int nextLevel, bool changed)
    {
        var h = new GameHarness(seed: store =>
        {
            store.SetInt("WORLD1", world);
            store.SetInt("WORLD_MAP1", map);
            store.SetInt("LEVEL1", level);
        });
        // Inside a world the map and the level both rise by one. From map 2, the last, the world
        // rises, the map returns to 0 and the level stays. World 1 steps to 2 although the default
        // content has two worlds, so the stored number is not wrapped.
        Assert.Equal(changed, h.Data.NextWorldMap());
        Assert.Equal((nextWorld, nextMap, nextLevel), (h.Data.GetWorld(), h.Data.GetWorldMap(), h.Data.GetLevel()));
    }

    [Theory]
    [InlineData(1, 1, 4, 1, 0, 3, false)]
    [InlineData(1, 0, 4, 0, 2, 4, true)]
    [InlineData(0, 0, 1, 0, 2, 1, true)]
    public void PrevWorldMapStepsBack(int world, int map, int level, int prevWorld, int prevMap, int prevLevel, bool changed)
    {
        var h = new GameHarness(seed: store =>
        {
            store.SetInt("WORLD1", world);
            store.SetInt("WORLD_MAP1", map);
            store.SetInt("LEVEL1", level);
        });
        // Going back inside a world lowers map and level by one, so level 4 becomes 3. From map 0
        // it goes to map 2 of the world before and keeps the level; world 0 stays 0 but still
        // reports a change.
        Assert.Equal(changed, h.Data.PrevWorldMap());
        Assert.Equal((prevWorld, prevMap, prevLevel), (h.Data.GetWorld(), h.Data.GetWorldMap(), h.Data.GetLevel()));
    }

    [Fact]
    public void AfterTheLastWorldPlayWrapsToTheFirst()
    {
        // With two worlds, the stored 5 plays world 5 % 2 = 1, and the next one is 6 % 2 = 0.
        var h = new GameHarness(seed: store => store.SetInt("WORLD1", 5));
        var catalogue = HVBehaviour.RESOURCESMANAGER!;
        Assert.Equal(1, catalogue.GetWorld()!.num);
        Assert.Equal(0, catalogue.GetNextWorld()!.num);
    }

    [Fact]
    public void KeysCarryTheVersionAndCoinsNeverGoNegativeThroughArguments()
    {
        var h = new GameHarness();
        h.Data.AddCoins(30);
        h.Data.AddCoins(-10);
        h.Data.RemoveCoins(-10);
        Assert.Equal(30, h.Store.GetInt("COINS1"));
        h.Data.GetLevelsLevelNext("COINS");
        Assert.Equal(2, h.Store.GetInt("LEVELSCOINS1"));
        // Level 1 is the floor, so stepping back from it gives 1 again.
        Assert.Equal(1, h.Data.PrevLevel());
        Assert.False(h.Store.HasKey("NUMCHARACTER01"));
        Assert.False(h.Data.IsUnlockNumCharacter(3));
        Assert.True(h.Data.IsUnlockNumCharacter(0));
        // The key of character 0 was absent before the two queries and now holds 1, so asking
        // about an unlock can write to the store.
        Assert.Equal(1, h.Store.GetInt("NUMCHARACTER01"));
        h.Data.DeleteAll();
        Assert.Equal(30, h.Data.GetCoins());
        h.Data.DeleteAll(forceDeletion: true);
        Assert.Equal(0, h.Data.GetCoins());
    }

    [Fact]
    public void OverridesAreReadButWritesGoToTheStore()
    {
        var h = new GameHarness();
        Utils.FORCE_WORLD = 1;
        Utils.FORCE_MAP = 2;
        try
        {
            Assert.Equal((1, 2), (h.Data.GetWorld(), h.Data.GetWorldMap()));
            h.Data.NextWorldMap();
            // The step starts from the forced pair: map 2 is the last of world 1, so world 2 is
            // stored while the getters keep returning (1, 2).
            Assert.Equal(2, h.Store.GetInt("WORLD1"));
            Assert.Equal((1, 2), (h.Data.GetWorld(), h.Data.GetWorldMap()));
        }
        finally
        {
            // The overrides are static and outlive this harness, so they are put back even when an
            // assertion throws.
            Utils.FORCE_WORLD = -1;
            Utils.FORCE_MAP = -1;
        }
    }

    [Fact]
    public void CoinChangesArePublished()
    {
        var h = new GameHarness();
        var balances = new List<int>();
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if ((string)e["type"] == "coins") balances.Add((int)e["balance"]);
        };
        h.Data.AddCoins(55);
        h.Data.AddCoins(0);
        h.Data.RemoveCoins(50);
        // Adding 0 publishes nothing, which leaves two balances: 55, then 55 - 50 = 5.
        Assert.Equal([55, 5], balances);
    }
}
