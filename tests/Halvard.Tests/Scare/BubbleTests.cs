/*
 * Checks the icon bubble over a pedestrian, which turns three flags on the pedestrian into at most
 * one visible icon. Each test builds a pedestrian with a bubble parented to it, changes the flags
 * directly and advances frames, because the bubble picks up changes when the scene updates. The
 * remaining tests cover its removal and its turn towards the camera.
 */
using System.Numerics;
using Halvard.Engine.Core;
using Halvard.Tests.Support;

namespace Halvard.Tests.Scare;

[Collection(ShellCollection.Name)]
public sealed class BubbleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// scene.
    /// </summary>
    private readonly ScareScene _world = new();

    /// <summary>
    /// All eight flag combinations, which fix the priority: caught beats danger, and danger beats
    /// seen. For example, danger and seen together show only "danger", and adding caught shows only
    /// "caught".
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(false, false, true, "seen")]
    [InlineData(false, true, false, "danger")]
    [InlineData(false, true, true, "danger")]
    [InlineData(true, false, false, "caught")]
    [InlineData(true, false, true, "caught")]
    [InlineData(true, true, false, "caught")]
    [InlineData(true, true, true, "caught")]
    public void ShowsAtMostTheOneIconTheFlagsCallFor(bool isCaught, bool isDangererous, bool isSeen, string? expected)
    {
        var (people, bubble) = PedestrianWithBubble();
        _world.Frames(1);
        SetFlags(people, isCaught, isDangererous, isSeen);

        _world.Frames(1);

        // A null expectation becomes an empty list, so the comparison also fails if a second icon
        // is visible.
        string[] want = expected is null ? [] : [expected];
        Assert.Equal(want, new[] { bubble.danger!, bubble.seen!, bubble.caught! }.Where(icon => icon.ActiveSelf).Select(icon => icon.Name));
    }

    [Fact]
    public void IconsStartHiddenAndFollowLaterChanges()
    {
        var (people, bubble) = PedestrianWithBubble();
        SetFlags(people, isCaught: false, isDangererous: true, isSeen: false);
        // No frame has run yet, so the icon must be hidden even though the danger flag is already
        // set.
        Assert.False(bubble.danger!.ActiveSelf);

        _world.Frames(1);
        Assert.True(bubble.danger.ActiveSelf);

        SetFlags(people, isCaught: false, isDangererous: false, isSeen: true);
        _world.Frames(1);
        Assert.Equal((false, true), (bubble.danger.ActiveSelf, bubble.seen!.ActiveSelf));
    }

    [Fact]
    public void DestroysItselfOnceThePedestrianIsGone()
    {
        var (people, bubble) = PedestrianWithBubble();
        SetFlags(people, isCaught: false, isDangererous: false, isSeen: true);
        _world.Frames(1);

        // Destroys only the behaviour component, not its GameObject, so the bubble has to notice
        // that the component is gone while its parent still exists.
        _world.Scene.Destroy(people);
        _world.Frames(2);

        Assert.False(bubble.GameObject.Exists());
        Assert.True(people.GameObject.Exists(), "the body stays as a ragdoll");
    }

    [Fact]
    public void FacesTheGameCamera()
    {
        var camera = _world.Live("Cam").AddComponent<Cam>();
        camera.Transform.Position = new Vector3(0, 10, -10);
        var (_, bubble) = PedestrianWithBubble();
        bubble.Transform.Position = new Vector3(3, 2, 4);

        _world.Frames(1);

        var toCamera = Vector3.Normalize(camera.CameraTransform.Position - bubble.Transform.Position);
        // Both vectors have unit length, so a dot product above 0.999 allows a deviation of about
        // 2.5 degrees.
        Assert.True(Vector3.Dot(bubble.Transform.Forward, toCamera) > 0.999f);
    }

    private static void SetFlags(PeopleBehaviour people, bool isCaught, bool isDangererous, bool isSeen)
    {
        people.isCaught = isCaught;
        people.isDangererous = isDangererous;
        people.isSeen = isSeen;
    }

    private (PeopleBehaviour People, Bubble Bubble) PedestrianWithBubble()
    {
        var root = _world.Live("People");
        var people = root.AddComponent<PeopleBehaviour>();
        var bubbleObject = new GameObject("Bubble");
        // The icons are assigned before the component is attached, and the bubble joins the
        // pedestrian only afterwards, so it never enters the scene without them.
        var bubble = (Bubble)bubbleObject.AddComponent(new Bubble
        {
            danger = new GameObject("danger", bubbleObject.Transform),
            seen = new GameObject("seen", bubbleObject.Transform),
            caught = new GameObject("caught", bubbleObject.Transform),
        });
        bubbleObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        return (people, bubble);
    }
}
