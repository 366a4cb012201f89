/*
 * Checks limb joints, from a whole ragdoll down to a single joint that breaks. The ragdoll test
 * drops a body built by CapsuleRagdoll and follows its joint angles until it lies still. Two tests
 * cover copying a joint from a template with PropertyCopier, first setting by setting, then with
 * the connected body switched to the new skeleton. The last overloads a joint and listens for the
 * break through BreakListener.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;

namespace Halvard.Engine.Tests.Physics;

public class RagdollTests
{
    // The solver is soft: a limit may be overshot briefly during an impact.
    private const float LimitSlack = 12f;

    [Fact]
    public void CapsuleRagdollFallsStaysWithinItsLimitsAndComesToRest()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ragdoll = CapsuleRagdoll.Build(f.Scene, new Vector3(0, 1.4f, 0));
        // One step runs before the joints are asked whether they are connected and before the push
        // is given.
        f.Steps(1);
        Assert.All(ragdoll.Joints, j => Assert.True(j.IsConnected));
        ragdoll.Bodies[1].AddForce(new Vector3(0, 0, 8), ForceMode.Impulse);

        // The largest angles over all 300 steps (6 seconds) are kept, since a limit broken during
        // the fall would no longer show in the final pose.
        float worstTwist = 0, worstSwing = 0;
        for (int i = 0; i < 300; i++)
        {
            f.Steps(1);
            foreach (var joint in ragdoll.Joints)
            {
                worstTwist = MathF.Max(worstTwist, MathF.Abs(joint.CurrentTwist));
                var swing = joint.CurrentSwing;
                worstSwing = MathF.Max(worstSwing, MathF.Max(MathF.Abs(swing.X), MathF.Abs(swing.Y)));
            }
        }

        Assert.True(ragdoll.Hips.Transform.Position.Y < 0.6f, $"hips still at {ragdoll.Hips.Transform.Position}");
        Assert.InRange(worstTwist, 0, CapsuleRagdoll.TwistLimit + LimitSlack);
        Assert.InRange(worstSwing, 0, CapsuleRagdoll.SwingLimit + LimitSlack);
        Assert.All(ragdoll.Bodies, b => Assert.True(b.Transform.Position.Y > -0.05f, $"{b.Name} sank to {b.Transform.Position}"));
        // A body that is still awake also counts as resting if it is slower than 0.05, so the test
        // does not depend on when sleeping sets in.
        Assert.All(ragdoll.Bodies, b => Assert.True(b.IsSleeping || b.Velocity.Length() < 0.05f, $"{b.Name} still moves at {b.Velocity}"));
        // Bones keep their joints: each child's origin stays on its parent's socket.
        foreach (var joint in ragdoll.Joints)
        {
            // The local position is measured from the transform parent, so putting it through the
            // connected body gives the socket only because that body is the bone's parent. A
            // stretched joint shows up as a distance between the two points.
            var socket = joint.ConnectedBody!.Transform.TransformPoint(joint.Transform.LocalPosition);
            Assert.True(Vector3.Distance(socket, joint.Transform.Position) < 0.05f, $"{joint.Name} left its socket");
        }
    }

    [Fact]
    public void CopiedJointEqualsItsTemplateInEveryProperty()
    {
        // The template bones are made outside any scene; only their property values matter here.
        var template = new GameObject("templateBone").AddComponent<LimbJoint>();
        var connected = new GameObject("templateParent").AddComponent<Rigidbody>();
        template.ConnectedBody = connected;
        template.Anchor = new Vector3(0.1f, 0.2f, 0.3f);
        template.Axis = new Vector3(0, -1, 0);
        template.SwingAxis = new Vector3(0, 0, 1);
        template.LowTwistLimit = -35;
        template.HighTwistLimit = 12;
        template.Swing1Limit = 25;
        template.Swing2Limit = 8;
        template.EnableCollision = true;
        template.EnableProjection = true;
        template.ProjectionDistance = 0.3f;
        template.EnablePreprocessing = false;
        template.BreakForce = 1500;
        template.BreakTorque = 800;

        var f = new PhysicsFixture();
        var bone = f.Scene.CreateObject("bone");
        bone.AddComponent<Rigidbody>();
        var copy = bone.AddComponent<LimbJoint>();
        Assert.True(PropertyCopier.CopyProperties(template, copy));

        var copied = PropertyCopier.CopiedProperties(typeof(LimbJoint)).Select(p => p.Name).ToHashSet();
        string[] settings = ["ConnectedBody", "Anchor", "Axis", "SwingAxis", "LowTwistLimit", "HighTwistLimit", "Swing1Limit",
            "Swing2Limit", "EnableCollision", "EnableProjection", "ProjectionDistance", "EnablePreprocessing", "BreakForce", "BreakTorque"];
        // The first argument is the superset: the copier may handle more properties, but must
        // handle these 14. Without this check the loop below would also pass on an empty or
        // shortened list.
        Assert.Subset(copied, settings.ToHashSet());
        foreach (var property in PropertyCopier.CopiedProperties(typeof(LimbJoint)))
            Assert.Equal(property.GetValue(template), property.GetValue(copy));
    }

    [Fact]
    public void CopiedJointRemappedToItsCounterpartHoldsTheNewBodies()
    {
        var f = new PhysicsFixture();
        var templateRoot = f.Scene.CreateObject("templateHips");
        var templateParent = templateRoot.AddComponent<Rigidbody>();
        var templateBone = f.Scene.CreateObject("templateShin", templateRoot.Transform);
        templateBone.AddComponent<Rigidbody>();
        var templateJoint = templateBone.AddComponent<LimbJoint>();
        templateJoint.ConnectedBody = templateParent;

        var hips = f.Scene.CreateObject("hips");
        hips.Transform.Position = new Vector3(0, 3, 0);
        var hipsBody = hips.AddComponent<Rigidbody>();
        hipsBody.IsKinematic = true;
        var shin = f.Scene.CreateObject("shin", hips.Transform);
        shin.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        shin.AddComponent<CapsuleCollider>().Height = 1f;
        shin.AddComponent<Rigidbody>();
        var joint = shin.AddComponent<LimbJoint>();
        PropertyCopier.CopyProperties(templateJoint, joint);
        // The copy brought over the template's own parent as connected body, so it has to be
        // replaced after copying; the other way round the copy would overwrite it. The template is
        // then destroyed to show that the new joint no longer leans on it.
        joint.ConnectedBody = hipsBody;
        f.Scene.Destroy(templateRoot);

        f.Steps(100);

        Assert.True(joint.IsConnected);
        // The hips are held at y = 3 and the shin starts 0.5 below, so a working joint keeps it at
        // 2.5 through 2 seconds of stepping.
        Assert.True(Vector3.Distance(new Vector3(0, 2.5f, 0), shin.Transform.Position) < 0.05f, $"shin fell to {shin.Transform.Position}");
    }

    [Fact]
    public void JointBreaksAboveItsBreakForceAndTellsItsObject()
    {
        var f = new PhysicsFixture();
        var anchor = f.Ball(new Vector3(0, 3, 0), kinematic: true, name: "Anchor");
        var weight = f.Ball(new Vector3(0, 2, 0), name: "Weight");
        weight.Mass = 10;
        var joint = weight.GameObject.AddComponent<LimbJoint>();
        joint.ConnectedBody = anchor;
        // The anchor is given in the weight's own space: one unit above its centre at y = 2 is the
        // centre of the fixed ball at 3.
        joint.Anchor = new Vector3(0, 1, 0);
        joint.BreakForce = 150;
        var listener = weight.GameObject.AddComponent<BreakListener>();

        f.Steps(20);
        Assert.Empty(listener.Forces);

        // An impulse of 300 gives mass 10 a speed of 30. Stopping that within one step of 0.02 s
        // takes a force of about 15000, far over 150.
        weight.AddForce(new Vector3(0, -300, 0), ForceMode.Impulse);
        f.Steps(3);
        Assert.Single(listener.Forces);
        Assert.True(listener.Forces[0] > 150);
        // Breaking ends the joint component itself, and the weight then drops freely from y = 2.
        Assert.False(joint.IsAlive);
        f.Steps(30);
        Assert.True(weight.Transform.Position.Y < 1.5f);
    }

    /// <summary>
    /// Sits on the same object as the joint and keeps every reported force, so the test can check
    /// both that the break was told once and how strong it was.
    /// </summary>
    private sealed class BreakListener : Component, IJointBreakHandler
    {
        public List<float> Forces { get; } = [];

        public void OnJointBreak(LimbJoint joint, float breakForce) => Forces.Add(breakForce);
    }
}
