/*
 * Drives the home, win, lose and in-game menus of a headless game by pressing their buttons or
 * feeding the back key, then checks the game state and the saved coins, level and map. Tests that
 * need a running map start from Playing; those that need saved progress seed the harness's store,
 * which is filled before the scene is built. Losses are forced by setting the state, and skips
 * also wait for an advertisement and close it. Button presses can change the state at once, while
 * timed reveals and the back key need frames to be stepped first.
 */
using System.Numerics;
using Halvard.Engine.Input;
using Halvard.Tests.Support;

namespace Halvard.Tests.Ui;

/// <summary>
/// These tests reach the game through static members such as HVBehaviour.WORLD, so two scenes built
/// in parallel would get in each other's way; the collection keeps them in sequence.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class MenuTests
{
    private static GameHarness Playing(int launches = 1)
    {
        var h = new GameHarness(launches: launches).Started();
        h.Game.menuHome!.bPlay!.Press();
        h.Frames(2);
        return h;
    }

    /// <summary>
    /// Each row follows 50 + 5 * upgrade: level 1 gives 55, level 2 gives 60 and level 7 gives 85.
    /// </summary>
    [Theory]
    [InlineData(1, 55)]
    [InlineData(2, 60)]
    [InlineData(7, 85)]
    public void TheWinRewardIsFiftyPlusFivePerUpgradeLevel(int upgrade, int coins)
    {
        var h = new GameHarness(seed: s => s.SetInt("LEVELSCOINS1", upgrade)).Started();
        Assert.Equal(coins, h.Game.menuWin!.GetCoins());
    }

    [Fact]
    public void CollectingAWinPaysAndGoesHome()
    {
        var h = Playing();
        // Far more than a full gauge: the player caps fear at 1 and enters WillWin, and its
        // callback sets Win after WIN_DELAY, one second, hence the wait of 1.1 s.
        HVBehaviour.WORLD!.map!.player!.AddFear(9999);
        h.Seconds(1.1f);
        Assert.Equal(Game.States.Win, h.Game.state);
        // An unseeded store has upgrade level 1, so the reward is 50 + 5 = 55.
        Assert.Equal("55", h.Game.menuWin!.tCoins!.Content);
        Assert.False(h.Game.menuWin.bReward!.GameObject.ActiveSelf);
        h.Game.menuWin.bNoThanks!.Press();
        Assert.Equal(Game.States.Home, h.Game.state);
        Assert.Equal(55, h.Data.GetCoins());
        Assert.Equal(2, h.Data.GetLevel());
    }

    /// <summary>
    /// A world has three maps, 0 to 2. Skipping map 0 leads to map 1 of the same world; skipping
    /// map 2, the last, leads to map 0 of world 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 1, 0)]
    public void SkippingALossAdvancesWithoutCoins(int map, int nextWorld, int nextMap)
    {
        var h = new GameHarness(seed: s => s.SetInt("WORLD_MAP1", map)).Started();
        h.Game.menuHome!.bPlay!.Press();
        h.Frames(2);
        // Passes through both loss states by hand, which avoids the player's two-second
        // LOSE_DELAY.
        h.Game.state = Game.States.WillLose;
        h.Game.state = Game.States.Lose;
        h.Frames(2);
        var lose = h.Game.menuLose!;
        Assert.True(lose.bSkip!.Interactable);
        lose.bSkip.Press();
        h.Seconds(9);
        h.Sdk.Close();
        h.Frames(2);
        Assert.Equal(Game.States.Home, h.Game.state);
        Assert.Equal((nextWorld, nextMap), (h.Data.GetWorld(), h.Data.GetWorldMap()));
        // The saved progress is not enough: the street in the scene must have changed to the new
        // world as well.
        Assert.Equal(nextWorld, HVBehaviour.WORLD!.num);
        Assert.Equal(0, h.Data.GetCoins());
    }

    [Fact]
    public void RetryGrowsInAndReplaysTheSameMap()
    {
        var h = Playing();
        h.Game.state = Game.States.WillLose;
        h.Game.state = Game.States.Lose;
        var retry = h.Game.menuLose!.bRetry!;
        Assert.Equal(Vector3.Zero, retry.Transform.LocalScale);
        h.Seconds(3.6f);
        // Compared within a small distance, as an animated scale need not end on exactly one.
        Assert.True(Vector3.Distance(Vector3.One, retry.Transform.LocalScale) < 1e-3f);
        retry.Press();
        Assert.Equal(Game.States.Home, h.Game.state);
        Assert.Equal(0, h.Data.GetWorldMap());
    }

    [Fact]
    public void TheSkipButtonShowsAfterFifteenSecondsAndAWatchedSkipWins()
    {
        var h = Playing();
        var skip = h.Game.menuGame!.bSkip!;
        // The checks at about 14.5 and 16 s enclose the reveal.
        h.Seconds(14.5f);
        Assert.Equal(Vector3.Zero, skip.Transform.LocalScale);
        h.Seconds(1.5f);
        Assert.Equal(Vector3.One, skip.Transform.LocalScale);
        Assert.True(skip.Interactable);
        skip.Press();
        h.Seconds(9);
        h.Sdk.Close();
        h.Frames(2);
        // Only two frames have passed since the advertisement closed, so the win is still in
        // WillWin and has not yet reached Win.
        Assert.Equal(Game.States.WillWin, h.Game.state);
    }

    [Fact]
    public void TheSkipButtonFadesInAtEveryLevelAndItsRevealMakesNoGarbage()
    {
        // No cross-promotion requests, whose retries could fall in the measured frames.
        var h = new GameHarness(configure: c => c.gameHvId = "").Started();
        var skip = h.Game.menuGame!.bSkip!;
        var revealFrames = new List<long>();
        for (int level = 0; level < 3; level++)
        {
            h.Game.menuHome!.bPlay!.Press();
            // Stops half a second before the reveal, so that it falls inside the 60 frames, one
            // second, measured next.
            h.Seconds(MenuGame.SKIP_REVEAL_DELAY - 0.5f);
            long worst = 0;
            for (int frame = 0; frame < 60 && skip.Transform.LocalScale != Vector3.One; frame++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                h.Frames(1);
                // Keeps the worst frame, not a sum or an average, so a single allocating frame
                // fails the test.
                worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            revealFrames.Add(worst);
            h.Seconds(MenuGame.SKIP_FADE_SECONDS + 0.1f);
            Assert.Equal(Vector3.One, skip.Transform.LocalScale);
            Assert.All(skip.GetComponentsInChildren<Engine.UI.Graphic>(includeInactive: true), g => Assert.Equal(1f, g.Color.A, 3));
            h.Game.menuGame.bBack!.Press();
            h.Sdk.Close();
            h.Frames(2);
            // The next round begins with the home menu's play button, so each round has to end at
            // Home.
            Assert.Equal(Game.States.Home, h.Game.state);
        }
        // Checked after the loop so that a failure shows the figures of all three levels together.
        Assert.Equal([0, 0, 0], revealFrames);
    }

    [Fact]
    public void ReturningHomeCancelsThePendingSkipReveal()
    {
        var h = Playing();
        h.Seconds(5);
        h.Game.menuGame!.bBack!.Press();
        Assert.Equal(Game.States.Home, h.Game.state);
        // 5 + 12 = 17 s after play, past the moment when the button would have shown had the map
        // gone on.
        h.Seconds(12);
        Assert.Equal(Vector3.Zero, h.Game.menuGame.bSkip!.Transform.LocalScale);
    }

    [Fact]
    public void EscapeOnTheOverlayGoesHome()
    {
        var h = Playing();
        // The key is only fed to the input here; the frame after it lets the menu react.
        h.Scene.GetSystem<InputSystem>().FeedBack();
        h.Frames(1);
        Assert.Equal(Game.States.Home, h.Game.state);
    }

    [Fact]
    public void EscapeOnTheLoseMenuRetriesTheSameMap()
    {
        var h = Playing();
        h.Game.state = Game.States.WillLose;
        h.Game.state = Game.States.Lose;
        // One frame into the loss, long before the 3.6 s the retry test gives the button to grow,
        // the key must already work.
        h.Frames(1);
        h.Scene.GetSystem<InputSystem>().FeedBack();
        h.Frames(1);
        Assert.Equal(Game.States.Home, h.Game.state);
        Assert.Equal(0, h.Data.GetWorldMap());
    }

    [Fact]
    public void TheHomeMenuShowsCoinsAndLevel()
    {
        var h = new GameHarness(seed: s =>
        {
            s.SetInt("COINS1", 120);
            s.SetInt("LEVEL1", 4);
        }).Started();
        Assert.Equal("120", h.Game.menuHome!.tCoins!.Content);
        Assert.Equal("Level 4", h.Game.menuHome.tLevel!.Content);
        h.Game.state = Game.States.Playing;
        h.Game.state = Game.States.Home;
        // Coins are added while the home menu is open, so the label has to follow the balance and
        // not just be filled on opening; 0.3 s gives it time to catch up.
        h.Data.AddCoins(5);
        h.Seconds(0.3f);
        Assert.Equal("125", h.Game.menuHome.tCoins.Content);
    }
}
