/*
 * The in-game bonus button is followed through its advertisement: ready, pressed, watched or
 * closed early, and ready again. Playing starts a game from the home menu and hands over the
 * street with its button. The simulated advertisement is timed with harness seconds and ended by
 * Close, after which the spawner's bonus flag and the button's state are read.
 */
using Halvard.Tests.Scare.People;
using Halvard.Tests.Support;

namespace Halvard.Tests.Rescue;

[Collection(ShellCollection.Name)]
public sealed class BonusButtonTests
{
    /// <summary>
    /// Two frames follow the press on play before the button is looked up under the game menu.
    /// </summary>
    private static (PeopleStreet Street, BonusButton Bonus) Playing()
    {
        var street = new PeopleStreet();
        street.Harness.Game.menuHome!.bPlay!.Press();
        street.Harness.Frames(2);
        var bonus = street.Harness.Game.menuGame!.GetComponentInChildren<BonusButton>()!;
        return (street, bonus);
    }

    private static bool Pulsing(BonusButton bonus) => bonus.GetComponent<UiPulse>()!.Enabled;

    [Fact]
    public void TheButtonPulsesAndWorksOnlyWhileARewardedAdvertisementIsReady()
    {
        var (street, bonus) = Playing();
        Assert.True(bonus.button!.Interactable);
        Assert.True(Pulsing(bonus));

        bonus.button.Press();
        street.Harness.Frames(1);
        Assert.False(bonus.button.Interactable);
        Assert.False(Pulsing(bonus));
        // Stopping the pulse must put the scale back to 1, not leave the button at a size from
        // mid-pulse.
        Assert.Equal(1f, bonus.Transform.LocalScale.X);
    }

    [Fact]
    public void AWatchedAdvertisementFloodsTheMapForThreeSecondsOfGameTime()
    {
        var (street, bonus) = Playing();
        bonus.button!.Press();
        // The extra 0.2 s passes the reward point, so the close counts as watched.
        street.Harness.Seconds(street.Harness.Sdk.Settings.RewardedSeconds + 0.2f);
        street.Harness.Sdk.Close();
        street.Harness.Frames(1);
        Assert.True(street.Spawner.isBonusActive);

        // Half speed: the three seconds of game time take six real ones.
        street.Scene.Time.TimeScale = 0.5f;
        // 5.7 real seconds are 2.85 of game time, just under three; the 0.5 added later makes 6.2,
        // or 3.1, just over.
        street.Harness.Seconds(5.7f);
        Assert.True(street.Spawner.isBonusActive);
        Assert.False(bonus.IsAvailable);
        Assert.False(bonus.button.Interactable);
        Assert.False(Pulsing(bonus));

        street.Harness.Seconds(0.5f);
        Assert.False(street.Spawner.isBonusActive);
        Assert.True(bonus.IsAvailable);
        Assert.True(bonus.button.Interactable);
        Assert.True(Pulsing(bonus));
    }

    [Fact]
    public void AnAdvertisementClosedEarlyGivesNoBonus()
    {
        var (street, bonus) = Playing();
        bonus.button!.Press();
        // Closing after two seconds comes before the reward, so the bonus must stay off and the
        // button must be offered again.
        street.Harness.Seconds(2);
        street.Harness.Sdk.Close();
        street.Harness.Seconds(1);
        Assert.False(street.Spawner.isBonusActive);
        Assert.True(bonus.IsAvailable);
        Assert.True(bonus.button.Interactable);
    }
}
