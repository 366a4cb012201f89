/*
 * Assembles a way of playing's animation graph from the clips of PlayerClips and ModeClips. Build
 * registers the shared triggers, makes idle the default state, wires the shared states around it,
 * then hands the controller and idle to a helper for the modes that need more. One-shot actions
 * run on triggers and return to idle by exit time, while dashing, tossing and pumping follow bools
 * that hold a state for as long as they are set. Parameters are registered before the transitions
 * that name them, an order to keep when adding a mode.
 */
using Halvard.Engine.Animation;
using static Halvard.Content.Players.PlayerParameters;

namespace Halvard.Content.Players;

/// <summary>
/// The state machine of each player character. Every one starts in "Idle" (a clip whose name
/// contains "Idle"), has "Play", "Bouh", "Win" and "Lose", and adds what its way of playing needs.
/// </summary>
public static class PlayerControllers
{
    private const float Fade = 0.2f;

    /// <summary>Builds the controller of a way of playing.</summary>
    public static AnimatorController Build(PlayerMode mode)
    {
        var controller = new AnimatorController("Player" + mode);
        foreach (string trigger in new[] { Play, Bouh, Win, Lose }) controller.AddTrigger(trigger);
        var idle = controller.AddState(IdleState, IdleClip(mode));
        controller.DefaultState = idle;
        // The ball throw sits in the Bouh state, so the same trigger serves both. BallThrow raises
        // only SwooshLow, not EventFear, so no scare comes from the clip in that mode.
        var bouh = controller.AddState(Bouh, mode == PlayerMode.Ball ? ModeClips.BallThrow("BallThrow") : PlayerClips.Bouh("Bouh"));
        idle.AddTransition(bouh, 0.1f).When(Bouh);
        bouh.AddTransition(idle, Fade).AtExitTime(1f);
        // Win and Lose get no transition out of their own: Win loops and Lose stays on its last
        // pose until the other's trigger fires.
        Once(controller, controller.AddState(Win, PlayerClips.Win("Win")), Win);
        Once(controller, controller.AddState(Lose, PlayerClips.Lose("Lose")), Lose);
        // Play must lead to one place from idle, so the phone's call replaces the ready stretch.
        if (mode == PlayerMode.Phone) AddPhoneCall(controller, idle);
        else Then(idle, controller.AddState("Ready", PlayerClips.Ready("Ready")), Play);
        switch (mode)
        {
            case PlayerMode.Runner: AddDash(controller, idle); break;
            case PlayerMode.Plane: AddTriggered(controller, idle, Launch, ModeClips.Launch("Launch")); break;
            // Here the object leaves at 0.45 s and its replacement appears at 0.85 s, refilling
            // the hand before idle returns. The helicopter reverses this: the object is created at
            // 0.1 s and let go at 0.5 s.
            case PlayerMode.Launcher or PlayerMode.Crackers: AddTriggered(controller, idle, Throw, ModeClips.Lob("Throw", createAt: 0.85f, detachAt: 0.45f)); break;
            case PlayerMode.Helicopter: AddTriggered(controller, idle, Throw, ModeClips.Lob("ThrowDrop", createAt: 0.1f, detachAt: 0.5f)); break;
            case PlayerMode.Tossing: AddTossing(controller, idle); break;
            case PlayerMode.Pumping: AddPumping(controller, idle); break;
        }
        return controller;
    }

    /// <summary>The idle clip of a way of playing, posed for what the hands hold.</summary>
    private static AnimationClip IdleClip(PlayerMode mode) => mode switch
    {
        PlayerMode.Ball => PlayerClips.Idle("Ball_Idle", PlayerClips.HoldingUp(-30, -110)),
        PlayerMode.Plane => PlayerClips.Idle("Plane_Idle", PlayerClips.HoldingUp(-70, -80)),
        PlayerMode.Launcher or PlayerMode.Helicopter or PlayerMode.Crackers => PlayerClips.Idle(mode + "_Idle", PlayerClips.HoldingUp(-25, -70)),
        PlayerMode.Tossing => PlayerClips.Idle("Toss_Idle", PlayerClips.HoldingBoth(-35, -80)),
        PlayerMode.Pumping => PlayerClips.Idle("Pump_Idle", PlayerClips.HoldingBoth(-70, -60)),
        PlayerMode.Phone => ModeClips.PhoneIdle("Phone_Idle"),
        _ => PlayerClips.Idle(mode + "_Idle"),
    };

