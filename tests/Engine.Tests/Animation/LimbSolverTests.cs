/*
 * Checks two limb solvers, TwoBoneIK and FabrikChain, on an arm with bones of 0.3 and 0.25, which
 * can reach from 0.05 to 0.55. A test creates an Arm, adds one solver through TwoBone or Chain,
 * places the target and perhaps the pole, and calls Step. The solver moves the joints during that
 * step, and the test then compares world positions within a margin for rounding.
 */
using System.Numerics;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Animation;

public class LimbSolverTests
{
    /// <summary>An arm along +X from the shoulder at the origin: upper arm 0.3, forearm 0.25, with a target and a pole.</summary>
    private sealed class Arm
    {
        /// <summary>
        /// The bones are built as a loose tree and enter the scene together through Adopt, while
        /// target and pole stay outside that tree, so moving the arm does not move them. Without a
        /// controller there is no animator to rewrite the pose.
        /// </summary>
        public Arm(AnimatorController? controller = null)
        {
            Scene = new Scene();
            var root = new GameObject("Root");
            if (controller is not null) root.AddComponent(new Animator { Controller = controller });
            Shoulder = new GameObject("Shoulder", root.Transform).Transform;
            Elbow = new GameObject("Elbow", Shoulder).Transform;
            Elbow.LocalPosition = new Vector3(0.3f, 0, 0);
            Hand = new GameObject("Hand", Elbow).Transform;
            Hand.LocalPosition = new Vector3(0.25f, 0, 0);
            Scene.Adopt(root);
            Target = Scene.CreateObject("Target").Transform;
            Pole = Scene.CreateObject("Pole").Transform;
        }

        public Scene Scene { get; }

        public Transform Shoulder { get; }

        public Transform Elbow { get; }

        public Transform Hand { get; }

        public Transform Target { get; }

        public Transform Pole { get; }

        public TwoBoneIK TwoBone()
        {
            var ik = Hand.GameObject.AddComponent<TwoBoneIK>();
            (ik.Upper, ik.Lower, ik.End, ik.Target, ik.Pole) = (Shoulder, Elbow, Hand, Target, Pole);
            return ik;
        }

        public FabrikChain Chain()
        {
            var chain = Hand.GameObject.AddComponent<FabrikChain>();
            // Three counts the hand itself, and the bones are stored from the shoulder down. No
            // pole is set here; a test that wants one assigns it.
            chain.UseAncestors(3);
            chain.Target = Target;
            return chain;
        }

        public void Step(int frames = 1) => Scene.Advance(frames, Rig.Frame);

        /// <summary>Which side of the shoulder-to-hand line the elbow lies on, along a direction.</summary>
        public float ElbowSide(Vector3 direction)
        {
            // Taking away the part of the offset that runs along the line leaves the elbow's
            // sideways distance. With the hand at (0.25, 0, 0) and the elbow at (0.18, 0.24, 0),
            // direction +Y gives 0.24 and -Y gives -0.24. A hand exactly on the shoulder has no
            // line, and the result is NaN.
            var line = Vector3.Normalize(Hand.Position - Shoulder.Position);
            var offset = Elbow.Position - Shoulder.Position;
            return Vector3.Dot(offset - Vector3.Dot(offset, line) * line, direction);
        }
    }

