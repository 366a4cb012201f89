/*
 * Checks the pedestrian animation clips as data and then as played on a built pedestrian. The data
 * tests cover categories, names, bones, events and the states and triggers of the shared
 * controller. The playing tests instantiate a pedestrian in a bare scene, let it walk for a
 * moment, fire a trigger and advance time before they measure bone heights or allocated bytes.
 * Single clips are tried by overriding the controller slot named after their category, so category
 * names, state names and slot names have to stay the same.
 */
using Halvard.Content.Animations;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;

namespace Halvard.Tests.Content.People;

public class PedestrianClipTests
{
    /// <summary>
    /// The armature is added to the skeleton's bones because a clip may move it as well.
    /// </summary>
    private static readonly HashSet<string> BoneNames = [.. HumanBones.Skeleton, HumanBones.Armature];

    [Fact]
    public void EveryCategoryHasSeveralClipsRegisteredInItsFolder()
    {
        var registry = new ResourceRegistry();
        AnimationLibrary.Register(registry);
        // The comparison is ordered, so moving a category within the list fails as surely as
        // renaming one.
        Assert.Equal(["Walking", "Afraid", "Run", "Fall", "Danger", "Laugh", "Taunt", "Tic"], PedestrianClips.Categories);
        foreach (string category in PedestrianClips.Categories)
        {
            var folder = registry.LoadAll<AnimationClip>(AnimationLibrary.FolderOf(category));
            Assert.True(folder.Count >= 3, $"{category} has {folder.Count} clips");
            // Comparing whole name lists catches a clip left out of the registry as well as one
            // registered under the wrong category.
            Assert.Equal(PedestrianClips.Of(category).Select(c => c.Name).OrderBy(n => n), folder.Keys.OrderBy(n => n, StringComparer.Ordinal));
        }
    }

    [Fact]
    public void WalkingOffersCarryingHeavyAndFreeWalks()
    {
        var walking = PedestrianClips.Of(PedestrianClips.Walking);
        Assert.All(walking, c => Assert.Contains("Walk", c.Name));
        // "carry" is matched in any letter case but "Heavy" only as written. There must be both
        // heavy and light carrying walks, and at least two walks that carry nothing.
        var carrying = walking.Where(c => c.Name.ToLowerInvariant().Contains("carry")).ToList();
        Assert.True(carrying.Count >= 2);
        Assert.Contains(carrying, c => c.Name.Contains("Heavy"));
        Assert.Contains(carrying, c => !c.Name.Contains("Heavy"));
        Assert.True(walking.Count(c => !c.Name.ToLowerInvariant().Contains("carry")) >= 2);
        // No other category may pass for a walk: the repeated-scare startle looks for "Walk" in the playing clip.
        Assert.All(PedestrianClips.ByCategory.Where(kv => kv.Key != PedestrianClips.Walking).SelectMany(kv => kv.Value), c => Assert.DoesNotContain("Walk", c.Name));
    }

    [Fact]
    public void ClipsMoveOnlySkeletonBonesAndFireTheirEventsInsideTheClip()
    {
        foreach (var (category, clips) in PedestrianClips.ByCategory)
            foreach (var clip in clips)
            {
                Assert.All(clip.Curves, curve => Assert.Contains(curve.Bone, BoneNames));
                Assert.All(clip.Events, e => Assert.InRange(e.Time, 0f, clip.Length));
                Assert.True(clip.Length > 0.3f, $"{category}/{clip.Name} is too short");
            }
        // Single demands exactly one hit event in each danger clip: none would leave the attack
        // without a hit, two would send it twice.
        Assert.All(PedestrianClips.Of(PedestrianClips.Danger), c => Assert.Single(c.Events, e => e.FunctionName == DangerClips.HitEvent));
        Assert.Contains(PedestrianClips.Of(PedestrianClips.Fall), c => c.Events.Any(e => e.FunctionName == ReactionClips.RagdollEvent));
        Assert.All(new[] { PedestrianClips.Walking, PedestrianClips.Run, PedestrianClips.Laugh }, category =>
            Assert.All(PedestrianClips.Of(category), c => Assert.True(c.Loop, $"{c.Name} should loop")));
    }