    /// <summary>A state reached from any other by a trigger, never restarted by it.</summary>
    private static void Once(AnimatorController controller, AnimatorState state, string trigger) =>
        controller.AddAnyStateTransition(state, Fade).When(trigger).CanTransitionToSelf = false;

    /// <summary>A one-shot state entered from idle by a trigger that returns to idle when done.</summary>
    private static void Then(AnimatorState idle, AnimatorState state, string trigger)
    {
        idle.AddTransition(state, 0.1f).When(trigger);
        state.AddTransition(idle, Fade).AtExitTime(1f);
    }

    private static void AddTriggered(AnimatorController controller, AnimatorState idle, string trigger, AnimationClip clip)
    {
        controller.AddTrigger(trigger);
        Then(idle, controller.AddState(trigger, clip), trigger);
    }

    /// <summary>
    /// The talk loops with no way back to idle, so only the any-state Win and Lose transitions end
    /// it.
    /// </summary>
    private static void AddPhoneCall(AnimatorController controller, AnimatorState idle)
    {
        var call = controller.AddState("PhoneCall", ModeClips.PhoneCall("PhoneCall"));
        var talk = controller.AddState("PhoneTalk", ModeClips.PhoneTalk("PhoneTalk"));
        idle.AddTransition(call, Fade).When(Play);
        call.AddTransition(talk, Fade).AtExitTime(1f);
    }

    /// <summary>
    /// Run outranks WillRun: with Run set, both idle and ready go to the dash. Once Run clears,
    /// WillRun alone picks between the crouch and idle, so the two exits from the dash can't both
    /// match.
    /// </summary>
    private static void AddDash(AnimatorController controller, AnimatorState idle)
    {
        controller.AddBool(Run);
        controller.AddBool(WillRun);
        var ready = controller.AddState("RunReady", ModeClips.RunReady("RunReady"));
        var dash = controller.AddState("Dash", ModeClips.Dash("Dash"));
        idle.AddTransition(dash, 0.1f).When(Run);
        idle.AddTransition(ready, Fade).When(WillRun);
        ready.AddTransition(dash, 0.1f).When(Run);
        ready.AddTransition(idle, Fade).WhenNot(WillRun).WhenNot(Run);
        dash.AddTransition(ready, Fade).WhenNot(Run).When(WillRun);
        dash.AddTransition(idle, Fade).WhenNot(Run).WhenNot(WillRun);
    }

    private static void AddTossing(AnimatorController controller, AnimatorState idle)
    {
        controller.AddBool(Toss);
        controller.AddBool(HasPaper);
        var reach = controller.AddState("TossReach", ModeClips.TossReach("TossReach"));
        var toss = controller.AddState("TossThrow", ModeClips.TossThrow("TossThrow"));
        idle.AddTransition(reach, 0.1f).When(Toss);
        // The exit time is a fraction of the 0.6 s reach, so the throw can start at 0.57 s, after
        // PrepareToThrow at 0.48 s. HasPaper must be set by then, otherwise the reach loops and
        // asks again.
        reach.AddTransition(toss, 0.05f).AtExitTime(0.95f).When(HasPaper);
        reach.AddTransition(idle, Fade).WhenNot(Toss);
        // A throw under way plays to its end even if Toss clears; Toss then decides between
        // another reach and idle.
        toss.AddTransition(reach, 0.05f).AtExitTime(1f).When(Toss);
        toss.AddTransition(idle, Fade).AtExitTime(1f).WhenNot(Toss);
    }

    private static void AddPumping(AnimatorController controller, AnimatorState idle)
    {
        controller.AddBool(Pumping);
        var pump = controller.AddState("Pump", ModeClips.Pump("Pump"));
        idle.AddTransition(pump, 0.1f).When(Pumping);
        // Without an exit time, clearing the bool fades out mid-stroke instead of finishing the
        // 0.7 s loop.
        pump.AddTransition(idle, Fade).WhenNot(Pumping);
    }
}
