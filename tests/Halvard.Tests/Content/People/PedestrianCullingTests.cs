/*
 * Compares the visibility the engine gives each body part with a direct test of that part's world
 * box against the camera frustum. Each test builds a street scene, moves or alters a pedestrian,
 * steps the scene and hands the body to Tally.Check, which asserts part by part and counts whether
 * the body was wholly, partly or not in view. The step has to come between the change and the
 * check, because IsVisible is brought up to date there. The counts then show that the motion
 * really crossed the edges of the view.
 */
using System.Numerics;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;

namespace Halvard.Tests.Content.People;

/// <summary>
/// Pedestrians are culled with one bound per body; every part must still be in view on exactly the
/// frames a test of its own world box puts it there.
/// </summary>
public class PedestrianCullingTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void WalkersCrossingEveryEdgeOfTheViewShowThePartsAPerPartTestWould()
    {
        var (scene, camera) = Street();
        var walkers = new List<GameObject>();
        // Eight walkers share four paths, two on each, and alternate between walking and cowering.
        // Walker 3 is scaled evenly and walker 7 unevenly.
        for (int i = 0; i < 8; i++)
        {
            var walker = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[i], isDanger: false).Person);
            walker.GetComponent<Animator>()!.SetTrigger(i % 2 == 0 ? "Walk" : "Afraid");
            // Grown and stretched walkers: the bound must follow the scale too.
            if (i % 4 == 3) walker.Transform.LocalScale = i == 3 ? new Vector3(2.5f) : new Vector3(1, 2.5f, 1.5f);
            walkers.Add(walker);
        }
        var seen = new Tally();
        for (int frame = 0; frame < 240; frame++)
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                // Sweeps across the left and right edges, the near plane and the bottom, at several depths and headings.
                float t = frame * Frame;
                float depth = 2 + 6 * i;
                // Paths 0 and 1 cross from one side to the other: at depth 26, x runs from -26 to
                // nearly 26 in four seconds. Path 2 starts behind the camera at z -2 and comes out
                // through the near plane; path 3 rises from y -10 into view.
                walkers[i].Transform.Position = (i % 4) switch
                {
                    0 => new Vector3(-depth + t * depth * 0.5f, 0, depth),
                    1 => new Vector3(depth - t * depth * 0.5f, -1, depth),
                    2 => new Vector3(0.3f, -1, -2 + t * 2),
                    _ => new Vector3(0, -10 + t * 4f, 8 + i),
                };
                // Headings start 45 degrees apart and turn 60 degrees a second, so the boxes meet
                // the edges at changing angles.
                walkers[i].Transform.Rotation = Rotations.FromEuler(0, 45 * i + 60 * t, 0);
            }
            scene.Step(Frame);
            foreach (var walker in walkers) seen.Check(walker, camera.Frustum);
        }
        // All three outcomes must occur. If the walkers stayed inside or outside throughout, the
        // part checks would agree without testing an edge.
        Assert.True(seen.Whole > 0 && seen.None > 0 && seen.Split > 0, $"whole {seen.Whole}, none {seen.None}, split {seen.Split}");
    }

    [Fact]
    public void APartPushedFarFromItsBodyOrTakenOffItIsCulledWhereItIs()
    {
        var (scene, camera) = Street();
        var walker = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[2], isDanger: false).Person);
        walker.Transform.Position = new Vector3(40, 0, 10);
        scene.Step(Frame);
        // Both parts are looked up before the head is detached, as a search from the walker would
        // no longer find it afterwards.
        var hand = PedestrianTemplateTests.Find(walker, HumanBones.HandL)!.Transform;
        var head = PedestrianTemplateTests.Find(walker, HumanBones.Head)!.Transform;
        var seen = new Tally();
        seen.Check(walker, camera.Frustum);
        // The starting point: with the walker far off to the side, no part is in view.
        Assert.Equal(1, seen.None);

        // The hand reaches 40 m back into the view: its body's bound must widen with it.
        hand.Position = new Vector3(0, 1, 10);
        scene.Step(Frame);
        seen.Check(walker, camera.Frustum);
        Assert.True(hand.GameObject.GetComponent<MeshRenderer>()!.IsVisible);

        // The head taken off the body stays in view while the body walks farther away.
        head.SetParent(null);
        head.Position = new Vector3(0, 1, 8);
        walker.Transform.Position = new Vector3(80, 0, 10);
        // Puts the hand back by the arm, so the body's bound has to shrink again after having
        // widened.
        hand.LocalPosition = new Vector3(0, -0.24f, 0);
        for (int frame = 0; frame < 10; frame++)
        {
            scene.Step(Frame);
            seen.Check(walker, camera.Frustum);
            // The detached head is no longer among the walker's children and needs a check of its
            // own.
            seen.Check(head.GameObject, camera.Frustum);
        }
        Assert.True(head.GameObject.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.False(hand.GameObject.GetComponent<MeshRenderer>()!.IsVisible);
    }

    [Fact]
    public void APartGivenALargerMeshIsCulledWithIt()
    {
        var (scene, camera) = Street();
        var walker = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[5], isDanger: false).Person);
        walker.Transform.Position = new Vector3(30, 0, 10);
        scene.AdvanceSeconds(3f);
        var foot = PedestrianTemplateTests.Find(walker, HumanBones.FootR)!.GetComponent<MeshRenderer>()!;
        Assert.False(foot.IsVisible);

        // Only the mesh changes. The foot stays near x 30, but a mesh 100 wide reaches back into
        // the view.
        foot.Mesh = MeshFactory.Box(new Vector3(100, 1, 1));
        scene.Step(Frame);

        new Tally().Check(walker, camera.Frustum);
        Assert.True(foot.IsVisible);
    }

    [Fact]
    public void ARagdollKnockedAcrossTheEdgeOfTheViewShowsThePartsAPerPartTestWould()
    {
        var (scene, camera) = Street();
        var ground = scene.CreateObject("Ground");
        // A collider 1 high centred at y -2.5 has its top at -2, the height at which the person
        // stands.
        ground.Transform.Position = new Vector3(0, -2.5f, 10);
        ground.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60) });
        var template = PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[4], isDanger: false);
        var person = scene.Instantiate(template.Person);
        person.Transform.Position = new Vector3(1.5f, -2, 8);
        scene.AdvanceSeconds(0.4f);

        RagdollConversion.Convert(scene, person, template.Ragdoll);
        // Only bodies that are not kinematic respond to a push, so the impulse goes to the first
        // of those.
        var bodies = person.GetComponentsInChildren<Rigidbody>().Where(b => !b.IsKinematic).ToList();
        scene.Step(Frame);
        bodies[0].AddForce(new Vector3(4, 2, 0), ForceMode.Impulse);
        var seen = new Tally();
        for (int frame = 0; frame < 150; frame++)
        {
            scene.Step(Frame);
            seen.Check(person, camera.Frustum);
        }
        Assert.True(seen.Split > 0, $"whole {seen.Whole}, none {seen.None}, split {seen.Split}");
    }

    /// <summary>
    /// Gives a fixed camera 1.5 above the origin that looks along positive z, so larger z means
    /// farther away.
    /// </summary>
    private static (Scene Scene, Camera Camera) Street()
    {
        var scene = new Scene(3);
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Transform.Position = new Vector3(0, 1.5f, 0);
        return (scene, camera);
    }

    private sealed class Tally
    {
        public int Whole { get; private set; }

        public int None { get; private set; }

        public int Split { get; private set; }

        /// <summary>
        /// Fails on the first part whose IsVisible differs from its own box test, then files the
        /// body under one count. Of 12 parts, 12 in view adds to Whole, 0 to None and 5 to Split. A
        /// body without renderers counts as Whole, because 0 equals 0.
        /// </summary>
        public void Check(GameObject body, Frustum frustum)
        {
            int shown = 0, parts = 0;
            foreach (var part in body.GetComponentsInChildren<MeshRenderer>())
            {
                bool inView = frustum.Intersects(part.WorldBounds);
                Assert.True(inView == part.IsVisible, $"{body.Name}/{part.GameObject.Name} shown {part.IsVisible}, in view {inView}");
                parts++;
                if (inView) shown++;
            }
            if (shown == parts) Whole++;
            else if (shown == 0) None++;
            else Split++;
        }
    }
}
