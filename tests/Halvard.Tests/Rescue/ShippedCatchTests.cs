using Halvard.Content.Catalogue;
using Halvard.Content.People;
using Halvard.Engine.Core;
using Halvard.Engine.Resources;
using Halvard.Tests.Support;
using States = Halvard.PeopleBehaviour.States;

namespace Halvard.Tests.Rescue;

/// <summary>
/// A catch played with the shipped danger pedestrians (their real controller, clips and hit events) on
/// the first shipped map: the blow always opens the rescue panel, and a refusal the lose menu.
/// </summary>
[Collection(ShellCollection.Name)]
public sealed class ShippedCatchTests
{
    // Afraid clip, the run to the player, the 0.3-s turn and the hit up to its event, with room to spare.
    private const float CatchSeconds = 15f;

    public static TheoryData<int> DangerTemplates => [0, 1, 2];

    [Theory]
    [MemberData(nameof(DangerTemplates))]
    public void EveryCaughtDangerPedestrianReachesTheRescuePanelAndARefusalTheLoseMenu(int template)
    {
        var harness = Playing();
        var people = SpawnDanger(harness, template);
        var rescue = harness.Game.UiRescue!;

        people.SetBehavior(States.Afraid);
        Assert.True(harness.Until(() => rescue.GameObject.ActiveSelf, CatchSeconds), $"{people.Name} never hit the player");
        Assert.Equal(Game.States.WillLose, harness.Game.state);
        Assert.Equal(0f, harness.Scene.Time.TimeScale);

        harness.Seconds(rescue.delayDisplayNoThanks + UIRescue.NO_THANKS_GROW_SECONDS + 0.1f);
        rescue.bNoThanks!.Press();
        Assert.True(harness.Until(() => harness.Game.state == Game.States.Lose, maxSeconds: PlayerDefault.LOSE_MENU_DELAY + 1f));
        Assert.True(harness.Game.menuLose!.GameObject.ActiveInHierarchy);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void ACatcherKnockedDownOnItsWayToThePlayerHandsPlayBack()
    {
        var harness = Playing();
        var people = SpawnDanger(harness, 0);
        people.SetBehavior(States.Afraid);
        Assert.True(harness.Until(() => harness.Game.state == Game.States.WillLose, CatchSeconds));

        people.Ragdoll();
        harness.Seconds(CatchSeconds);

        Assert.Equal(Game.States.Playing, harness.Game.state);
        Assert.False(harness.Game.UiRescue!.GameObject.ActiveSelf);
        Assert.Empty(harness.Errors);
    }

    [Fact]
    public void ACatcherThatCannotArriveStrikesFromWhereItStands()
    {
        var harness = Playing();
        var people = SpawnDanger(harness, 0);
        people.SetBehavior(States.Afraid);
        Assert.True(harness.Until(() => harness.Game.state == Game.States.WillLose, CatchSeconds));

        people.navMeshAgent!.Enabled = false;

        Assert.True(harness.Until(() => harness.Game.UiRescue!.GameObject.ActiveSelf, BehaviorLose.MAX_CHASE_SECONDS + 3f));
    }

    private static GameHarness Playing()
    {
        // A carried television may break in the shipped street: its sound is registered silent like the harness's own.
        var harness = new GameHarness(content: registry =>
        {
            ContentCatalogue.Register(registry);
            registry.Register("Sounds/Effects/Paf", new Halvard.Engine.Audio.AudioClip("Paf", new float[2205], 22050, false));
        }).Started();
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, harness.Scene.GetSystem<ResourceSystem>().Registry);
        harness.Game.menuHome!.bPlay!.Press();
        Assert.True(harness.Until(() => harness.Game.state == Game.States.Playing, maxSeconds: 15));
        return harness;
    }

    private static PeopleBehaviour SpawnDanger(GameHarness harness, int template)
    {
        var registry = harness.Scene.GetSystem<ResourceSystem>().Registry;
        var danger = registry.Load<GameObject>(PeopleLibrary.Danger + template)!.GetComponent<PeopleBehaviour>();
        var spawner = HVBehaviour.WORLD!.map!.peopleSpawner!;
        var people = spawner.SpawnPeople(danger, spawner.pathsInfo[0], startDistance: 1)!;
        people.rendererVisible = 1;
        harness.Seconds(1f);
        Assert.Equal(States.Walk, people.state);
        return people;
    }
}
