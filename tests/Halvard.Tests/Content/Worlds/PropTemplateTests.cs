/*
 * Checks that the builders of props, throwables, fireworks, traps and the watcher return objects
 * with the children, tags and bodies that are looked up by name, tag or position. Most tests read
 * a freshly built template directly. The watcher and the crate are instantiated in a scene of
 * their own and advanced in fixed steps of 1/60 s, because their animation and physics show only
 * over time. The last test loads the props through a registry by path.
 */
using System.Numerics;
using Halvard.Content.Props;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using Halvard.Engine.Resources;

namespace Halvard.Tests.Content.Worlds;

public sealed class PropTemplateTests
{
    [Fact]
    public void TheBasketHasItemPlacesAndItsItemsAreTaggedLoosePieces()
    {
        var basket = CarriedItems.Basket();
        var spots = basket.Transform.Find(CarriedItems.ItemsSpot);
        Assert.NotNull(spots);
        Assert.Equal(CarriedItems.SpotCount, spots.ChildCount);
        Assert.True(basket.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotEmpty(CarriedItems.LooseItems);
        // Each entry is a name with a builder; the name serves as the message, to tell which item
        // failed.
        foreach (var (name, build) in CarriedItems.LooseItems)
        {
            var item = build();
            Assert.Equal(CarriedItems.ItemTag, item.Tag);
            Assert.True(item.GetComponent<Rigidbody>()!.IsKinematic, name);
            Assert.NotNull(item.GetComponent<Collider>());
        }
    }

    [Theory]
    [InlineData("Crate")]
    [InlineData("TvBox")]
    public void HeavyLoadsAreSolidWeightyBodies(string name)
    {
        // Single fails on a missing name and on a name registered twice.
        var load = PropLibrary.Props.Single(p => p.Name == name).Build();
        Assert.True(load.GetComponent<Rigidbody>()!.Mass >= 10);
        Assert.False(load.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Fact]
    public void ThrowablesHaveTheChildrenTheirModesLookUp()
    {
        var paper = Throwables.PaperBall();
        // The mark is taken by index and then compared by name, so both its name and its place as
        // first child are fixed.
        Assert.Equal(Throwables.LandedMark, paper.Transform.GetChild(0).GameObject.Name);
        Assert.False(paper.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(paper.GetComponent<Rigidbody>()!.IsKinematic);

        var ball = Throwables.Basketball();
        Assert.Equal(1f, ball.GetComponent<Rigidbody>()!.Mass);
        Assert.True(ball.GetComponent<SphereCollider>()!.IsTrigger);

        var plane = Throwables.PaperPlane();
        Assert.Equal(Throwables.PlaneCameraAnchor, plane.Transform.GetChild(0).GameObject.Name);
        Assert.False(plane.GetComponent<Rigidbody>()!.UseGravity);
        var shape = plane.GetComponentInChildren<MeshRenderer>()!.Mesh!.LocalBounds;
        // Compares how far the shape reaches from its own origin on either side. Bounds from -0.2
        // to 0.1 give 0.2 > 0.1 and pass; a plane turned round would fail.
        Assert.True(-shape.Min.X > shape.Max.X, "the nose points along -X");
    }

    // The seams are discs a hair wider than the ball: were the ball coarser than its seams, they would stick out of it.
    [Fact]
    public void TheBasketballsColoursTurnCoarserTogether()
    {
        var renderers = Throwables.Basketball().GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(2, renderers.Count);
        // One list of deviations for each of the two renderers, starting with the full-detail
        // mesh.
        var chains = renderers.Select(r => Chain(r.Mesh!).Select(m => m.Deviation).ToList()).ToList();

        // The chains may differ in length, so only the steps that both have are compared. More
        // than two steps means the full mesh and at least two coarser ones.
        int steps = Math.Min(chains[0].Count, chains[1].Count);
        Assert.True(steps > 2, $"{steps} steps");
        Assert.Equal(chains[0].Take(steps), chains[1].Take(steps));
        // Strictly rising deviations are checked on the first chain alone; over the shared steps
        // the second has just been shown to be equal. A chain of 0, 0.01, 0.03 passes, and a
        // repeated value fails.
        Assert.True(chains[0].Zip(chains[0].Skip(1)).All(p => p.Second > p.First), string.Join(", ", chains[0]));
    }

    /// <summary>
    /// Starts with the mesh itself and ends at the one whose Coarser is null.
    /// </summary>
    private static IEnumerable<Mesh> Chain(Mesh mesh)
    {
        for (Mesh? m = mesh; m is not null; m = m.Coarser) yield return m;
    }

    [Fact]
    public void AFireCrackerBagHoldsRocketsWithTheirEffects()
    {
        var bag = Fireworks.Bag();
        var rockets = bag.Transform.Find(Fireworks.RocketsHolder)!;
        Assert.Equal(Fireworks.RocketsPerBag, rockets.ChildCount);
        for (int i = 0; i < rockets.ChildCount; i++)
        {
            var rocket = rockets.GetChild(i);
            // The effect has to sit on the named child itself; one placed further down would not
            // be found by GetComponent.
            Assert.NotNull(rocket.Find(Fireworks.Flames)!.GameObject.GetComponent<ParticleEffect>());
            Assert.NotNull(rocket.Find(Fireworks.Explosion)!.GameObject.GetComponent<ParticleEffect>());
            Assert.True(rocket.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Fact]
    public void TossingFiguresAreSingleRenderersOnKinematicBodies()
    {
        var row = TossingProps.Row(PropLibrary.FigureCount);
        var figures = row.Transform.Find("Figures")!;
        Assert.Equal(PropLibrary.FigureCount, figures.ChildCount);
        for (int i = 0; i < figures.ChildCount; i++)
        {
            var figure = figures.GetChild(i).GameObject;
            Assert.NotNull(figure.GetComponent<MeshRenderer>());
            // With the check above, this means that the figure's own renderer is the only one: a
            // second on a child would fail.
            Assert.Single(figure.GetComponentsInChildren<MeshRenderer>());
            Assert.True(figure.GetComponent<Rigidbody>()!.IsKinematic);
        }
    }

    [Fact]
    public void TrapsDoorsAndTheBubbleHaveTheirContractParts()
    {
        foreach (var trap in new[] { StreetProps.BananaPeel(), StreetProps.SpringBoard() })
        {
            Assert.Equal(StreetProps.KnockDownTag, trap.Tag);
            Assert.True(trap.GetComponent<BoxCollider>()!.IsTrigger);
        }
        var doors = StreetProps.Doors();
        // Looks up each leaf by its name and compares the names found with the whole list, so the
        // test also fails if the list holds more than two leaves.
        Assert.Equal(StreetProps.DoorLeaves, Enumerable.Range(0, 2).Select(i => doors.Transform.Find(StreetProps.DoorLeaves[i])!.GameObject.Name));
        Assert.True(doors.GetComponent<BoxCollider>()!.IsTrigger);
        var bubble = BubbleTemplate.Build();
        Assert.All(BubbleTemplate.Signs, sign => Assert.NotEmpty(bubble.Transform.Find(sign)!.GameObject.GetComponentsInChildren<MeshRenderer>()));
    }

    [Fact]
    public void TheWatcherIsStartledThenSearchesThenCalmsDown()
    {
        var scene = new Scene(1);
        var watcher = scene.Instantiate(Watcher.Build());
        Assert.NotNull(watcher.Transform.Find(Watcher.GaugeSpot));
        var animator = watcher.GetComponent<Animator>()!;
        // Ten frames, about 0.17 s, let the animator settle in its idle state before anything is
        // set.
        scene.Advance(10, 1 / 60f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        // The trigger and the flag are set together, and the startled state has to come first.
        // After 20 frames (0.33 s) it must still be playing; 90 more (1.5 s) must have carried it
        // on into the search, as the flag is still set.
        animator.SetTrigger(Watcher.Surprised);
        animator.SetBool(Watcher.Searching, true);
        scene.Advance(20, 1 / 60f);
        Assert.True(animator.GetCurrentStateInfo().IsName(Watcher.Surprised));
        scene.Advance(90, 1 / 60f);
        Assert.True(animator.GetCurrentStateInfo().IsName(Watcher.Searching));
        // Clearing the flag is all that leads back to idle, within 60 frames or one second.
        animator.SetBool(Watcher.Searching, false);
        scene.Advance(60, 1 / 60f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        animator.SetBool(Watcher.Found, true);
        scene.Advance(30, 1 / 60f);
        Assert.True(animator.GetCurrentStateInfo().IsName(Watcher.Found));
    }

    [Fact]
    public void ADroppedCrateLandsAndRestsOnTheGround()
    {
        var scene = new Scene(1);
        var ground = scene.CreateObject("Ground");
        // A box one unit high centred at -0.5 has its top at y = 0, so the crate's height can be
        // read directly as height above the ground.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var crate = scene.Instantiate(CarriedItems.Crate());
        crate.Transform.Position = new Vector3(0, 1.5f, 0);
        // The crate comes as a kinematic body, which gravity does not move, so it has to be
        // released before the fall.
        crate.GetComponent<Rigidbody>()!.IsKinematic = false;
        // 240 frames are four seconds. A fall from 1.5 m takes roughly half a second under normal
        // gravity, which leaves the rest for bouncing and settling.
        scene.Advance(240, 1 / 60f);
        // A crate that fell through the ground would be below zero, and one still in the air above
        // the range; the speed check then tells resting from passing by.
        Assert.InRange(crate.Transform.Position.Y, 0.15f, 0.3f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void RegistrationBuildsEachPropOnFirstLoad()
    {
        var registry = new ResourceRegistry();
        PropLibrary.Register(registry);
        Assert.All(PropLibrary.Props, p => Assert.NotNull(registry.Load<GameObject>("Props/" + p.Name)));
        // Loads the folder as a whole and compares counts, so a loose item that was not
        // registered, or was registered elsewhere, is noticed.
        Assert.Equal(CarriedItems.LooseItems.Count, registry.LoadAll<GameObject>("Props/Items").Count);
    }
}
