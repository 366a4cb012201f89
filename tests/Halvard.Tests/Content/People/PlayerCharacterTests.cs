/*
 * Checks the player characters built for the game's modes by running them in a small simulated
 * scene. Spawn builds the character for one mode, hangs an EventListener on it and lets it settle
 * into idle; a test then sets animator parameters, advances scene time and compares the current
 * state and the listener's Heard list with what the mode promises. Heard is never cleared, so an
 * exact comparison covers everything since the spawn, and the times passed to AdvanceSeconds are
 * part of the expectations: changing a clip's length can move a check into another state.
 */
using Halvard.Content.Players;
using Halvard.Content.People;
using Halvard.Engine.Animation;
using Halvard.Engine.Core;
using Halvard.Engine.Physics;
using Halvard.Engine.Rendering;
using static Halvard.Content.Players.PlayerParameters;

namespace Halvard.Tests.Content.People;

public class PlayerCharacterTests
{
    /// <summary>Records the animation events a character receives, in order; answers the tossing clip's question.</summary>
    private sealed class EventListener : Component
    {
        /// <summary>
        /// The methods below record their own names and the tests compare them with the
        /// PlayerEvents constants, so a method and its constant must stay spelled alike.
        /// </summary>
        public List<string> Heard { get; } = [];

        public bool GivePaper { get; set; } = true;

        public void EventFear() => Heard.Add(nameof(EventFear));
        public void SwooshHigh() => Heard.Add(nameof(SwooshHigh));
        public void SwooshLow() => Heard.Add(nameof(SwooshLow));
        public void PumpingSound() => Heard.Add(nameof(PumpingSound));
        public void LaunchConversation() => Heard.Add(nameof(LaunchConversation));
        public void Laugh() => Heard.Add(nameof(Laugh));
        public void LaunchRun() => Heard.Add(nameof(LaunchRun));
        public void CreateObject() => Heard.Add(nameof(CreateObject));
        public void DetachObject() => Heard.Add(nameof(DetachObject));
        public void CreatePaperball() => Heard.Add(nameof(CreatePaperball));
        public void ThrowTowardFigure() => Heard.Add(nameof(ThrowTowardFigure));

        /// <summary>
        /// Unlike the other handlers this one answers back: it writes HasPaper while the tossing
        /// cycle is running, and that value decides whether a throw follows.
        /// </summary>
        public void PrepareToThrow()
        {
            Heard.Add(nameof(PrepareToThrow));
            GetComponent<Animator>()!.SetBool(HasPaper, GivePaper);
        }
    }

    private static (Scene Scene, GameObject Character, Animator Animator, EventListener Listener) Spawn(PlayerMode mode)
    {
        var scene = new Scene(2);
        var character = scene.Instantiate(PlayerCharacterBuilder.Build(mode));
        // Added before the first time step, so events fired during the settling time below are
        // heard as well.
        var listener = character.AddComponent<EventListener>();
        scene.AdvanceSeconds(0.2f);
        return (scene, character, character.GetComponent<Animator>()!, listener);
    }

    /// <summary>
    /// The clip name alone is not enough, because a blend into or out of idle may still report an
    /// idle clip; layer 0 must also have finished its transition.
    /// </summary>
    private static bool IsIdle(Animator animator) => animator.GetCurrentClip()!.Name.Contains("idle", StringComparison.OrdinalIgnoreCase) && !animator.IsInTransition(0);

    [Theory]
    [InlineData(PlayerMode.Scare)]
    [InlineData(PlayerMode.Ball)]
    [InlineData(PlayerMode.Runner)]
    [InlineData(PlayerMode.Plane)]
    [InlineData(PlayerMode.Launcher)]
    [InlineData(PlayerMode.Helicopter)]
    [InlineData(PlayerMode.Tossing)]
    [InlineData(PlayerMode.Pumping)]
    [InlineData(PlayerMode.Phone)]
    public void StartsIdleWithTheCommonTriggersAndAnEndCameraSpot(PlayerMode mode)
    {
        var (scene, character, animator, _) = Spawn(mode);
        var controller = animator.Controller!.Definition;
        Assert.True(IsIdle(animator), $"starts in {animator.GetCurrentClip()}");
        Assert.Equal(IdleState, animator.GetCurrentStateInfo().Name);
        // A missing parameter yields null through the ?. and fails the comparison instead of
        // throwing.
        foreach (string trigger in new[] { Play, Bouh, Win, Lose })
            Assert.Equal(AnimatorParameterType.Trigger, controller.FindParameter(trigger)?.Type);
        Assert.Contains(controller.AnimationClips, c => c.Name.Contains("idle", StringComparison.OrdinalIgnoreCase));
        Assert.NotNull(PedestrianTemplateTests.Find(character, PlayerCharacterBuilder.EndCameraSpot));
        Assert.NotNull(PedestrianTemplateTests.Find(character, HumanBones.HandSpot));

        animator.SetTrigger(Win);
        scene.AdvanceSeconds(0.5f);
        Assert.Equal(Win, animator.GetCurrentStateInfo().Name);
        // Lose is set while Win is still the current state, so the controller has to allow that
        // change without a return to idle.
        animator.SetTrigger(Lose);
        scene.AdvanceSeconds(0.5f);
        Assert.Equal(Lose, animator.GetCurrentStateInfo().Name);
        // Any log line at a level other than Information, such as a warning, fails the test.
        Assert.DoesNotContain(scene.Log.Lines, l => l.Level != Halvard.Engine.Logging.LogLevel.Information);
    }

