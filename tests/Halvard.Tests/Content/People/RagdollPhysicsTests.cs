/*
 * Drops ragdolls onto a flat ground and checks that the simulation stays stable. One test lets the
 * bare template fall, the other first converts a walking person through RagdollConversion. Both
 * push one body, run 6 s in steps of 0.02 s, and then demand that nothing has sunk, that the
 * bodies are at rest and that the skeleton has held together.
 */
using System.Numerics;
using Halvard.Content.People;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Tests.Content.People;

public class RagdollPhysicsTests
{
    /// <summary>
    /// The flag picks the catalogue list and the number the entry in it: { true, 1 } is the second
    /// look of PeopleCatalog.Danger.
    /// </summary>
    public static TheoryData<bool, int> Bodies() => new() { { false, 0 }, { false, 2 }, { true, 1 } };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void RagdollFallsOntoTheGroundAndComesToRestInOnePiece(bool danger, int index)
    {
        var look = danger ? PeopleCatalog.Danger[index] : PeopleCatalog.Ordinary[index];
        var scene = new Scene(5);
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(30, 1, 30) });
        var ragdoll = scene.Instantiate(PersonBuilder.Pedestrian(look, danger).Ragdoll);
        ragdoll.Transform.Position = new Vector3(0, 1.4f, 0);
        // The tilt makes the fall uneven, so the ragdoll does not simply land upright on its feet.
        ragdoll.Transform.Rotation = Rotations.FromEuler(-20, 0, 10);
        var bodies = ragdoll.GetComponentsInChildren<Rigidbody>();
        var joints = ragdoll.GetComponentsInChildren<LimbJoint>();
        scene.Advance(1, 0.02f);
        // Each socket as seen from the body it hangs on, to check after the fall that bones stayed in place.
        var sockets = joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToList();
        bodies[1].AddForce(new Vector3(0, 0, 6), ForceMode.Impulse);

        float highest = 0;
        for (int i = 0; i < 300; i++)
        {
            scene.Advance(1, 0.02f);
            // The peak is taken after every step, because a bone flung upwards for a moment would
            // be back on the ground by the end.
            highest = MathF.Max(highest, bodies.Max(b => b.Transform.Position.Y));
        }

        // This comes first because Max ranks NaN below every number, so a single broken body could
        // go unnoticed in the peak height.
        Assert.All(bodies, b => Assert.False(float.IsNaN(b.Transform.Position.X), $"{b.Name} blew up"));
        Assert.True(highest < 2.6f, $"a bone flew up to {highest}");
        Assert.True(ragdoll.Transform.Position.Y < 0.5f, $"hips still at {ragdoll.Transform.Position}");
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -0.08f, $"{b.Name} sank to {b.Transform.Position}"));
        // A body counts as resting when it sleeps or is slower than 0.1, since small contact
        // jitter can keep one awake.
        Assert.All(bodies, b => Assert.True(b.IsSleeping || b.Velocity.Length() < 0.1f, $"{b.Name} still moves at {b.Velocity}"));
        for (int i = 0; i < joints.Count; i++)
        {
            var socket = joints[i].ConnectedBody!.Transform.TransformPoint(sockets[i]);
            float gap = Vector3.Distance(socket, joints[i].Transform.TransformPoint(joints[i].Anchor));
            Assert.True(gap < 0.08f, $"{joints[i].Name} left its socket by {gap}");
        }
    }

    [Fact]
    public void AWalkingPedestrianConvertedWithItsTemplateCollapsesAndRests()
    {
        var scene = new Scene(6);
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(30, 1, 30) });
        var template = PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[4], isDanger: false);
        var person = scene.Instantiate(template.Person);
        scene.AdvanceSeconds(0.4f);

        RagdollConversion.Convert(scene, person, template.Ragdoll);
        // Conversion copies IsKinematic from the template, so the filter keeps the bodies that
        // physics now moves and leaves out any still held in place.
        var bodies = person.GetComponentsInChildren<Rigidbody>().Where(b => !b.IsKinematic).ToList();
        scene.Advance(1, 0.02f);
        bodies[0].AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);
        scene.Advance(300, 0.02f);

        Assert.Equal(11, bodies.Count);
        Assert.True(person.GetComponentsInChildren<LimbJoint>().All(j => j.IsConnected));
        var head = PedestrianTemplateTests.Find(person, HumanBones.Head)!.Transform.Position;
        Assert.InRange(head.Y, 0.02f, 0.6f);
        Assert.All(bodies, b => Assert.True(b.Transform.Position.Y > -0.08f, $"{b.Name} sank to {b.Transform.Position}"));
        Assert.All(bodies, b => Assert.True(b.IsSleeping || b.Velocity.Length() < 0.1f, $"{b.Name} still moves at {b.Velocity}"));
        // Joints can report being connected while the bones have drifted apart, so the distance
        // from head to hips is measured as well.
        Assert.True(Vector3.Distance(head, PedestrianTemplateTests.Find(person, HumanBones.Hips)!.Transform.Position) < 1f, "the head came off");
    }
}
