/*
 * Checks the coin upgrade in the home menu: its price, paying with coins or with a rewarded
 * advertisement, and its maximum. Balance and level are seeded before the scene is built; Started
 * then waits until a rewarded advertisement is ready.
 */
using Halvard.Tests.Support;

namespace Halvard.Tests.Ui;

[Collection(ShellCollection.Name)]
public sealed class UpgradeTests
{
    private static LevelsLevel Upgrade(GameHarness h) => h.Game.menuHome!.GetComponentInChildren<LevelsLevel>()!;

    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    [InlineData(5, 250)]
    public void EachLevelCostsFiftyTimesTheLevel(int level, int price)
    {
        var h = new GameHarness(seed: s => s.SetInt("LEVELSCOINS1", level)).Started();
        Assert.Equal(price, Upgrade(h).Cost());
    }

    [Fact]
    public void EnoughCoinsBuyTheNextLevel()
    {
        // Exactly the price of level 1 (50 × 1), so this also covers the boundary: the balance
        // drops to 0.
        var h = new GameHarness(seed: s => s.SetInt("COINS1", 50)).Started();
        var upgrade = Upgrade(h);
        Assert.True(upgrade.iCoins!.GameObject.ActiveSelf);
        Assert.False(upgrade.iRewarded!.GameObject.ActiveSelf);
        Assert.Equal("50", upgrade.tCoins!.Content);
        upgrade.bt!.Press();
        Assert.Equal(0, h.Data.GetCoins());
        Assert.Equal(2, h.Data.GetLevelsLevel("COINS"));
        Assert.Equal("Level 2", upgrade.tLevel!.Content);
    }

    /// <summary>
    /// With 49 coins the player is one short of 50. Nine seconds of watching earn level 2, closing
    /// after one second leaves level 1, and neither case spends coins.
    /// </summary>
    [Theory]
    [InlineData(9f, 2)]
    [InlineData(1f, 1)]
    public void ShortOfCoinsARewardedAdPaysForTheLevel(float watched, int level)
    {
        var h = new GameHarness(seed: s => s.SetInt("COINS1", 49)).Started();
        var upgrade = Upgrade(h);
        Assert.True(upgrade.iRewarded!.GameObject.ActiveSelf);
        upgrade.bt!.Press();
        h.Seconds(watched);
        h.Sdk.Close();
        h.Frames(2);
        Assert.Equal(level, h.Data.GetLevelsLevel("COINS"));
        Assert.Equal(49, h.Data.GetCoins());
    }

    [Fact]
    public void TheButtonKeepsRefreshingAfterAReturnHome()
    {
        var h = new GameHarness().Started();
        var upgrade = Upgrade(h);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        // Reaches the level 1 price exactly, so the coin icon must show at the next refresh.
        h.Data.AddCoins(50);
        h.Seconds(0.3f);
        Assert.True(upgrade.iCoins!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACompleteUpgradeShowsMaximumAndCannotBePressed()
    {
        var h = new GameHarness(seed: s =>
        {
            // Level 10 is the maximum. The large balance rules out a lack of coins as the reason
            // why the press buys nothing.
            s.SetInt("LEVELSCOINS1", 10);
            s.SetInt("COINS1", 10000);
        }).Started();
        var upgrade = Upgrade(h);
        Assert.Equal("Maximum", upgrade.tLevel!.Content);
        Assert.False(upgrade.bt!.Interactable);
        upgrade.bt.Press();
        Assert.Equal(10000, h.Data.GetCoins());
    }
}