    [Theory]
    [InlineData(0.35f, 0.2f, 0.1f, 0f, 1f, 0f)]
    [InlineData(0.35f, 0.2f, 0.1f, 0f, -1f, 0f)]
    [InlineData(0.1f, -0.3f, 0.25f, 0f, 0f, -1f)]
    [InlineData(0f, 0.5f, 0f, 1f, 0f, 0f)]
    public void TwoBoneIkPutsTheHandOnAReachableTargetWithinAMillimetreWithTheElbowTowardsThePole(
        float x, float y, float z, float poleX, float poleY, float poleZ)
    {
        var arm = new Arm();
        arm.TwoBone();
        arm.Target.Position = new Vector3(x, y, z);
        var poleSide = new Vector3(poleX, poleY, poleZ);
        // The shoulder is at the origin, so half the target position is the middle of the reach,
        // and the pole stands one unit to the side of it.
        arm.Pole.Position = arm.Target.Position * 0.5f + poleSide;
        arm.Step();

        Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) < 0.001f, $"{arm.Hand.Position}");
        Assert.True(arm.ElbowSide(poleSide) > 0.01f);
        // A solver that pulled a joint off its bone could pass the distance check above, but not
        // these lengths.
        Assert.Equal(0.3f, Vector3.Distance(arm.Shoulder.Position, arm.Elbow.Position), 4);
        Assert.Equal(0.25f, Vector3.Distance(arm.Elbow.Position, arm.Hand.Position), 4);
    }

    [Fact]
    public void TwoBoneIkReachesAgainEveryFrameAfterTheAnimationPoseAndStretchesTowardsAFarTarget()
    {
        var controller = new AnimatorController();
        controller.AddState("Swing", Rig.Turn("Swing", 0f, 90f, bone: "Shoulder"));
        var arm = new Arm(controller);
        arm.TwoBone();
        arm.Target.Position = new Vector3(0.2f, -0.3f, 0.1f);
        arm.Pole.Position = new Vector3(0f, 0f, -1f);
        for (int frame = 0; frame < 8; frame++)
        {
            // The clip gives the shoulder a new yaw each frame, so the hand stays on target only
            // if the solver runs after the animator within the step.
            arm.Step();
            Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) < 0.001f);
        }

        arm.Target.Position = new Vector3(0f, 3f, 0f);
        arm.Step();
        // Out of reach the arm goes straight: 0.3 + 0.25 = 0.55 towards the target, with no bend
        // left along X.
        Assert.Equal(0.55f, arm.Hand.Position.Y, 2);
        Assert.True(MathF.Abs(arm.Elbow.Position.X) + MathF.Abs(arm.Hand.Position.X) < 0.02f);
    }

    [Fact]
    public void TwoBoneIkAtWeight0OrDisabledLeavesTheArmAsItIs()
    {
        var arm = new Arm();
        var ik = arm.TwoBone();
        arm.Target.Position = new Vector3(0.2f, 0.3f, 0f);
        ik.Weight = 0f;
        arm.Step();
        Assert.Equal(new Vector3(0.55f, 0, 0), arm.Hand.Position, new Tolerance(1e-6f));
        // Full weight is restored so that Enabled alone holds the solver back this time.
        ik.Weight = 1f;
        ik.Enabled = false;
        arm.Step();
        Assert.Equal(new Vector3(0.55f, 0, 0), arm.Hand.Position, new Tolerance(1e-6f));
    }

    [Fact]
    public void AFabrikChainReachesAReachableTargetKeepingItsBoneLengthsAndBendsTowardsItsPole()
    {
        var arm = new Arm();
        var chain = arm.Chain();
        Assert.Equal([arm.Shoulder, arm.Elbow, arm.Hand], chain.Bones);
        arm.Elbow.LocalRotation = Rotations.FromEuler(0, 0, 10); // a slight bend to start from
        arm.Target.Position = new Vector3(0.3f, 0.25f, 0.1f);
        arm.Pole.Position = new Vector3(0f, 0f, -1f);
        chain.Pole = arm.Pole;
        arm.Step();

        // The solver may stop once it is within its own Tolerance; the extra 1e-4 is room for
        // rounding.
        Assert.True(Vector3.Distance(arm.Hand.Position, arm.Target.Position) <= chain.Tolerance + 1e-4f, $"{arm.Hand.Position}");
        Assert.Equal(0.3f, Vector3.Distance(arm.Shoulder.Position, arm.Elbow.Position), 4);
        Assert.Equal(0.25f, Vector3.Distance(arm.Elbow.Position, arm.Hand.Position), 4);
        Assert.True(arm.ElbowSide(-Vector3.UnitZ) > 0.01f);
    }

    [Fact]
    public void AFabrikChainStretchesStraightTowardsATargetOutOfReach()
    {
        var arm = new Arm();
        arm.Chain();
        arm.Target.Position = new Vector3(0f, 0f, 2f);
        arm.Step();
        Assert.Equal(new Vector3(0f, 0f, 0.55f), arm.Hand.Position, new Tolerance(1e-4f));
        Assert.Equal(new Vector3(0f, 0f, 0.3f), arm.Elbow.Position, new Tolerance(1e-4f));
    }

    /// <summary>
    /// Vectors match when at most epsilon apart. That is not transitive (with epsilon 1, 0 matches
    /// 0.8 and 0.8 matches 1.6, but 0 does not match 1.6), so it suits comparing a pair, not keying
    /// a set.
    /// </summary>
    private sealed class Tolerance(float epsilon) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= epsilon;

        /// <summary>
        /// Equal vectors must hash alike, and only a constant keeps that for near neighbours.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
