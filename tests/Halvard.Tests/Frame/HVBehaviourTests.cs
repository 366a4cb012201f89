/*
 * Checks the static registry in HVBehaviour, the delayed calls made with InvokeCallback, and the
 * search for descendants by name. The registry serves one scene at a time, so its fields are
 * compared with the objects of the scene built last. The callback tests count runs while the
 * harness moves time forward.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Logging;
using Halvard.Tests.Support;

namespace Halvard.Tests.Frame;

[Collection(ShellCollection.Name)]
public sealed class HVBehaviourTests
{
    [Fact]
    public void TheRegistryIsFilledOnceEveryServiceIsInTheScene()
    {
        var h = new GameHarness();
        Assert.True(HVBehaviour.IsInit());
        Assert.Same(h.Game, h.Game.game);
        Assert.Same(h.Scene.FindObjectOfType<Cam>(), HVBehaviour.CAM);
        Assert.Same(h.Scene.FindObjectOfType<DataManager>(), HVBehaviour.DATAMANAGER);
    }

    [Fact]
    public void ASecondSceneStartsWithAnEmptyRegistryAndNoOverrides()
    {
        var first = new GameHarness().Started().Game;
        Utils.FORCE_WORLD = 2;
        Utils.FORCE_MAP = 1;
        Assert.True(HVBehaviour.IsInit());

        var second = new Scene(seed: 2);
        // One behaviour in a new scene is enough to drop what the first game left behind: the
        // static references become null and both overrides go back to -1.
        second.CreateObject("Lone").AddComponent<Utils>();

        Assert.Null(HVBehaviour.GAME);
        Assert.Null(HVBehaviour.WORLD);
        Assert.Null(GameUtils.BaseManager.HVMANAGER);
        Assert.Equal((-1, -1), (Utils.FORCE_WORLD, Utils.FORCE_MAP));

        var third = new GameHarness();
        Assert.True(HVBehaviour.IsInit());
        Assert.NotSame(first, third.Game);
        Assert.Same(third.Scene, HVBehaviour.GAME!.Scene);
    }

    [Fact]
    public void ACallbackOfZeroDelayRunsOnALaterFrame()
    {
        var h = new GameHarness().Started();
        int runs = 0;
        h.Game.InvokeCallback(0, () => runs++);
        // A zero delay is still deferred, so the caller finishes its own work before the callback
        // runs.
        Assert.Equal(0, runs);
        h.Frames(1);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AFrozenGameHoldsGameTimeCallbacksOnly(bool unscaled, int expected)
    {
        var h = new GameHarness().Started();
        int runs = 0;
        // At scale 0 a second of running adds nothing to game time, so the scaled callback of 0.5
        // s waits while the unscaled one fires.
        h.Scene.Time.TimeScale = 0;
        h.Game.InvokeCallback(0.5f, () => runs++, unscaled);
        h.Seconds(1);
        Assert.Equal(expected, runs);
        // Another 0.6 s at normal scale releases the waiting callback. The count is 1 in both
        // cases, so the one that already ran must not repeat.
        h.Scene.Time.TimeScale = 1;
        h.Seconds(0.6f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void ACallbackDiesWithItsObject()
    {
        var h = new GameHarness().Started();
        int runs = 0;
        var map = HVBehaviour.WORLD!.map!;
        map.InvokeCallback(0.1f, () => runs++);
        map.GameObject.SetActive(false);
        h.Seconds(0.5f);
        Assert.Equal(0, runs);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AMissingDescendantIsLoggedOnlyWhenAsserted(bool assert, bool logged)
    {
        var h = new GameHarness();
        var root = h.Scene.CreateObject("Root");
        var child = h.Scene.CreateObject("A", root.Transform);
        h.Scene.CreateObject("Deep", child.Transform);
        h.Scene.CreateObject("Deep", root.Transform);
        // Two objects are named Deep. The one under A is found first because A's whole subtree is
        // searched before the next child of the root.
        Assert.Same(child.Transform.GetChild(0).GameObject, root.GetChildByNameRec("Deep"));
        // The root itself is not part of the search, so its own name finds nothing.
        Assert.Null(root.GetChildByNameRec("Root", assert));
        Assert.Equal(logged, h.Scene.Log.Contains(LogLevel.Error, "Root do not have object Root"));
    }
}
