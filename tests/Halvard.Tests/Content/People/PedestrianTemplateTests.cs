/*
 * Holds the built pedestrian templates to what animation, level of detail, the ragdoll and the
 * resource registry need of them. The templates come from one static list, built once and read by
 * index from the theories, so those tests must leave them unchanged. Meshes are checked along
 * their chain of coarser versions, and the ragdoll by walking it side by side with the living
 * skeleton. Other tests look at the catalogue of looks and at lazy registration. The leash and
 * carrying tests build a template of their own, instantiate it in a scene and let time run before
 * they measure.
 */
using Halvard.Content.Animations;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Resources;

namespace Halvard.Tests.Content.People;

public class PedestrianTemplateTests
{
    private static readonly List<PersonTemplate> All = PeopleLibrary.BuildAll();

    /// <summary>
    /// Hands out indices instead of templates, because xUnit can serialise an int and so list each
    /// template as its own case. Three templates would give 0, 1 and 2.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void CarriesEveryBoneMarkerAndRootComponent(int index)
    {
        var person = All[index].Person;
        foreach (string name in HumanBones.Skeleton.Concat(HumanBones.PedestrianMarkers))
            Assert.True(Find(person, name) is not null, $"{person.Name} lacks {name}");
        // The leash has to be found and yet be inactive, so this also relies on SelfAndDescendants
        // walking inactive objects.
        Assert.False(Find(person, HumanBones.Leash)!.ActiveSelf);
        Assert.Equal(2, Find(person, HumanBones.Leash)!.GetComponents<RopeAttachment>().Count);
        Assert.NotNull(person.GetComponent<CapsuleCollider>());
        Assert.True(person.GetComponent<Rigidbody>()!.IsKinematic);
        // Checks for the very same controller object, not an equal one: a template with a
        // controller of its own would fail.
        Assert.Same(PedestrianController.Shared, person.GetComponent<Animator>()!.Controller);
        // Bones are looked up by name from the root, so each name must be unique.
        var names = person.SelfAndDescendants().Select(o => o.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    /// <summary>
    /// Yields the given mesh first and then follows Coarser until it is null, so index 0 is the
    /// full-detail mesh and the last item the coarsest. A chain that led back to itself would never
    /// end.
    /// </summary>
    private static IEnumerable<Halvard.Engine.Rendering.Mesh> Chain(Halvard.Engine.Rendering.Mesh mesh)
    {
        for (Halvard.Engine.Rendering.Mesh? m = mesh; m is not null; m = m.Coarser) yield return m;
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryBodyPartHasCoarserMeshesOfTheSameShapeWithFewerTriangles(int index)
    {
        var parts = All[index].Person.GetComponentsInChildren<Halvard.Engine.Rendering.MeshRenderer>().ToList();
        Assert.NotEmpty(parts);
        int near = 0, far = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh!;
            // Without this check a part with a single mesh would pass, since the loop below starts
            // at 1 and would not run.
            Assert.True(mesh.Coarser is not null, $"{part.GameObject.Name} has no coarser mesh");
            var chain = Chain(mesh).ToList();
            for (int i = 1; i < chain.Count; i++)
            {
                Assert.True(chain[i].TriangleCount < chain[i - 1].TriangleCount, $"{part.GameObject.Name}: {chain[i].TriangleCount} triangles after {chain[i - 1].TriangleCount}");
                Assert.True(chain[i].Deviation > chain[i - 1].Deviation, $"{part.GameObject.Name}: deviation {chain[i].Deviation} after {chain[i - 1].Deviation}");
                // The allowed shift of a box corner is 5% of the full-detail box's diagonal plus
                // twice the deviation of the coarser mesh. A part with a diagonal of 0.4 and a
                // deviation of 0.01 may move by 0.02 + 0.02 = 0.04.
                float tolerance = 0.05f * mesh.LocalBounds.Size.Length() + 2 * chain[i].Deviation;
                Assert.True(System.Numerics.Vector3.Distance(mesh.LocalBounds.Min, chain[i].LocalBounds.Min) <= tolerance, $"{part.GameObject.Name} changes shape far away");
                Assert.True(System.Numerics.Vector3.Distance(mesh.LocalBounds.Max, chain[i].LocalBounds.Max) <= tolerance, $"{part.GameObject.Name} changes shape far away");
            }
            near += mesh.TriangleCount;
            far += chain[^1].TriangleCount;
        }
        // The limit applies to the sums over the whole person, so a small part may stay above 15%
        // if others make up for it. With 10000 triangles near, fewer than 1500 may remain at the
        // coarsest.
        Assert.True(far < near * 0.15f, $"{far} triangles at the coarsest against {near} near");
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryBodyPartUsesEachVertexAndRepeatsNoCorner(int index)
    {
        foreach (var part in All[index].Person.GetComponentsInChildren<Halvard.Engine.Rendering.MeshRenderer>())
        {
            foreach (var mesh in Chain(part.Mesh!))
            {
                // Counts the different vertices that the triangles refer to. Four vertices with
                // the indices 0, 1, 2 give 3, so the fourth is carried for nothing and the test
                // fails.
                Assert.True(mesh.VertexCount == mesh.Indices.Distinct().Count(), $"{part.GameObject.Name}: {mesh} carries unused vertices");
                // A corner is a position together with its normal: two vertices may share a place
                // if their normals differ, as they do along a hard edge.
                var corners = Enumerable.Range(0, mesh.VertexCount).Select(i => (Round(mesh.Positions[i]), Round(mesh.Normals[i]))).ToList();
                Assert.True(corners.Distinct().Count() == corners.Count, $"{part.GameObject.Name}: {mesh} repeats a corner");
            }
        }
    }

    /// <summary>
    /// Four decimals make nearly equal values compare as equal: 0.12341 and 0.12339 both become
    /// 0.1234. Without it, float noise would hide a repeated corner.
    /// </summary>
    private static System.Numerics.Vector3 Round(System.Numerics.Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Theory]
    [MemberData(nameof(Indices))]
    public void RagdollPairsWithEverySkeletonBone(int index)
    {
        var template = All[index];
        var hips = Find(template.Person, HumanBones.Hips)!;
        var paired = new List<(GameObject Bone, GameObject Copy)>();
        // The ragdoll's root stands for the hips, so the walk starts at the hips and not at the
        // person's root.
        Pair(hips, template.Ragdoll, paired);

        // Both sides are sorted, so only the set of names and their counts matter here, not the
        // order in which Pair met the bones.
        Assert.Equal(HumanBones.Skeleton.OrderBy(n => n), paired.Select(p => p.Bone.Name).OrderBy(n => n));
        var copies = paired.Select(p => p.Copy).ToHashSet();
        // Lists ragdoll objects that no bone reached. The tag excuses only the object that carries
        // it: an untagged child below a tagged object would still be listed.
        var unpaired = template.Ragdoll.SelfAndDescendants().Where(b => !b.CompareTag("NotCopyable") && !copies.Contains(b)).Select(b => b.Name);
        Assert.Empty(unpaired);
        // Pair matches by position among the children and never looks at names, so a bone out of
        // order shows up only here.
        Assert.All(paired, p => Assert.Equal(p.Bone.Name, p.Copy.Name));
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void RagdollJointsAreLimitedAndPointAtNamedBones(int index)
    {
        var template = All[index];
        var joints = template.Ragdoll.GetComponentsInChildren<LimbJoint>();
        Assert.Equal(10, joints.Count);
        foreach (var joint in joints)
        {
            Assert.NotNull(joint.ConnectedBody);
            Assert.NotNull(Find(template.Person, joint.ConnectedBody!.Name));
            Assert.InRange(joint.Swing1Limit, 1f, 90f);
            Assert.InRange(joint.Swing2Limit, 1f, 90f);
            // Measures the width of the twist range, not where it lies: -20 to 40 gives 60 and
            // passes, while limits given the wrong way round give a negative width and fail.
            Assert.InRange(joint.HighTwistLimit - joint.LowTwistLimit, 2f, 90f);
            Assert.NotNull(joint.GetComponent<Rigidbody>());
        }
        // Every collider is part of a body: its bone's own, or an ancestor's (feet join the shins, the head the chest).
        foreach (var collider in template.Ragdoll.GetComponentsInChildren<Collider>())
            Assert.NotNull(collider.GetComponentInParent<Rigidbody>());
    }

    [Fact]
    public void CastIsVariedAndDangerReadsAsDangerous()
    {
        var ordinary = PeopleCatalog.Ordinary;
        Assert.True(ordinary.Length >= 8);
        Assert.Contains(ordinary, l => l.IsMale);
        Assert.Contains(ordinary, l => !l.IsMale);
        Assert.True(ordinary.Select(l => l.Skin).Distinct().Count() >= 4);
        Assert.True(ordinary.Select(l => l.Hair).Distinct().Count() >= 5);
        Assert.True(ordinary.Select(l => l.TopColor).Distinct().Count() >= 6);
        Assert.True(PeopleCatalog.Danger.Length >= 2);
        Assert.All(PeopleCatalog.Danger, l =>
        {
            Assert.True(l.Build.Girth >= 1.2f, $"{l.Name} is not bulky");
            Assert.True(Luminance(l.TopColor) < 0.25f, $"{l.Name} wears a light top");
            Assert.True(l.FaceWear is FaceWear.Mask or FaceWear.Sunglasses, $"{l.Name} shows its face");
        });
        // Masks and sunglasses are kept for the dangerous looks, so that a covered face tells the
        // two groups apart.
        Assert.All(ordinary, l => Assert.False(l.FaceWear is FaceWear.Mask or FaceWear.Sunglasses));
    }

    [Fact]
    public void CastIsBuiltInCatalogueOrderEachFromItsOwnLookWithItsOwnObjects()
    {
        // Ordinary looks come first and dangerous ones after them. The comparison below is by
        // sequence, so a template in the wrong place fails as surely as a missing one.
        var looks = PeopleCatalog.Ordinary.Select(look => (look, danger: false)).Concat(PeopleCatalog.Danger.Select(look => (look, danger: true))).ToList();
        Assert.Equal(looks, All.Select(t => (t.Look, t.IsDanger)));
        Assert.All(All, t => Assert.Equal(t.Look.Name, t.Person.Name));
        // Built side by side: no two templates may share an object of their trees.
        var objects = All.SelectMany(t => t.Person.GetComponentsInChildren<Transform>(includeInactive: true).Concat(t.Ragdoll.GetComponentsInChildren<Transform>(includeInactive: true))).ToList();
        Assert.Equal(objects.Count, objects.Distinct().Count());
    }

    [Fact]
    public void LibraryRegistersEveryPedestrianAndRagdollUnderItsPath()
    {
        var registry = new ResourceRegistry();
        var finished = new List<string>();
        PeopleLibrary.Register(registry, t => finished.Add(t.Person.Name));
        // Registering alone must not finish a template; the callback may run only once something
        // is loaded.
        Assert.Empty(finished);
        var people = registry.LoadSeries<GameObject>(PeopleLibrary.Ordinary);
        var danger = registry.LoadSeries<GameObject>(PeopleLibrary.Danger);
        Assert.Equal(PeopleCatalog.Ordinary.Length, people.Count);
        Assert.Equal(PeopleCatalog.Danger.Length, danger.Count);
        // The ragdoll is loaded after both series, so a second build of the same person would
        // leave an extra name in the finished list. The suffix counts from zero: "1" is the second
        // dangerous person.
        Assert.Equal(HumanBones.Hips, registry.Load<GameObject>(PeopleLibrary.RagdollPathOf(PeopleLibrary.Danger + "1"))!.Name);
        Assert.Equal(PeopleCatalog.Danger[1].Name, danger[1].Name);
        // Built once, lazily, each finished once before it was handed out.
        Assert.Equal(people.Concat(danger).Select(p => p.Name), finished);
    }

    [Fact]
    public void ActivatedLeashDrawsARopeFromTheLeftHand()
    {
        var scene = new Scene(1);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[0], isDanger: false).Person);
        var leash = Find(person, HumanBones.Leash)!;
        leash.SetActive(true);
        // The rope and its line need some simulated time after activation before their points can
        // be compared.
        scene.AdvanceSeconds(0.5f);
        var line = leash.GetComponent<Halvard.Engine.Rendering.LineRenderer>()!;
        Assert.Equal(leash.GetComponent<Rope>()!.Points.Count, line.Points.Count);
        Assert.True(System.Numerics.Vector3.Distance(line.Points[0], Find(person, HumanBones.HandL)!.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData("WalkCarry")]
    [InlineData("WalkCarryHug")]
    [InlineData("WalkCarryHeavy")]
    public void CarryingWalksKeepBothHandsAtTheCarryingSpot(string clipName)
    {
        var scene = new Scene(1);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[3], isDanger: false).Person);
        var animator = person.GetComponent<Animator>()!;
        // Puts one named variant in place of the walking clip on this person's animator. Single
        // throws unless exactly one variant has that name, so a renamed clip fails here and not as
        // a wrong distance.
        animator.Controller = new AnimatorOverride(animator.Controller!) { [PedestrianClips.Walking] = PedestrianClips.Of(PedestrianClips.Walking).Single(c => c.Name == clipName) };
        var spot = Find(person, HumanBones.CarryingSpot)!.Transform;
        // Six samples 0.17 s apart spread over about one second, so the hands are measured at
        // several phases of the walk and not in one lucky pose.
        for (int i = 0; i < 6; i++)
        {
            scene.AdvanceSeconds(0.17f);
            foreach (string hand in new[] { HumanBones.HandL, HumanBones.HandR })
            {
                float reach = System.Numerics.Vector3.Distance(Find(person, hand)!.Transform.Position, spot.Position);
                Assert.True(reach < 0.32f, $"{hand} is {reach} m from the item");
            }
        }
    }

    /// <summary>The pairing rule of the fall: children in order, template children tagged "NotCopyable" skipped, extras left out.</summary>
    private static void Pair(GameObject body, GameObject copy, List<(GameObject, GameObject)> paired)
    {
        paired.Add((body, copy));
        // Counts through the copy's children separately from the body's. With copy children
        // [tagged, A, B] and body children [A, B, X], it skips to 1 for A, takes 2 for B, and
        // stops at X because no copy is left.
        int i = 0;
        foreach (var child in body.Transform.Children)
        {
            while (i < copy.Transform.ChildCount && copy.Transform.GetChild(i).GameObject.CompareTag("NotCopyable")) i++;
            if (i >= copy.Transform.ChildCount) break;
            Pair(child.GameObject, copy.Transform.GetChild(i).GameObject, paired);
            i++;
        }
    }

    /// <summary>
    /// Returns the first object with exactly this name, the root included, or null if there is
    /// none.
    /// </summary>
    internal static GameObject? Find(GameObject root, string name) => root.SelfAndDescendants().FirstOrDefault(o => o.Name == name);

    /// <summary>
    /// Weighs the channels as in Rec. 709, without undoing any gamma. The weights add up to 1, so a
    /// grey of 0.2 gives 0.2 and passes the limit for dark tops, while pure green gives 0.7152.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
