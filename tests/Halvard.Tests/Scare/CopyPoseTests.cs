/*
 * Checks the one-shot copy of a pose from one skeleton to another, started by setting a flag that
 * the next frame consumes. Bones are paired by their order under the hips, not by name, and source
 * bones tagged as not copyable are left out of the count.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class CopyPoseTests
{
    private readonly ScareScene _world = new();

    [Fact]
    public void SnapsPairedBonesOntoTheOtherSkeletonOnceWhenTriggered()
    {
        var source = _world.Live("hips");
        source.Transform.Position = new Vector3(1, 1, 1);
        var a = Placed("A", source, new Vector3(2, 0, 0), 30);
        // Sits between A and B, so if it were counted, "second" would take its position (9, 9, 9)
        // instead of B's.
        _world.Live("N", source, RagdollTags.NOT_COPYABLE).Transform.Position = new Vector3(9, 9, 9);
        var b = Placed("B", source, new Vector3(0, 3, 0), 60);
        var root = _world.Live("Skeleton");
        var pose = root.AddComponent<@copy>();
        pose.toCopy = source;
        var hips = _world.Live(BonePairing.HIPS, root);
        var first = _world.Live("first", hips);
        var second = _world.Live("second", hips);
        var third = _world.Live("third", hips);

        pose.test = true;
        _world.Frames(1);

        Assert.False(pose.test);
        Assert.Equal(source.Transform.Position, hips.Transform.Position);
        AssertSamePose(a, first);
        AssertSamePose(b, second);
        // Only two source bones can be copied, so the third target has no partner and keeps its
        // local position.
        Assert.Equal(Vector3.Zero, third.Transform.LocalPosition);
        // Moving the source after the copy shows that the target does not keep following it.
        a.Transform.Position = new Vector3(5, 5, 5);
        _world.Frames(1);
        Assert.NotEqual(a.Transform.Position, first.Transform.Position);
    }

    private GameObject Placed(string name, GameObject parent, Vector3 position, float yaw)
    {
        var bone = _world.Live(name, parent);
        bone.Transform.Position = position;
        bone.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return bone;
    }

    private static void AssertSamePose(GameObject expected, GameObject actual)
    {
        Assert.True(Vector3.Distance(expected.Transform.Position, actual.Transform.Position) < 1e-4f);
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Transform.Rotation, actual.Transform.Rotation)) > 0.9999f);
    }
}