    /// <summary>
    /// These three modes share one contract: Play on its own fires no event, then Bouh gives a
    /// swoosh followed by a single scare and ends in idle 1.8 s after the trigger.
    /// </summary>
    [Theory]
    [InlineData(PlayerMode.Scare)]
    [InlineData(PlayerMode.Runner)]
    [InlineData(PlayerMode.Pumping)]
    public void BouhShoutsTheScareOnceAndReturnsToIdle(PlayerMode mode)
    {
        var (scene, _, animator, listener) = Spawn(mode);
        animator.SetTrigger(Play);
        scene.AdvanceSeconds(1.5f);
        animator.SetTrigger(Bouh);
        scene.AdvanceSeconds(0.2f);
        // Shows that the trigger really left idle; without this a character that ignored Bouh
        // would pass the final idle check.
        Assert.False(IsIdle(animator));
        scene.AdvanceSeconds(1.6f);
        // The whole list is compared, so an event during the 1.5 s after Play, or a second scare,
        // would fail here.
        Assert.Equal([nameof(PlayerEvents.SwooshHigh), nameof(PlayerEvents.EventFear)], listener.Heard);
        Assert.True(IsIdle(animator));
    }

    [Fact]
    public void BallThrowSwingsWithoutScaringAndReturnsToIdle()
    {
        var (scene, _, animator, listener) = Spawn(PlayerMode.Ball);
        animator.SetTrigger(Bouh);
        scene.AdvanceSeconds(1.5f);
        Assert.Equal([PlayerEvents.SwooshLow], listener.Heard);
        Assert.True(IsIdle(animator));
    }

    /// <summary>
    /// The order tells the two Throw modes apart: the Launcher lets go of its object and then
    /// creates the next, while the Helicopter creates the object first and lets go of it after the
    /// swoosh.
    /// </summary>
    [Theory]
    [InlineData(PlayerMode.Plane, Launch, new[] { PlayerEvents.SwooshHigh, PlayerEvents.LaunchRun })]
    [InlineData(PlayerMode.Launcher, Throw, new[] { PlayerEvents.SwooshLow, PlayerEvents.DetachObject, PlayerEvents.CreateObject })]
    [InlineData(PlayerMode.Helicopter, Throw, new[] { PlayerEvents.CreateObject, PlayerEvents.SwooshLow, PlayerEvents.DetachObject })]
    public void ThrowingTriggerFiresItsEventsInOrderAndReturnsToIdle(PlayerMode mode, string trigger, string[] expected)
    {
        var (scene, _, animator, listener) = Spawn(mode);
        animator.SetTrigger(trigger);
        scene.AdvanceSeconds(1.6f);
        Assert.Equal(expected, listener.Heard);
        Assert.True(IsIdle(animator));
    }

