/*
 * Checks pedestrians that carry an item: whether they carry is settled when they spawn, it changes
 * their walking clip and speed, and the first scare makes them drop the item for good.
 */
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare.People;

[Collection(ShellCollection.Name)]
public sealed class CarryingTests
{
    /// <summary>
    /// The shares are the extremes 1 and 0, so the expected outcome is fixed. The map's no-carry
    /// flag wins even over a share of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, false)]
    [InlineData(false, 0f, false)]
    public void ACarrierIsDecidedAtSpawnAndWalksSlower(bool noCarry, float percentage, bool carries)
    {
        var street = Carriers(noCarry, percentage);
        var people = street.Spawn();
        Assert.Equal(carries, people.basket is not null);
        Assert.Equal(carries ? "Walking_carry" : "Walking_A", people.animationInfo["Walking"].Name);
        Assert.Equal(carries ? 1f / PeopleBehaviour.BASKET_SLOWDOWN : 1f, people.speed, 4);
        // The prefab list is cleared only on a pedestrian that has taken an item.
        Assert.Equal(carries, people.carryingItemPrefab is null);
    }

    [Fact]
    public void TheFirstScareDropsTheItemAndNeverBringsTheCarryingWalkBack()
    {
        var street = Carriers(noCarry: false, percentage: 1f);
        var people = street.Spawn();
        var item = (FakeItem)people.basket!;

        street.Scare(FearLevel.View);

        Assert.Equal(1, item.falls);
        Assert.Equal("Walking_A", people.animationInfo["Walking"].Name);
        // The ordinary walking clip returns after the drop, but the reduced speed stays.
        Assert.Equal(1f / PeopleBehaviour.BASKET_SLOWDOWN, people.speed, 4);
        // The item has an event tag, yet touching its own dropped item must not turn the carrier
        // into a ragdoll.
        people.Collide(item.GameObject, people.Transform.Position);
        Assert.Equal(0, PeopleStreet.RagdollOf(people).ragdolls);
    }

    /// <summary>
    /// Flag, share and prefab go in through the street's setup callbacks because they must be set
    /// before anyone spawns.
    /// </summary>
    private static PeopleStreet Carriers(bool noCarry, float percentage)
    {
        var basket = new GameObject("Basket");
        basket.Tag = PeopleBehaviour.TAG_EVENT;
        basket.AddComponent<FakeItem>();
        return new PeopleStreet(
            map: m => (m.isNoCarry, m.carryPercentage) = (noCarry, percentage),
            person: p => p.GetComponent<PeopleBehaviour>()!.carryingItemPrefab = [basket]);
    }
}
