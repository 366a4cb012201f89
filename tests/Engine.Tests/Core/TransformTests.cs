/*
 * Checks how Transform derives world placement from local values through its parents, and how
 * Rotations converts between Euler angles in degrees and quaternions. Expected values are worked
 * out by hand in a left-handed space where +Z is forward, +Y is up and a positive yaw turns
 * towards +X. Tests set local or world values, read the derived side and compare it through Near
 * or a distance. Most trees need no Scene; the sibling test uses one to read its log.
 */
using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Absorbs single-precision error from chained rotations, while the expected results differ
    /// from wrong ones by far more.
    /// </summary>
    private const float Tolerance = 1e-3f;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A positive yaw turns forward to the right, a positive pitch turns it down, and roll leaves
    /// it unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void ForwardFollowsTheLeftHandedYawAndPitchConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Pitch stays away from 90 degrees up or down, where yaw and roll merge and the angles could
    /// not be recovered uniquely.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(45, 300, 0)]
    [InlineData(0, 0, 170)]
    [InlineData(350, 90, 10)]
    [InlineData(80, 10, 20)]
    public void EulerAnglesRoundTripThroughTheQuaternion(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.FromEuler(Rotations.ToEuler(q));
        Assert.True(Rotations.Angle(q, back) < 0.01f, $"{Rotations.ToEuler(q)}");
        var e = Rotations.ToEuler(q);
        // Comparing the rotation alone would accept another triple for the same turn, so the
        // angles are checked too. Wrap brings an input such as 350 into the range ToEuler reports.
        Assert.Equal(Rotations.Wrap(x), e.X, 2);
        Assert.Equal(Rotations.Wrap(y), e.Y, 2);
        Assert.Equal(Rotations.Wrap(z), e.Z, 2);
    }

    [Fact]
    public void EulerAnglesApplyRollThenPitchThenYaw()
    {
        // With the opposite order, yaw would take forward to +X and the pitch about X would leave
        // it there, so this pair of angles tells the two orders apart.
        var q = Rotations.FromEuler(90, 90, 0);
        // Pitch down first (forward becomes -Y), then yaw leaves it pointing down.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // The right axis yaws to -Z.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), the yaw
        // turns it to (2, 0, 0), and the parent's 10 makes x 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // A transform's own position is its local origin, so the inverse gives zero and the added
        // offset is all that remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.Position) + new Vector3(0, 0, 1));

        child.Position = new Vector3(10, 4, 0);
        // Setting a world position runs the chain backwards: (10, 4, 0) less the parent's (10, 0,
        // 0) is (0, 4, 0), and dividing by the scale of 2 leaves (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void ReparentingKeepsOrResetsWorldPlacementOnRequest()
    {
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(1, 2, 3);
        a.LocalEulerAngles = new Vector3(0, 45, 0);
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(-5, 0, 0);
        b.LocalEulerAngles = new Vector3(0, 90, 0);

        a.SetParent(b, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.Position);
        Assert.True(Rotations.Angle(Rotations.FromEuler(0, 45, 0), a.Rotation) < 0.01f);

        var c = new GameObject("c").Transform;
        c.LocalPosition = new Vector3(1, 0, 0);
        c.SetParent(b, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.LocalPosition);
        // The local (1, 0, 0) is kept, so b's yaw of 90 degrees turns it to (0, 0, -1) before b's
        // position is added.
        Near(new Vector3(-5, 0, -1), c.Position);
    }

    [Fact]
    public void MovingAParentMovesItsDescendantsAndChangesTheirVersion()
    {
        var root = new GameObject("r").Transform;
        var mid = new GameObject("m", root).Transform;
        var leaf = new GameObject("l", mid).Transform;
        leaf.LocalPosition = Vector3.UnitX;
        int version = leaf.Version;
        root.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), leaf.Position);
        // Version lets a holder of the leaf notice that its world placement changed, even when the
        // move was made two levels above.
        Assert.NotEqual(version, leaf.Version);
        version = leaf.Version;
        root.Position = new Vector3(0, 6, 0);
        // Two ancestors move with no read in between, and both moves must show: 6 in y from root
        // and 1 in z from mid.
        mid.LocalPosition = Vector3.UnitZ;
        Near(new Vector3(1, 6, 1), leaf.Position);
        Assert.NotEqual(version, leaf.Version);
    }

    [Fact]
    public void ALeafFollowsItsAncestorsWhateverWasReadBetweenTheirMoves()
    {
        var root = new GameObject("r").Transform;
        var mid = new GameObject("m", root).Transform;
        var leaf = new GameObject("l", mid).Transform;
        leaf.LocalPosition = Vector3.UnitX;
        Near(Vector3.UnitX, leaf.Position);
        root.Position = new Vector3(0, 5, 0);
        // Reading mid first brings the parent up to date before the leaf is asked, and the leaf
        // must still notice the move.
        Near(new Vector3(0, 5, 0), mid.Position);
        Near(new Vector3(1, 5, 0), leaf.Position);
        // A parent read as often as the old one: the leaf still takes the new parent's placement.
        var other = new GameObject("o").Transform;
        other.Position = new Vector3(0, 0, 7);
        Near(new Vector3(0, 0, 7), other.Position);
        leaf.SetParent(other, worldPositionStays: false);
        Near(new Vector3(1, 0, 7), leaf.Position);
        other.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A quarter turn takes the leaf's local (1, 0, 0) to (0, 0, -1), so z falls from 7 to 6.
        Near(new Vector3(0, 0, 6), leaf.Position);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetAndKeepsUpUpright()
    {
        var t = new GameObject().Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 1, 5));
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        // Yaw is measured from +Z towards +X, hence x before z in Atan2: an offset of (3, 0, 4)
        // gives about 36.87 degrees.
        Assert.Equal(MathF.Atan2(3, 4) * 180 / MathF.PI, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void SiblingOrderAndACycleGuard()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var parent = scene.CreateObject("p");
        var first = scene.CreateObject("1", parent.Transform);
        var second = scene.CreateObject("2", parent.Transform);
        second.Transform.SetAsFirstSibling();
        Assert.Equal([second.Transform, first.Transform], parent.Transform.Children);
        Assert.Equal(1, first.Transform.SiblingIndex);

        // Putting an object under its own child would close a loop. The call is refused with a
        // logged error, and the parent stays a root.
        parent.Transform.SetParent(first.Transform);
        Assert.Null(parent.Transform.Parent);
        Assert.True(scene.Log.Contains(Halvard.Engine.Logging.LogLevel.Error, "descendant"));
    }

    /// <summary>
    /// Equal and opposite directions have a zero cross product, which yields no rotation axis. The
    /// opposite pairs lie along different axes, so one fixed fallback axis along either would not
    /// serve both.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0.3f, 0.9f, -0.2f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    public void FromToRotationTurnsOneDirectionOntoTheOther(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = Vector3.Normalize(new Vector3(bx, by, bz));
        var turned = Vector3.Transform(from, Rotations.FromToRotation(from, to));
        Assert.True(Vector3.Distance(to, turned) < 1e-4f, $"{turned}");
    }
}
