/*
 * Checks how a scene copies object trees, and how components are found, copied by property and
 * called by name. Templates are built with plain constructors outside any scene, so their
 * components stay asleep, and Scene.Instantiate then makes the live copy that is compared with
 * them. The nested components exist only to be copied, searched or called: Walker has a field for
 * each kind of value the copier must treat in its own way, and its Awakened count tells whether a
 * component has come to life.
 */
using System.Numerics;
using Halvard.Engine.Core;

namespace Halvard.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// A plain serializable object held by a component. It is copied by value, and the reference
    /// inside it is remapped like one held by the component itself.
    /// </summary>
    [Serializable]
    public sealed class Step
    {
        public Transform? Point;
        public float Wait;
    }

    /// <summary>
    /// References to scene objects may point inside or outside the copied tree, while lists, arrays
    /// and serializable objects must become new instances. A new field needs a line in the copy
    /// test below to be covered.
    /// </summary>
    public sealed class Walker : Component
    {
        public Transform? Inner;
        public GameObject? Outer;
        public Walker? Buddy;
        public List<Transform> Points = [];
        public Step[] Steps = [];
        public Vector3[] Corners = [];
        public List<string> Names = [];
        public Vector3 Offset;
        public string Label = "";
        /// <summary>
        /// Declared as a bare object, it stands for a shared asset: the copy must hold the same
        /// instance.
        /// </summary>
        public object? Shared;
        /// <summary>
        /// Left out of the copy, so a copied Walker starts at 0 even when the template holds 7.
        /// </summary>
        [NonSerialized] public int RunTimeCounter;

        /// <summary>
        /// Stays 0 on a template, becomes 1 in an active copy, and stays 0 in a copy that is
        /// inactive.
        /// </summary>
        public int Awakened { get; private set; }

        protected internal override void Awake() => Awakened++;
    }

    [Fact]
    public void ACopyRemapsReferencesInsideTheTreeAndKeepsTheOnesOutside()
    {
        var scene = new Scene();
        var outside = scene.CreateObject("outside");
        var sharedMaterial = new object();
        var template = new GameObject("pedestrian") { Tag = "People", Layer = 3 };
        var hand = new GameObject("hand", template.Transform);
        var walker = (Walker)template.AddComponent(new Walker());
        var buddy = (Walker)hand.AddComponent(new Walker());
        walker.Inner = hand.Transform;
        walker.Outer = outside;
        walker.Buddy = buddy;
        // One entry inside the tree and one outside, so a single list shows both rules: the first
        // must become the copied hand, the second must stay as it is, in the same order.
        walker.Points = [hand.Transform, outside.Transform];
        walker.Steps = [new Step { Point = hand.Transform, Wait = 2 }];
        walker.Corners = [Vector3.UnitX, Vector3.UnitY];
        walker.Names = ["a", "b"];
        walker.Offset = new Vector3(1, 2, 3);
        walker.Label = "w";
        walker.Shared = sharedMaterial;
        walker.RunTimeCounter = 7;

        // The parent is also the object that walker.Outer points to. Being the parent of the copy
        // does not make it part of the copied tree, so the reference to it must stay.
        var copy = scene.Instantiate(template, outside.Transform);
        var copied = copy.GetComponent<Walker>()!;
        var copiedHand = copy.Transform.Find("hand")!;

        Assert.Equal("People", copy.Tag);
        Assert.Equal(3, copy.Layer);
        Assert.Same(copiedHand, copied.Inner);
        Assert.Same(outside, copied.Outer);
        Assert.Same(copiedHand.GameObject.GetComponent<Walker>(), copied.Buddy);
        Assert.Equal([copiedHand, outside.Transform], copied.Points);
        // A shared list or array would let a change to one copy show up in the template and in its
        // other copies, so both identity and content are checked.
        Assert.NotSame(walker.Points, copied.Points);
        Assert.NotSame(walker.Steps[0], copied.Steps[0]);
        Assert.Same(copiedHand, copied.Steps[0].Point);
        Assert.Equal(2, copied.Steps[0].Wait);
        Assert.NotSame(walker.Corners, copied.Corners);
        Assert.Equal(walker.Corners, copied.Corners);
        Assert.NotSame(walker.Names, copied.Names);
        Assert.Equal(walker.Names, copied.Names);
        Assert.Equal(walker.Offset, copied.Offset);
        Assert.Same(sharedMaterial, copied.Shared);
        Assert.Equal(0, copied.RunTimeCounter);
        // The copy woke exactly once, and the count was not carried over from the template, which
        // never woke.
        Assert.Equal(1, copied.Awakened);
        Assert.Equal(0, walker.Awakened);
        // Remapping must write to the copy only, so the template still points to its own hand.
        Assert.Same(hand.Transform, walker.Inner);
    }

    [Fact]
    public void ACopyGoesUnderItsParentAtTheTemplateOrTheGivenPlacement()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = new GameObject("t");
        template.Transform.LocalPosition = new Vector3(0, 1, 0);

        var atTemplate = scene.Instantiate(template, parent.Transform);
        // Without a placement the template's local position is kept under the new parent: (10, 0,
        // 0) plus (0, 1, 0) gives (10, 1, 0).
        Assert.Equal(new Vector3(10, 1, 0), atTemplate.Transform.Position);

        // The given placement is in world space, so the parent's offset of 10 must not be added. A
        // yaw of 90 degrees turns forward from +Z to +X, compared with a tolerance for rounding.
        var placed = scene.Instantiate(template, new Vector3(3, 0, 3), Rotations.FromEuler(0, 90, 0), parent.Transform);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(3, 0, 3), placed.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, placed.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void AnInactiveTemplateChildStaysInactiveAndAsleepInTheCopy()
    {
        var scene = new Scene();
        var template = new GameObject("t");
        var hidden = new GameObject("hidden", template.Transform);
        hidden.AddComponent<Walker>();
        hidden.SetActive(false);

        var copy = scene.Instantiate(template);
        var copiedHidden = copy.Transform.Find("hidden")!.GameObject;
        Assert.False(copiedHidden.ActiveSelf);
        Assert.Equal(0, copiedHidden.GetComponent<Walker>()!.Awakened);
        // The only Walker sits on the inactive child, so the default search finds nothing and only
        // the one that includes inactive objects reaches it.
        Assert.Null(copy.GetComponentInChildren<Walker>());
        Assert.NotNull(copy.GetComponentInChildren<Walker>(includeInactive: true));
    }

    [Fact]
    public void InstantiatingFromAComponentReturnsTheCopyOfThatComponent()
    {
        var scene = new Scene();
        var template = new GameObject("t");
        // The component is on a child, so returning the first Walker of some other object or the
        // template's own would be noticed by label, identity or name.
        var inner = (Walker)new GameObject("inner", template.Transform).AddComponent(new Walker { Label = "inner" });
        var copy = scene.Instantiate(inner);
        Assert.Equal("inner", copy.Label);
        Assert.NotSame(inner, copy);
        Assert.Equal("inner", copy.GameObject.Name);
    }

    public sealed class Settings : Component
    {
        public float Mass { get; set; }
        public Vector3 Axis { get; set; }
        public GameObject? Connected { get; set; }
        /// <summary>
        /// Has no setter, so a copier that tried to write it would fail; its value follows from
        /// Mass.
        /// </summary>
        public float ReadOnly => Mass * 2;
    }

    [Fact]
    public void PublicReadWritePropertiesCopyOntoAComponentOfTheSameKind()
    {
        var source = new Settings { Mass = 3, Axis = Vector3.UnitY, Connected = new GameObject("x") };
        var target = new Settings();
        Assert.True(PropertyCopier.CopyProperties(source, target));
        Assert.Equal(3, target.Mass);
        Assert.Equal(Vector3.UnitY, target.Axis);
        // Unlike Instantiate, copying properties passes object references on as they are.
        Assert.Same(source.Connected, target.Connected);
        // A target of another type is refused with false instead of an exception.
        Assert.False(PropertyCopier.CopyProperties(source, new Walker()));
    }

    [Fact]
    public void SceneSearchFindsComponentsInRootOrderIncludingInactiveOnesOnRequest()
    {
        var scene = new Scene();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b");
        var wa = a.AddComponent<Walker>();
        var hidden = scene.CreateObject("hidden", b.Transform);
        hidden.SetActive(false);
        // Added before the Walker on its parent b, yet expected after it below, which shows that
        // results follow the hierarchy and not the order of creation.
        var wh = hidden.AddComponent<Walker>();
        var wb = b.AddComponent<Walker>();

        Assert.Equal([wa, wb], scene.FindObjectsOfType<Walker>());
        Assert.Equal([wa, wb, wh], scene.FindObjectsOfType<Walker>(includeInactive: true));
        // Moving b to the front of the roots changes which component the single search returns
        // first.
        b.Transform.SetAsFirstSibling();
        Assert.Same(wb, scene.FindObjectOfType<Walker>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListFilledWithTheComponentsInChildrenHoldsWhatANewOneWouldAndMakesNoGarbage(bool includeInactive)
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        root.AddComponent<Walker>();
        var hidden = scene.CreateObject("hidden", root.Transform);
        hidden.AddComponent<Walker>();
        scene.CreateObject("deep", hidden.Transform).AddComponent<Walker>();
        // This also hides "deep", which is active itself but has an inactive parent. With false
        // the root and "shown" remain; with true all four count.
        hidden.SetActive(false);
        scene.CreateObject("shown", root.Transform).AddComponent<Walker>();
        // The list starts with a stray Walker, so the call must clear it before filling.
        var found = new List<Walker> { new() };

        root.GetComponentsInChildren(found, includeInactive);
        Assert.Equal(root.GetComponentsInChildren<Walker>(includeInactive), found);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first call has already grown the list to its size, so this one can refill it without
        // allocating. The count is per thread, so tests running in parallel do not disturb it.
        root.GetComponentsInChildren(found, includeInactive);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public sealed class Listener : Component
    {
        public List<string> Heard { get; } = [];

        public void Shout() => Heard.Add("shout");

        public void Named(string what) => Heard.Add(what);
    }

    [Fact]
    public void MessagesReachMethodsByNameWithOrWithoutAnArgument()
    {
        var scene = new Scene();
        var listener = scene.CreateObject("l").AddComponent<Listener>();
        Assert.True(listener.GameObject.SendMessage("Shout"));
        Assert.True(listener.GameObject.SendMessage("Named", "hey"));
        // An unknown name is answered with false, so a caller can tell that nobody listened.
        Assert.False(listener.GameObject.SendMessage("Missing"));
        Assert.Equal(["shout", "hey"], listener.Heard);
    }
}
