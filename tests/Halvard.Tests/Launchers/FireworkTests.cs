/*
 * Exercises the cracker bag and its rockets in a running game scene built from the shipped
 * content. `Shipped` starts the harness and wires the effects, and `Bag` adds a bag five units up.
 * One test breaks the bag twice and follows its fuse with a counting cracker; the other lights a
 * single rocket and follows its climb, explosion and removal. Both time their checks just before
 * and just after a constant of the class under test.
 */
using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;

namespace Halvard.Tests.Launchers;

/// <summary>The shipped bag of crackers and its rockets in the game scene.</summary>
[Collection(ShellCollection.Name)]
public sealed class FireworkTests
{
    // A cracker that counts how often it is set off.
    private sealed class CountingCracker : ItemBreakable
    {
        /// <summary>
        /// Goes up by one per `Activate` call, so a cracker set off twice would show as 2.
        /// </summary>
        public int activations;

        public override void Activate() => activations++;
    }

    private static GameHarness Shipped()
    {
        var h = new GameHarness(content: ContentCatalogue.Register).Started();
        // Runs after `Started`, because it needs the resource manager and the scene's resource
        // registry.
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, h.Scene.GetSystem<ResourceSystem>().Registry);
        return h;
    }

    private static (GameHarness Harness, FireCrakersBag Bag) Bag()
    {
        var h = Shipped();
        var bag = h.Scene.Instantiate(FireworkTemplates.Bag()).GetComponent<FireCrakersBag>()!;
        bag.Transform.Position = new Vector3(0, 5, 0);
        return (h, bag);
    }

    [Fact]
    public void ABagBrokenByAKnockAndThenByItsLandingSetsEachCrackerOffOnce()
    {
        var (h, bag) = Bag();
        var counter = new GameObject("Counter", bag.Transform);
        var counting = counter.AddComponent<CountingCracker>();
        var rockets = bag.crakers.OfType<Rocket>().ToList();
        Assert.Equal(Halvard.Content.Props.Fireworks.RocketsPerBag, rockets.Count);
        // The counter joins the bag's own rockets, so it is set off by the same pass over
        // `crakers`.
        bag.crakers = [.. bag.crakers, counting];

        bag.Disable();
        h.Seconds(0.3f);
        // The second break comes 0.3 seconds into the fuse and must neither restart it nor start
        // another.
        bag.Disable();
        // Brings the total to 0.05 seconds before the fuse ends; the 0.1 step below then passes
        // the end by 0.05. A fuse restarted at 0.3 would still be burning there.
        h.Seconds(HelicoLauncher.BAG_EXPLODE_TIMER - 0.35f);
        Assert.True(bag.GameObject.ActiveSelf, "the fuse still burns");
        Assert.Equal(0, counting.activations);
        h.Seconds(0.1f);
        Assert.False(bag.GameObject.ActiveSelf);
        Assert.Equal(1, counting.activations);
        // The bag is inactive by now, so the rockets must have moved to the trash object to keep
        // flying.
        Assert.All(rockets, r => Assert.True(r.IsMoving && r.Transform.Parent == h.Game.trash!.Transform));
        // Leaves time for a second explosion to show in the counter and for the rockets to burn
        // out.
        h.Seconds(2f);
        Assert.Equal(1, counting.activations);
        Assert.All(rockets, r => Assert.False(r.Exists()));
        Assert.Empty(ShippedLauncher.Problems(h));
    }

    [Fact]
    public void ALitRocketClimbsAlongItsUpAndExplodesHalfASecondToASecondLater()
    {
        var h = Shipped();
        var rocket = h.Scene.Instantiate(FireworkTemplates.Rocket()).GetComponent<Rocket>()!;
        rocket.Transform.Position = new Vector3(0, 3, 0);
        // The tilt makes the rocket's up differ from the world's vertical.
        rocket.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        var up = rocket.Transform.Up;
        // Kept now, because the rocket is gone when the effect is checked.
        var explosion = rocket.explosionEffect!;
        rocket.Activate();
        Assert.True(rocket.flames!.IsPlaying);
        h.Seconds(Rocket.FUSE_MIN - 0.05f);
        Assert.True(rocket.Exists());
        var climbed = rocket.Transform.Position - new Vector3(0, 3, 0);
        // The dot product measures only the part of the climb that lies along the rocket's own up.
        Assert.True(Vector3.Dot(climbed, up) > 1.5f, $"climbed {climbed}");
        // The wait starts 0.05 seconds before `FUSE_MIN`, so its limit falls 0.05 seconds after
        // `FUSE_MAX`.
        Assert.True(h.Until(() => !rocket.Exists(), maxSeconds: Rocket.FUSE_MAX - Rocket.FUSE_MIN + 0.1f));
        Assert.True(explosion.Exists() && explosion.IsPlaying);
        Assert.Same(h.Game.trash!.Transform, explosion.Transform.Parent);
        Assert.Empty(ShippedLauncher.Problems(h));
    }
}
