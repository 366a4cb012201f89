using System.Numerics;
using Halvard.Content.Catalogue;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Engine.Navigation;
using Halvard.Engine.Physics;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

/// <summary>The conversion applied to the shipped pedestrians and their ragdoll templates.</summary>
[Collection(ShellCollection.Name)]
public sealed class RagdollContentTests
{
    private static readonly Lazy<ResourceRegistry> Catalogue = new(() =>
    {
        var registry = new ResourceRegistry(new Logger(() => 0) { WriteToConsole = false });
        ContentCatalogue.Register(registry);
        return registry;
    });

    private readonly ScareScene _world = new();

    [Fact]
    public void AShippedWalkerCarriesItsRagdollSwitchedOffAndItsFallSwitchesTheSamePartsOn()
    {
        ShippedPedestrianOnGround();
        var person = _world.Scene.Instantiate(Catalogue.Value.Load<GameObject>("Peoples/People0")!);
        _world.Frames(2);
        var hips = person.GetChildByNameRec(BonePairing.HIPS)!;
        var parts = hips.GetComponentsInChildren<Component>().Where(c => c is Collider or Rigidbody or LimbJoint).ToList();
        Assert.Equal(11, parts.OfType<Rigidbody>().Count());
        Assert.Equal(10, parts.OfType<LimbJoint>().Count());
        Assert.All(parts, part => Assert.False(part.Enabled, part.Name));
        Assert.All(hips.SelfAndDescendants(), bone => Assert.NotEqual(RagdollTags.EVENT, bone.Tag));
        Assert.All(parts.OfType<LimbJoint>(), joint => Assert.True(joint.ConnectedBody!.Transform.IsChildOf(person.Transform), joint.Name));

        person.GetComponent<CapsuleCollider>()!.Enabled = false;
        person.GetComponent<PeopleRagdoll>()!.Ragdoll();
        _world.Frames(2);

        Assert.Equal(parts, hips.GetComponentsInChildren<Component>().Where(c => c is Collider or Rigidbody or LimbJoint));
        Assert.All(parts, part => Assert.True(part.Enabled, part.Name));
        Assert.All(parts.OfType<LimbJoint>(), joint => Assert.True(joint.IsConnected, joint.Name));
        Assert.All(parts.OfType<Rigidbody>(), body => Assert.False(body.IsKinematic, body.Name));
        Assert.Contains(hips.SelfAndDescendants(), bone => bone.Tag == RagdollTags.EVENT);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void ShippedPedestrianFallsAsOneJointedBodyAndComesToRestOnTheGround()
    {
        var template = ShippedPedestrianOnGround();
        var (person, people) = Spawn(template);
        _world.Frames(2);
        person.GetComponent<CapsuleCollider>()!.Enabled = false;

        people.Ragdoll();
        _world.Scene.AdvanceSeconds(0.5f, ScareScene.Frame);

        Assert.False(person.GetComponent<Animator>()!.Enabled);
        Assert.False(person.GetComponent<NavMeshAgent>()!.Enabled);
        var joints = person.GetComponentsInChildren<LimbJoint>();
        Assert.Equal(template.Ragdoll.GetComponentsInChildren<LimbJoint>(includeInactive: true).Count, joints.Count);
        Assert.All(joints, joint =>
        {
            Assert.True(joint.IsConnected, joint.Name);
            Assert.True(joint.ConnectedBody!.GameObject.Transform.IsChildOf(person.Transform), joint.Name);
        });
        _world.Scene.AdvanceSeconds(3.5f, ScareScene.Frame);
        var hips = person.GetChildByNameRec(BonePairing.HIPS)!;
        Assert.InRange(hips.Transform.Position.Y, 0f, 0.5f);
        Assert.True(hips.GetComponent<Rigidbody>()!.Velocity.Length() < 0.2f, "the body has settled");
        // Settled, its bones stop simulating where they lie.
        Assert.True(person.GetComponent<RestFreezer>()!.IsFrozen, "the settled body is frozen");
        Assert.All(joints, joint => Assert.False(joint.GetComponent<Rigidbody>()!.Enabled, joint.Name));
        // The feet and the head ride on the shins' and the chest's bodies: they go out with them.
        Assert.All(hips.GetComponentsInChildren<Collider>(), collider => Assert.False(collider.Enabled, collider.Name));
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void KnockingDownAShippedPedestrianMakesNoGarbageInItsConversionAndOnlyThePhysicsLibrarysInTheStepsAfter()
    {
        ShippedPedestrianOnGround();
        var template = Catalogue.Value.Load<GameObject>("Peoples/People0")!;
        // Two falls side by side first, as play has had before: the physics library keeps the contacts and the contact
        // sets they grow for later bodies, and the bodies themselves come back when the fallen ones settle.
        for (int round = 0; round < 2; round++) KnockDown(template, new Vector3(-3, 0, 0), new Vector3(3, 0, 0));

        var conversions = new List<long>();
        var withSteps = new List<long>();
        for (int round = 0; round < 3; round++)
        {
            var (conversion, total) = KnockDown(template, Vector3.Zero);
            conversions.Add(conversion);
            withSteps.Add(total);
        }

        Assert.Equal(0, conversions.Min());
        // Jitter2 may still grow a store of its own now and then (a few hundred bytes, on no pattern a warm-up removes);
        // hosts, shapes or joints made at the fall would come to kilobytes.
        Assert.InRange(withSteps.Min(), 0, 512);
        Assert.Empty(_world.Errors);
    }

    // Knocks down a pedestrian at each place at once, steps 12 frames, checks the bodies, lets them settle and go;
    // returns what the conversions allocated, and that with the steps.
    private (long Conversion, long WithSteps) KnockDown(GameObject template, params Vector3[] places)
    {
        var people = places.Select(place =>
        {
            var person = _world.Scene.Instantiate(template);
            person.Transform.Position = place;
            return person;
        }).ToArray();
        _world.Frames(2);
        foreach (var person in people) person.GetComponent<CapsuleCollider>()!.Enabled = false;

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var person in people) person.GetComponent<PeopleRagdoll>()!.Ragdoll();
        long conversion = GC.GetAllocatedBytesForCurrentThread() - before;
        _world.Frames(12);
        long withSteps = GC.GetAllocatedBytesForCurrentThread() - before;

        foreach (var person in people)
        {
            var joints = person.GetComponentsInChildren<LimbJoint>();
            Assert.Equal(10, joints.Count);
            Assert.All(joints, joint => Assert.True(joint.IsConnected, joint.Name));
            Assert.True(person.GetChildByNameRec(BonePairing.HIPS)!.Transform.Position.Y < 0.9f, "the body falls");
            person.GetComponent<RestFreezer>()!.Freeze();
        }
        _world.Frames(2);
        foreach (var person in people) _world.Scene.Destroy(person);
        _world.Frames(2);
        return (conversion, withSteps);
    }

    [Fact]
    public void FreezingAShippedRagdollAllocatesOnlyThePhysicsLibrarysIslandOnceTheFirstOnesHaveFrozen()
    {
        var template = ShippedPedestrianOnGround();
        var allocated = new List<long>();
        for (int round = 0; round < 3; round++)
        {
            var (person, people) = Spawn(template, new Vector3(round * 3, 0, 0));
            _world.Frames(2);
            person.GetComponent<CapsuleCollider>()!.Enabled = false;
            people.Ragdoll();
            _world.Frames(20);
            var freezer = person.GetComponent<RestFreezer>()!;
            Assert.False(freezer.IsFrozen);

            long before = GC.GetAllocatedBytesForCurrentThread();
            freezer.Freeze();
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.All(person.GetChildByNameRec(BonePairing.HIPS)!.GetComponentsInChildren<Collider>(), collider => Assert.False(collider.Enabled, collider.Name));
        }
        // Jitter2 makes a new island (about 200 B) when a body leaves a jointed island; nothing else may allocate.
        Assert.InRange(allocated[^1], 0, 256);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void CopyingTheSettingsOfAShippedRagdollsJointsMakesNoGarbage()
    {
        var joints = ShippedPedestrianOnGround().Ragdoll.GetComponentsInChildren<LimbJoint>();
        Assert.True(joints.Count >= 8);
        var spare = _world.Scene.CreateObject("Spare").AddComponent<LimbJoint>();
        Assert.True(PropertyCopier.CopyProperties(joints[0], spare));

        var allocated = new List<long>();
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var joint in joints) PropertyCopier.CopyProperties(joint, spare);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated.Min());
        Assert.Equal(joints[^1].Swing1Limit, spare.Swing1Limit);
        Assert.Same(joints[^1].ConnectedBody, spare.ConnectedBody);
    }