    /// <summary>
    /// Walks the two flags through a full round: WillRun leads from idle to RunReady, Run from
    /// there to Dash, and clearing them in reverse order leads back the same way.
    /// </summary>
    [Fact]
    public void RunnerReadiesDashesWithScaresAndStandsBack()
    {
        var (scene, character, animator, listener) = Spawn(PlayerMode.Runner);
        animator.SetBool(WillRun, true);
        scene.AdvanceSeconds(0.5f);
        Assert.Equal("RunReady", animator.GetCurrentStateInfo().Name);
        animator.SetBool(Run, true);
        scene.AdvanceSeconds(1f);
        Assert.Equal("Dash", animator.GetCurrentStateInfo().Name);
        // The scare repeats while dashing, so one second of Dash must give at least two; other
        // events in the list are ignored.
        Assert.True(listener.Heard.Count(e => e == PlayerEvents.EventFear) >= 2);
        animator.SetBool(Run, false);
        scene.AdvanceSeconds(0.5f);
        Assert.Equal("RunReady", animator.GetCurrentStateInfo().Name);
        animator.SetBool(WillRun, false);
        scene.AdvanceSeconds(0.5f);
        Assert.True(IsIdle(animator));
        // The dormant ragdoll waits on the bones: kinematic bodies, colliders off.
        var bodies = character.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(11, bodies.Count);
        Assert.All(bodies, b => Assert.True(b.IsKinematic));
        // Inactive children are included, so a collider left enabled on a hidden object is found
        // too.
        Assert.All(character.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void TossingLoopsBallByBallUntilReleasedToIdle()
    {
        var (scene, _, animator, listener) = Spawn(PlayerMode.Tossing);
        Assert.NotNull(animator.Controller!.Definition.FindState(IdleState));
        animator.SetBool(Toss, true);
        scene.AdvanceSeconds(2.3f);
        int throws = listener.Heard.Count(e => e == PlayerEvents.ThrowTowardFigure);
        Assert.True(throws >= 2, $"{throws} throws");
        // Each throw follows a ball made and a question asked in the same cycle.
        for (int i = 0; i < listener.Heard.Count; i++)
        {
            if (listener.Heard[i] != PlayerEvents.ThrowTowardFigure) continue;
            // In a cycle the throw is the third event, so the two entries before it must be the
            // ball and the question. For a throw at index 5 this reads entries 3 and 4.
            Assert.Equal([PlayerEvents.CreatePaperball, PlayerEvents.PrepareToThrow], listener.Heard.Skip(i - 2).Take(2));
        }
        animator.SetBool(Toss, false);
        // Play jumps straight to idle instead of waiting for a transition. Toss is cleared first
        // because a set Toss is what leads from idle into the tossing loop.
        animator.Play(IdleState);
        scene.AdvanceSeconds(0.1f);
        Assert.True(IsIdle(animator));
    }

    /// <summary>
    /// With GivePaper false the question is still asked, but HasPaper stays false and the throw
    /// must not come, however often the cycle asks within the 2 s.
    /// </summary>
    [Fact]
    public void TossingWithoutAPaperBallNeverThrows()
    {
        var (scene, _, animator, listener) = Spawn(PlayerMode.Tossing);
        listener.GivePaper = false;
        animator.SetBool(Toss, true);
        scene.AdvanceSeconds(2f);
        Assert.Contains(PlayerEvents.PrepareToThrow, listener.Heard);
        Assert.DoesNotContain(PlayerEvents.ThrowTowardFigure, listener.Heard);
    }

    [Fact]
    public void PumpingPlaysItsSoundEachStrokeUntilStopped()
    {
        var (scene, _, animator, listener) = Spawn(PlayerMode.Pumping);
        animator.SetBool(Pumping, true);
        scene.AdvanceSeconds(2.2f);
        // Three or four sounds in 2.2 s means a stroke about every 0.55 to 0.73 s; the range
        // leaves room for where the last stroke falls.
        Assert.InRange(listener.Heard.Count(e => e == PlayerEvents.PumpingSound), 3, 4);
        animator.SetBool(Pumping, false);
        scene.AdvanceSeconds(0.5f);
        Assert.True(IsIdle(animator));
    }

    [Fact]
    public void PhoneCallStartsTheConversationHoldingAPhoneWithADarkScreen()
    {
        var (scene, character, animator, listener) = Spawn(PlayerMode.Phone);
        var phone = PedestrianTemplateTests.Find(character, PlayerCharacterBuilder.Cellphone)!;
        Assert.True(phone.Transform.IsChildOf(PedestrianTemplateTests.Find(character, HumanBones.HandR)!.Transform));
        // The screen must be the phone's first child, since it is taken by index.
        var screen = phone.Transform.GetChild(0).GameObject;
        Assert.False(screen.ActiveSelf);
        var lit = screen.GetComponent<MeshRenderer>()!.Material;
        // The screen is inactive for now, but its material must already glow by itself so that
        // switching it on is enough to light it.
        Assert.True(lit.Unlit || lit.Emission > 0);

        animator.SetTrigger(Play);
        scene.AdvanceSeconds(1.5f);
        // Exactly one event is allowed: the conversation must not be launched again while the
        // talking state goes on.
        Assert.Equal([PlayerEvents.LaunchConversation], listener.Heard);
        Assert.Equal("PhoneTalk", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void RunnerDormantRagdollWakesAndCollapsesOnTheGround()
    {
        var (scene, character, animator, _) = Spawn(PlayerMode.Runner);
        var ground = scene.CreateObject("Ground");
        // A box one unit high centred at -0.5 puts the ground's surface at y = 0, which the height
        // limits below rely on.
        ground.Transform.Position = new System.Numerics.Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(20, 1, 20) });
        animator.SetBool(Run, true);
        scene.AdvanceSeconds(0.3f);

        // The animator goes off first so that it no longer poses the bones; then the bodies are
        // released and their colliders switched on, giving them something to land with.
        animator.Enabled = false;
        foreach (var body in character.GetComponentsInChildren<Rigidbody>()) body.IsKinematic = false;
        foreach (var collider in character.GetComponentsInChildren<Collider>()) collider.Enabled = true;
        // 250 steps of 0.02 s give the body 5 s to fall and settle.
        scene.Advance(250, 0.02f);

        var head = PedestrianTemplateTests.Find(character, HumanBones.Head)!.Transform.Position;
        Assert.InRange(head.Y, 0.02f, 0.6f);
        // Bodies may dip up to 0.08 below the surface, which allows for slight contact overlap but
        // not for falling through.
        Assert.All(character.GetComponentsInChildren<Rigidbody>(), b => Assert.True(b.Transform.Position.Y > -0.08f, $"{b.Name} sank"));
    }
}
