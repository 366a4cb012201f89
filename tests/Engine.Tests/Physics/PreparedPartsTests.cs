/*
 * Checks that physics parts made while switched off can be prepared early, stay out of the
 * simulation until enabled, and are reused when their tree is destroyed. The ragdoll tests follow
 * one order: build switched off, call PrepareParts on the hips, enable the parts, then step so
 * that the change takes hold. SpareRigs and ParkedBodies show where the bodies went after a
 * destroy. A separate theory resizes colliders that have already been stepped and measures them
 * with a raycast.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

/// <summary>Colliders, bodies and joints made switched off, whose physics is made ahead (<see cref="PhysicsWorld.PrepareParts"/>).</summary>
public class PreparedPartsTests
{
    [Fact]
    public void ARagdollMadeAheadWaitsOutOfPlayThenFallsAsOneMadeAtTheFall()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ahead = CapsuleRagdoll.Build(f.Scene, new Vector3(-2, 1.4f, 0), switchedOff: true);
        f.World.PrepareParts(ahead.Hips.GameObject);
        // ToList fixes the positions now; a lazy query would read the later ones and compare them
        // with themselves.
        var start = ahead.Bodies.Select(b => b.Transform.Position).ToList();
        f.Steps(10);
        Assert.Equal(start, ahead.Bodies.Select(b => b.Transform.Position));
        Assert.All(ahead.Joints, joint => Assert.False(joint.IsConnected));

        // Built 4 m from the first, so the two fall side by side as a comparison.
        var plain = CapsuleRagdoll.Build(f.Scene, new Vector3(2, 1.4f, 0));
        foreach (var part in ahead.Parts) part.Enabled = true;
        // The joints are asserted connected only after a step has followed the switch.
        f.Steps(1);
        Assert.All(ahead.Joints, joint => Assert.True(joint.IsConnected));
        f.Steps(300);

        foreach (var ragdoll in new[] { ahead, plain })
        {
            Assert.InRange(ragdoll.Hips.Transform.Position.Y, 0f, 0.6f);
            Assert.All(ragdoll.Bodies, b => Assert.True(b.IsSleeping || b.Velocity.Length() < 0.1f, $"{b.Name} still moves at {b.Velocity}"));
            foreach (var joint in ragdoll.Joints)
            {
                var socket = joint.ConnectedBody!.Transform.TransformPoint(joint.Transform.LocalPosition);
                Assert.True(Vector3.Distance(socket, joint.Transform.Position) < 0.05f, $"{joint.Name} left its socket");
            }
        }
        // Compared to one decimal place: two ragdolls need not settle in exactly the same pose.
        Assert.Equal(plain.Hips.Transform.Position.Y, ahead.Hips.Transform.Position.Y, 1);
        Assert.DoesNotContain(f.Scene.Log.Lines, l => l.Level == Logging.LogLevel.Error);
    }

    [Fact]
    public void ATreeDestroyedBeforeItsPartsWereSwitchedOnLeavesThemToTheNextTreeOfItsMake()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.Steps(1);
        var first = CapsuleRagdoll.Build(f.Scene, new Vector3(0, 1.4f, 0), switchedOff: true);
        f.World.PrepareParts(first.Hips.GameObject);
        // Taken after preparing, so the later counts show only what the destroy and the second
        // preparation change.
        int parked = f.World.ParkedBodies;

        f.Scene.Destroy(first.Hips.GameObject);
        f.Steps(1);
        // A rig with no part switched on is kept whole: it counts as one spare, and its bodies are
        // not added to the parked ones.
        Assert.Equal((1, parked), (f.World.SpareRigs, f.World.ParkedBodies));

        var next = CapsuleRagdoll.Build(f.Scene, new Vector3(0, 1.4f, 0), switchedOff: true);
        f.World.PrepareParts(next.Hips.GameObject);
        // The second tree takes the spare rig, which brings the count back to 0 without drawing on
        // the parked bodies.
        Assert.Equal((0, parked), (f.World.SpareRigs, f.World.ParkedBodies));
        foreach (var part in next.Parts) part.Enabled = true;
        f.Steps(150);
        Assert.All(next.Joints, joint => Assert.True(joint.IsConnected));
        Assert.InRange(next.Hips.Transform.Position.Y, 0f, 0.6f);
    }

    [Fact]
    public void ATreeDestroyedWithSomePartsSwitchedOnGivesEveryBodyBackToTheParkedOnes()
    {
        var f = new PhysicsFixture();
        f.Steps(1);
        var ragdoll = CapsuleRagdoll.Build(f.Scene, new Vector3(0, 1.4f, 0), switchedOff: true);
        f.World.PrepareParts(ragdoll.Hips.GameObject);
        int parked = f.World.ParkedBodies;
        // One enabled part is enough to change the outcome: the rig can no longer be kept whole as
        // a spare.
        ragdoll.Hips.Enabled = true;
        f.Steps(1);

        f.Scene.Destroy(ragdoll.Hips.GameObject);
        f.Steps(1);

        // The bodies come back singly, the hips included, so the parked count grows by the
        // ragdoll's full number of bodies and no spare rig appears.
        Assert.Equal((0, parked + ragdoll.Bodies.Count), (f.World.SpareRigs, f.World.ParkedBodies));
    }

    public static TheoryData<string> Kinds() => new() { "box", "sphere", "capsule" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AColliderResizedAfterItsFirstStepsTakesItsNewSize(string kind)
    {
        // The ray starts at x = 5 and runs towards the origin, so its distance is 5 less the half
        // width: 4.5 for 0.5, then 3 for 2. The steps before the resize make sure that an existing
        // shape has to change.
        var f = new PhysicsFixture();
        var target = f.Scene.CreateObject("Target");
        Action<float> halfWidth = kind switch
        {
            "box" => AddBox(target),
            "sphere" => AddSphere(target),
            _ => AddCapsule(target),
        };
        halfWidth(0.5f);
        f.Steps(2);
        Assert.True(f.World.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, out var before));

        halfWidth(2f);
        f.Steps(1);

        Assert.True(f.World.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, out var after));
        Assert.Equal((4.5f, 3f), (MathF.Round(before.Distance, 2), MathF.Round(after.Distance, 2)));
    }

    /// <summary>
    /// Each of these helpers adds a collider and returns a setter for its half width along X, the
    /// axis of the ray, so one test body serves every kind.
    /// </summary>
    private static Action<float> AddBox(GameObject target)
    {
        var box = target.AddComponent<BoxCollider>();
        return half => box.Size = new Vector3(2 * half, 1, 1);
    }

    private static Action<float> AddSphere(GameObject target)
    {
        var sphere = target.AddComponent<SphereCollider>();
        return half => sphere.Radius = half;
    }

    private static Action<float> AddCapsule(GameObject target)
    {
        var capsule = target.AddComponent<CapsuleCollider>();
        // Lays the capsule along X, so that its height, not its radius, sets the width the ray
        // meets.
        capsule.Direction = 0;
        capsule.Radius = 0.4f;
        // The smallest height asked for is 1, still above the 0.8 that the two round ends take up.
        return half => capsule.Height = 2 * half;
    }
}