    [Fact]
    public void ControllerHasAStateAndOverridableSlotPerCategoryAndEveryTrigger()
    {
        var controller = PedestrianController.Shared;
        foreach (string category in PedestrianClips.Categories)
        {
            // A category names both a state and the placeholder clip in it. The placeholder's name
            // is the key by which AnimatorOverride swaps in a particular clip.
            Assert.NotNull(controller.FindState(category));
            Assert.Contains(controller.AnimationClips, c => c.Name == category);
        }
        // There are more triggers than categories: "Walk", "Lose" and "React" have no category of
        // the same name. A missing parameter gives a null type, which fails the comparison.
        foreach (string trigger in new[] { "Walking", "Walk", "Run", "Fall", "Lose", "Laugh", "React", "Afraid", "Taunt", "Tic", "Danger" })
            Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter(trigger)?.Type);
        Assert.Equal(PedestrianClips.Walking, controller.DefaultState!.Name);
    }

    public static TheoryData<string> FallClips()
    {
        var data = new TheoryData<string>();
        // A fall that hands over to the ragdoll is finished by physics, not by its clip.
        foreach (var clip in PedestrianClips.Of(PedestrianClips.Fall).Where(c => c.Events.All(e => e.FunctionName != ReactionClips.RagdollEvent))) data.Add(clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(FallClips))]
    public void AFallOverriddenIntoThePedestrianLandsOnTheGround(string clipName)
    {
        var scene = new Scene(3);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[1], isDanger: false).Person);
        var animator = person.GetComponent<Animator>()!;
        // Only the Fall slot is replaced; the walk before the fall still comes from the wrapped
        // controller. Single fails if the name is absent from the category or used twice.
        var own = new AnimatorOverride(animator.Controller!) { [PedestrianClips.Fall] = PedestrianClips.Of(PedestrianClips.Fall).Single(c => c.Name == clipName) };
        animator.Controller = own;
        var head = PedestrianTemplateTests.Find(person, HumanBones.Head)!;
        // Half a second of walking gives the upright head height, which shows that the low height
        // measured later is the work of the fall.
        scene.AdvanceSeconds(0.5f);
        float standing = head.Transform.Position.Y;
        animator.SetTrigger("Fall");
        scene.AdvanceSeconds(2f);

        Assert.Equal(clipName, animator.GetCurrentClip()!.Name);
        Assert.True(standing > 1.4f, $"head at {standing} while walking");
        // The head has to come down from above 1.4 to between 0.05 and 0.75: near the ground, but
        // not in it.
        Assert.InRange(head.Transform.Position.Y, 0.05f, 0.75f);
        foreach (string bone in HumanBones.Skeleton)
        {
            var at = PedestrianTemplateTests.Find(person, bone)!.Transform.Position;
            Assert.True(at.Y > -0.05f, $"{bone} sank to {at}");
        }
    }

    [Fact]
    public void CowerRaisesTheHandsAboveTheChest()
    {
        var scene = new Scene(3);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[0], isDanger: false).Person);
        var chest = PedestrianTemplateTests.Find(person, HumanBones.Spine2)!.Transform;
        scene.AdvanceSeconds(0.3f);
        float standing = chest.Position.Y;
        person.GetComponent<Animator>()!.SetTrigger("Afraid");
        scene.AdvanceSeconds(0.8f);
        // The hands are compared with the chest where it is now, after the crouch, not with its
        // standing height.
        foreach (string hand in new[] { HumanBones.HandL, HumanBones.HandR })
            Assert.True(PedestrianTemplateTests.Find(person, hand)!.Transform.Position.Y > chest.Position.Y, $"{hand} stays low");
        Assert.True(chest.Position.Y < standing - 0.08f, "the body does not crouch");
    }

    [Theory]
    [InlineData("Afraid")]
    [InlineData("Laugh")]
    [InlineData("Taunt")]
    [InlineData("Run")]
    public void AStateFirstPlayedWellAfterThePedestrianAppearedMakesNoGarbage(string trigger)
    {
        var scene = new Scene(3);
        var template = PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[2], isDanger: false).Person;
        // A first pedestrian plays the state, so the code on its way has run once.
        var first = scene.Instantiate(template);
        scene.AdvanceSeconds(0.3f);
        first.GetComponent<Animator>()!.SetTrigger(trigger);
        scene.AdvanceSeconds(0.5f);

        // The best of a few fresh pedestrians: the runtime may allocate now and then on this thread by itself
        // (compiling hot code again), while garbage made by a first play shows on every one of them.
        var allocations = new List<long>();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var person = scene.Instantiate(template);
            var animator = person.GetComponent<Animator>()!;
            scene.AdvanceSeconds(0.3f);
            animator.SetTrigger(trigger);
            // Only the half second after the trigger is measured; building the pedestrian and its
            // first steps lie outside. The counter belongs to this thread, so tests running on
            // other threads do not add to it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.AdvanceSeconds(0.5f);
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            // Proves the trigger took effect. A pedestrian that just kept walking could allocate
            // nothing and pass without having played the state.
            Assert.Equal(trigger == "Run" ? PedestrianClips.Run : trigger, animator.GetCurrentStateInfo().Name);
            // Removing the pedestrian gives each attempt the same scene: the first pedestrian and
            // one fresh one.
            scene.DestroyImmediate(person);
        }

        // One clean attempt is enough: 0, 300, 0 passes, while 40, 40, 40 fails.
        Assert.Equal(0, allocations.Min());
    }

    [Fact]
    public void AnEventNameNoComponentWasSentBeforeReachesAShippedPedestrianWithoutGarbage()
    {
        var scene = new Scene(3);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[2], isDanger: false).Person);
        scene.AdvanceSeconds(0.3f);
        // Every component hears an animator's events, and most answer none: each name is looked up on each of them.
        Assert.True(person.Components.Count > 3);
        // Each name is sent only once, so each measurement covers a first lookup. The separate
        // warm-up name runs the sending code beforehand without using up one of them.
        string[] names = ["UnheardFirst", "UnheardSecond", "UnheardThird"];
        Assert.False(person.SendMessage("UnheardWarmUp"));

        var allocations = new List<long>();
        foreach (var name in names)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool taken = person.SendMessage(name);
            // The difference is worked out before Add runs and the next reading starts after it,
            // so growth of the list itself is never counted.
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.False(taken);
        }

        Assert.Equal(0, allocations.Min());
    }

    /// <summary>
    /// One row for each walking and running clip, by name, so a failure points at a single clip.
    /// </summary>
    public static TheoryData<string, string> StepClipNames()
    {
        var data = new TheoryData<string, string>();
        foreach (string category in new[] { PedestrianClips.Walking, PedestrianClips.Run })
            foreach (var clip in PedestrianClips.Of(category)) data.Add(category, clip.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(StepClipNames))]
    public void StepsTouchTheGroundWithoutSinkingIntoIt(string category, string clipName)
    {
        var scene = new Scene(3);
        var person = scene.Instantiate(PersonBuilder.Pedestrian(PeopleCatalog.Ordinary[6], isDanger: false).Person);
        var animator = person.GetComponent<Animator>()!;
        animator.Controller = new AnimatorOverride(animator.Controller!) { [category] = PedestrianClips.Of(category).Single(c => c.Name == clipName) };
        // Walking is the controller's default state, so only a run needs a trigger.
        if (category == PedestrianClips.Run) animator.SetTrigger("Run");
        var feet = new[] { HumanBones.FootL, HumanBones.FootR }.SelectMany(f => PedestrianTemplateTests.Find(person, f)!.GetComponents<Halvard.Engine.Rendering.MeshRenderer>()).ToList();
        scene.AdvanceSeconds(0.5f);
        // Twelve samples 0.05 s apart cover 0.6 s of the gait, after half a second for it to get
        // going.
        for (int i = 0; i < 12; i++)
        {
            scene.AdvanceSeconds(0.05f);
            // Finds the lowest vertex of both feet in world space. Vertices are used because a box
            // around a tilted foot can reach lower than the foot itself.
            float lowest = feet.Min(f => f.Mesh!.Positions.Min(p => System.Numerics.Vector3.Transform(p, f.Transform.LocalToWorldMatrix).Y));
            // Bounds the lower of the two feet: it may sink 0.04 at most, and it must stay within
            // 0.08 of the ground in a walk. A run is allowed 0.2, since both feet leave the ground
            // between strides.
            Assert.InRange(lowest, -0.04f, category == PedestrianClips.Run ? 0.2f : 0.08f);
        }
    }
}
