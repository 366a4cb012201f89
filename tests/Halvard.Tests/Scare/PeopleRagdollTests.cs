/*
 * Checks how PeopleRagdoll copies physics parts from a template skeleton onto a live pedestrian,
 * and how it tags and pushes the result. Template bones come from ScareScene.Template and live
 * ones from the scene in _world. Pedestrian joins the two, after which a test adds live bones
 * under the hips, calls Ragdoll, SetDead or AddForce, and inspects the bones. Live bones usually
 * start with the Skin tag, so any retagging shows.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class PeopleRagdollTests
{
    private const string Skin = "Skin";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no bones or logged errors
    /// carry over between cases.
    /// </summary>
    private readonly ScareScene _world = new();

    [Fact]
    public void NotCopyableTemplateChildrenAreSkippedAndSurplusBonesGetNothing()
    {
        var template = ScareScene.Template("hips");
        ScareScene.Template("A", template).AddComponent<BoxCollider>().Size = new Vector3(1, 2, 3);
        // Sits between A and B so that a missed skip would show: its sphere would land on the
        // second live bone and push B's capsule to the third.
        ScareScene.Template("N", template, RagdollTags.NOT_COPYABLE).AddComponent<SphereCollider>();
        var b = ScareScene.Template("B", template).AddComponent<CapsuleCollider>();
        b.Radius = 0.2f;
        b.Height = 0.9f;
        b.Direction = 2;
        var (people, hips) = Pedestrian(template);
        var first = _world.Live("first", hips, Skin);
        var second = _world.Live("second", hips, Skin);
        var third = _world.Live("third", hips, Skin);

        people.Ragdoll();

        // Bones pair by their order among the children and not by name: A goes to first, B to
        // second, and third has no partner, so it keeps its tag and gets no collider.
        Assert.Equal(new Vector3(1, 2, 3), Assert.IsType<BoxCollider>(Assert.Single(first.GetComponents<Collider>())).Size);
        var capsule = Assert.IsType<CapsuleCollider>(Assert.Single(second.GetComponents<Collider>()));
        Assert.Equal((0.2f, 0.9f, 2), (capsule.Radius, capsule.Height, capsule.Direction));
        Assert.Empty(third.GetComponents<Collider>());
        Assert.Equal([RagdollTags.EVENT, RagdollTags.EVENT, Skin], new[] { first.Tag, second.Tag, third.Tag });
        Assert.Equal(Skin, hips.Tag);
    }

    [Fact]
    public void TemplateBoneWithoutChildrenLeavesTheSkeletonBelowUntouched()
    {
        var template = ScareScene.Template("hips");
        ScareScene.Template("spine", template).AddComponent<Rigidbody>();
        var (people, hips) = Pedestrian(template);
        var spine = _world.Live("spine", hips, Skin);
        var head = _world.Live("head", spine, Skin);

        people.Ragdoll();

        Assert.NotNull(spine.GetComponent<Rigidbody>());
        Assert.Equal(RagdollTags.EVENT, spine.Tag);
        // The walk stops where the template stops. The head has no template partner, so it gains
        // neither components nor the event tag.
        Assert.Empty(head.Components);
        Assert.Equal(Skin, head.Tag);
    }

    [Fact]
    public void ExistingBodyIsKeptAndTakesTheTemplateSettings()
    {
        var template = ScareScene.Template("hips");
        var model = template.AddComponent<Rigidbody>();
        model.Mass = 7;
        model.UseGravity = false;
        model.IsKinematic = true;
        model.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        model.Interpolation = RigidbodyInterpolation.Interpolate;
        var (people, hips) = Pedestrian(template);
        var own = hips.AddComponent<Rigidbody>();
        // Gives the body some motion so that the test can see Ragdoll clear it. The reused body
        // must end with zero velocity as well as with the template's settings.
        own.Velocity = new Vector3(3, 0, 0);

        people.Ragdoll();

        Assert.Same(own, Assert.Single(hips.GetComponents<Rigidbody>()));
        Assert.Equal((7f, false, true), (own.Mass, own.UseGravity, own.IsKinematic));
        Assert.Equal((CollisionDetectionMode.Continuous, RigidbodyInterpolation.Interpolate), (own.CollisionDetectionMode, own.Interpolation));
        Assert.Equal(Vector3.Zero, own.Velocity);
    }

    [Fact]
    public void JointsAreRewiredToThePedestriansOwnBonesByTemplateName()
    {
        // Template bones with joints carry their own names; the pedestrian's bones take them over,
        // which is what lets a deeper joint find its parent bone by the template's name.
        var template = ScareScene.Template("hips");
        template.AddComponent<Rigidbody>();
        var spineJoint = JointBone("Spine", template, "Limb");
        var headJoint = JointBone("Head", spineJoint.GameObject, "Limb");
        var (people, hips) = Pedestrian(template);
        var spine = _world.Live("spine", hips, Skin);
        var head = _world.Live("head", spine, Skin);

        people.Ragdoll();

        var spineCopy = Assert.Single(spine.GetComponents<LimbJoint>());
        var headCopy = Assert.Single(head.GetComponents<LimbJoint>());
        // The copies must point at the pedestrian's own bodies. A joint still holding the
        // template's body would tie the live bone to something outside its skeleton.
        Assert.Same(hips.GetComponent<Rigidbody>(), spineCopy.ConnectedBody);
        Assert.Same(spine.GetComponent<Rigidbody>(), headCopy.ConnectedBody);
        // A jointed bone takes both name and tag from the template, so these bones carry Limb and
        // not the event tag that bones without joints get.
        Assert.Equal(("Spine", "Limb", "Head", "Limb"), (spine.Name, spine.Tag, head.Name, head.Tag));
        foreach (var copied in new[] { spineCopy, headCopy })
        {
            Assert.True(copied.EnableProjection);
            Assert.False(copied.EnablePreprocessing);
            Assert.Equal((-15f, 25f, 35f, 45f), (copied.LowTwistLimit, copied.HighTwistLimit, copied.Swing1Limit, copied.Swing2Limit));
            Assert.Equal((new Vector3(0, 0.1f, 0), Vector3.UnitY, 900f), (copied.Anchor, copied.Axis, copied.BreakForce));
        }
        // Runs the simulation to show that the rewired joints hold and raise no errors, which
        // comparing fields alone would not reveal.
        _world.Frames(3);
        Assert.True(spineCopy.IsConnected && headCopy.IsConnected);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void KnockDownWindowEndsAfterThreeTenthsOfGameTime(float timeScale)
    {
        var template = ScareScene.Template("hips");
        ScareScene.Template("spine", template);
        var (people, hips) = Pedestrian(template);
        var spine = _world.Live("spine", hips, Skin);
        _world.Scene.Time.TimeScale = timeScale;

        people.Ragdoll();
        // Dividing by the time scale keeps the game time equal in both cases: at scale 0.5, 0.56
        // seconds pass to give 0.28 of game time. The next step brings it to 0.33, just past the
        // window of 0.3.
        _world.Scene.AdvanceSeconds(0.28f / timeScale, ScareScene.Frame);
        Assert.Equal(RagdollTags.EVENT, spine.Tag);

        _world.Scene.AdvanceSeconds(0.05f / timeScale, ScareScene.Frame);
        // The end of the window clears the tag on the whole hierarchy, including the root and the
        // hips that began as Skin.
        Assert.All(people.GameObject.SelfAndDescendants(), bone => Assert.Equal(GameObject.Untagged, bone.Tag));
    }

    [Fact]
    public void DeadTagCoversTheWholeHierarchyIncludingInactiveBones()
    {
        var (people, hips) = Pedestrian(ScareScene.Template("hips"));
        // An inactive bone is easily missed by a search that visits only active objects, so it has
        // to be part of the check.
        _world.Live("hidden", hips, Skin).SetActive(false);

        people.SetDead();

        Assert.All(people.GameObject.SelfAndDescendants(), bone => Assert.Equal(RagdollTags.DEAD, bone.Tag));
    }

    [Fact]
    public void AddForcePushesActiveBodiesOnceInTheirOwnAxesAndSkipsInactiveOnes()
    {
        var (people, hips) = Pedestrian(ScareScene.Template("hips"));
        var turned = FloatingBody("turned", hips);
        turned.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var asleep = FloatingBody("asleep", hips);
        // Moved away because both bodies start at the same place, and their spheres would push
        // each other apart once this one is active again.
        asleep.Transform.Position = new Vector3(5, 0, 0);
        asleep.GameObject.SetActive(false);
        _world.Frames(1);

        people.AddForce(new Vector3(0, 0, 10));
        // Ten frames would multiply the speed if the force were applied more than once, while a
        // single push leaves it at 0.1.
        _world.Frames(10);
        // Waking the body afterwards shows that the force was skipped for it and not kept for
        // later.
        asleep.GameObject.SetActive(true);
        _world.Frames(2);

        // 10 N for one 0.02 s step on 2 kg: 0.1 m/s along the turned body's forward, world +X.
        Assert.Equal(0.1f, turned.Velocity.X, 3);
        Assert.Equal(0f, turned.Velocity.Z, 3);
        Assert.Equal(Vector3.Zero, asleep.Velocity);
    }

    [Fact]
    public void MissingHipsIsLoggedAndNothingIsCopied()
    {
        var template = ScareScene.Template("hips");
        template.AddComponent<Rigidbody>();
        var root = _world.Live("People");
        var people = root.AddComponent<PeopleRagdoll>();
        people.ragdoll = template;
        // Any name other than the hips name will do here. The bone must stay without a body, which
        // shows that no other bone is used in place of the hips.
        var pelvis = _world.Live("pelvis", root);

        people.Ragdoll();

        Assert.Contains("People do not have object hips", _world.Errors);
        Assert.Null(pelvis.GetComponent<Rigidbody>());
    }

    /// <summary>
    /// Returns the hips separately because live bones have to hang below them to be paired with the
    /// children of the template.
    /// </summary>
    private (PeopleRagdoll People, GameObject Hips) Pedestrian(GameObject template)
    {
        var root = _world.Live("People", tag: Skin);
        var people = root.AddComponent<PeopleRagdoll>();
        people.ragdoll = template;
        return (people, _world.Live(BonePairing.HIPS, root, Skin));
    }

    private static LimbJoint JointBone(string name, GameObject parent, string tag)
    {
        var bone = ScareScene.Template(name, parent, tag);
        bone.AddComponent<Rigidbody>();
        var joint = bone.AddComponent<LimbJoint>();
        // The parent needs its body before this runs, otherwise the joint has nothing to connect
        // to. That is why the hips template gets a Rigidbody before the spine is made, and the
        // spine before the head.
        joint.ConnectedBody = parent.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(0, 0.1f, 0);
        joint.Axis = Vector3.UnitY;
        // The four limits all differ, so a copy that swapped two of them would fail the
        // comparison.
        joint.LowTwistLimit = -15;
        joint.HighTwistLimit = 25;
        joint.Swing1Limit = 35;
        joint.Swing2Limit = 45;
        joint.BreakForce = 900;
        return joint;
    }

    private Rigidbody FloatingBody(string name, GameObject parent)
    {
        var bone = _world.Live(name, parent);
        bone.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = bone.AddComponent<Rigidbody>();
        body.Mass = 2;
        // Without gravity the only source of speed is the force under test, so the velocity can be
        // compared with an exact figure.
        body.UseGravity = false;
        return body;
    }
}
