/*
 * Checks which renderers the VisibilitySystem finds in the camera's view and what it reports to
 * their handlers. Each test places boxes in a fixture scene whose camera looks along positive Z,
 * then steps the scene, since visibility is worked out during a step. Results are read from
 * IsVisible and from the counter on each box, which keeps the reports in the order they came.
 */
using System.Numerics;
using Halvard.Engine.Rendering;

namespace Halvard.Engine.Tests.Rendering;

public class VisibilityTests
{
    [Fact]
    public void ReportsLeavingAndReenteringTheView()
    {
        var fixture = new RenderFixture();
        var (renderer, counter) = fixture.AddBox(new Vector3(0, 0, 10));

        fixture.Scene.Step(1 / 60f);
        Assert.True(renderer.IsVisible);

        renderer.Transform.Position = new Vector3(0, 0, -10);
        fixture.Scene.Step(1 / 60f);
        Assert.False(renderer.IsVisible);

        renderer.Transform.Position = new Vector3(1, 1, 20);
        // The box stays in view for three frames but adds a single "visible": reports come on a
        // change, not once a frame.
        fixture.Scene.Advance(3);
        Assert.Equal(["visible", "invisible", "visible"], counter.Reports);
        // Two entries and one exit leave 1, so an exit is taken off the count.
        Assert.Equal(1, counter.Visible);
    }

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -0.8f, false)] // behind the camera
    [InlineData(0, 0, 600, false)] // beyond the far plane
    [InlineData(20, 0, 10, false)] // off to the right: the portrait view is narrow
    [InlineData(0, 12, 10, false)] // above the view
    [InlineData(3f, 0, 10, true)] // a box straddling the right edge still counts
    public void CullsAgainstThePortraitFrustum(float x, float y, float z, bool visible)
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(x, y, z));
        fixture.Scene.Step(1 / 60f);
        Assert.Equal(visible, renderer.IsVisible);
    }

    [Fact]
    public void DisablingOrDestroyingAVisibleRendererReportsInvisible()
    {
        var fixture = new RenderFixture();
        var (first, firstCounter) = fixture.AddBox(new Vector3(0, 0, 10));
        var (second, secondCounter) = fixture.AddBox(new Vector3(0, 0, 12));
        fixture.Scene.Step(1 / 60f);

        // No step follows before the asserts, so both "invisible" reports must come from the
        // disabling and the destroying themselves.
        first.Enabled = false;
        fixture.Scene.DestroyImmediate(second.GameObject);

        Assert.Equal(["visible", "invisible"], firstCounter.Reports);
        Assert.Equal(["visible", "invisible"], secondCounter.Reports);
        // A further pass must not report the disabled renderer a second time.
        fixture.Scene.Step(1 / 60f);
        Assert.Equal(2, firstCounter.Reports.Count);
    }

    [Fact]
    public void ACopyOfAVisibleObjectReportsItsOwnVisibility()
    {
        var fixture = new RenderFixture();
        var (renderer, _) = fixture.AddBox(new Vector3(0, 0, 10));
        fixture.Scene.Step(1 / 60f);

        var copy = fixture.Scene.Instantiate(renderer.GameObject);
        // The source is visible at this moment, but the copy must not inherit that state, or its
        // own first "visible" would never be reported.
        Assert.False(copy.GetComponent<MeshRenderer>()!.IsVisible);
        fixture.Scene.Step(1 / 60f);

        Assert.True(copy.GetComponent<MeshRenderer>()!.IsVisible);
        Assert.Equal(["visible"], copy.GetComponent<VisibilityCounter>()!.Reports);
    }

    [Fact]
    public void WithoutACameraNothingIsVisible()
    {
        var fixture = new RenderFixture();
        var (renderer, counter) = fixture.AddBox(new Vector3(0, 0, 10));
        fixture.Scene.Step(1 / 60f);
        // With the only camera inactive the next step has no view to test against, and the box
        // that was visible must be reported as gone.
        fixture.Camera.GameObject.SetActive(false);
        fixture.Scene.Step(1 / 60f);
        Assert.False(renderer.IsVisible);
        Assert.Equal(0, counter.Visible);
    }

    [Fact]
    public void TheMainFlagChoosesTheCullingCamera()
    {
        var fixture = new RenderFixture();
        // With its flag cleared, the fixture's camera must give way to the back camera, whose flag
        // is left at its default.
        fixture.Camera.IsMain = false;
        var back = fixture.Scene.CreateObject("Back Camera");
        // Half a turn about Y points this camera along negative Z, towards the box at -10 that the
        // fixture's camera has behind it.
        back.Transform.Rotation = Halvard.Engine.Core.Rotations.FromEuler(0, 180, 0);
        back.AddComponent<Camera>();
        var (renderer, _) = fixture.AddBox(new Vector3(0, 0, -10));

        fixture.Scene.Step(1 / 60f);

        Assert.Same(back.GetComponent<Camera>(), Camera.Main(fixture.Scene));
        Assert.True(renderer.IsVisible);
    }

    [Fact]
    public void AHandlerThatDisablesAnotherRendererMidPassIsSafe()
    {
        var fixture = new RenderFixture();
        var (first, _) = fixture.AddBox(new Vector3(0, 0, 10));
        var (second, secondCounter) = fixture.AddBox(new Vector3(0, 0, 11));
        // Both boxes enter the view in the same pass, so this handler changes the set of renderers
        // while the system is still working through it.
        first.GameObject.AddComponent<DisableOnVisible>().Target = second;

        fixture.Scene.Advance(2);

        Assert.False(second.IsVisible);
        // The second box was disabled before its turn came, so it gets neither a "visible" nor a
        // matching "invisible".
        Assert.Empty(secondCounter.Reports);
        Assert.Same(first, Assert.Single(fixture.Scene.GetSystem<VisibilitySystem>().Renderers));
    }

    private sealed class DisableOnVisible : Halvard.Engine.Core.Component, IVisibilityHandler
    {
        public MeshRenderer? Target { get; set; }

        /// <summary>
        /// Target must be set before the first step, as the handler uses it without a null check.
        /// </summary>
        public void OnBecameVisible() => Target!.Enabled = false;

        public void OnBecameInvisible() { }
    }
}