    [Fact]
    public void AShippedWalkerPassesThroughAFallenBodyWithoutMovingIt()
    {
        var template = ShippedPedestrianOnGround();
        var (fallen, people) = Spawn(template);
        var (walker, _) = Spawn(template, new Vector3(-3, 0, 0));
        _world.Frames(2);
        fallen.GetComponent<CapsuleCollider>()!.Enabled = false;
        people.Ragdoll();
        // Kept live, so that only the walker could move it once it has settled.
        fallen.GetComponent<RestFreezer>()!.Enabled = false;
        _world.Scene.AdvanceSeconds(3f, ScareScene.Frame);
        var bones = fallen.GetChildByNameRec(BonePairing.HIPS)!.GetComponentsInChildren<Rigidbody>();
        Assert.All(bones, bone => Assert.Equal(RagdollLayers.FALLEN, bone.GameObject.Layer));
        Assert.Equal(RagdollLayers.WALKER, walker.Layer);

        var before = bones.Select(bone => bone.Transform.Position).ToArray();
        var hips = bones[0].Transform.Position;
        for (float x = -1.5f; x <= 1.5f; x += 0.03f)
        {
            walker.Transform.Position = new Vector3(hips.X + x, 0, hips.Z);
            _world.Frames(1);
        }

        // A walker that pushes throws a limb about 2 m; a body lying alone may still shift a few centimetres,
        // more in a run whose contact order differs (Jitter2 numbers shapes across all worlds of the process).
        var moved = bones.Select((bone, i) => Vector3.Distance(bone.Transform.Position, before[i])).Max();
        Assert.True(moved < 0.5f, $"a bone was pushed {moved} m");
        Assert.Empty(_world.Errors);
    }

    private PersonTemplate ShippedPedestrianOnGround()
    {
        var ground = _world.Live("Ground", tag: "Map");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[0], isDanger: false);
    }

    private (GameObject Person, PeopleRagdoll Ragdoll) Spawn(PersonTemplate template, Vector3 position = default)
    {
        var person = _world.Scene.Instantiate(template.Person);
        person.Transform.Position = position;
        var people = person.AddComponent<PeopleRagdoll>();
        people.ragdoll = template.Ragdoll;
        return (person, people);
    }
}
