using Halvard.Engine.Animation;

namespace Halvard.Content.Animations;

/// <summary>
/// The state machine every pedestrian shares. Each category has a state whose clip is named after
/// the category, so an override can swap it per pedestrian; triggers named after the pedestrian
/// states (and the categories) switch to them from any state.
/// </summary>
/// <remarks>
/// One-shot states hold their last pose (a fall stays on the ground) until the next trigger.
/// "Walk", "Lose" and "React" lead to walking: those states move on foot.
/// </remarks>
public static class PedestrianController
{
    private static readonly Lazy<AnimatorController> Instance = new(Build);

    /// <summary>The shared controller.</summary>
    public static AnimatorController Shared => Instance.Value;

    /// <summary>Every trigger of the controller.</summary>
    public static readonly string[] Triggers =
        ["Walking", "Walk", "Run", "Fall", "Lose", "Laugh", "React", "Afraid", "Taunt", "Tic", "Danger"];

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Pedestrian");
        foreach (string trigger in Triggers) controller.AddTrigger(trigger);
        var states = new Dictionary<string, AnimatorState>();
        foreach (string category in PedestrianClips.Categories)
            states[category] = controller.AddState(category, SlotClip(category));
        controller.DefaultState = states[PedestrianClips.Walking];
        // Asked for while walking (at spawn), the walk's trigger is used up by the animator: it cannot linger.
        Lead(controller, "Walking", states[PedestrianClips.Walking], 0.25f, again: false);
        Lead(controller, "Walk", states[PedestrianClips.Walking], 0.25f, again: false);
        Lead(controller, "Lose", states[PedestrianClips.Walking], 0.25f, again: false);
        Lead(controller, "React", states[PedestrianClips.Walking], 0.25f, again: false);
        Lead(controller, "Run", states[PedestrianClips.Run], 0.15f, again: false);
        Lead(controller, "Fall", states[PedestrianClips.Fall], 0.1f, again: true);
        Lead(controller, "Afraid", states[PedestrianClips.Afraid], 0.15f, again: true);
        Lead(controller, "Laugh", states[PedestrianClips.Laugh], 0.25f, again: false);
        Lead(controller, "Taunt", states[PedestrianClips.Taunt], 0.25f, again: true);
        Lead(controller, "Tic", states[PedestrianClips.Tic], 0.08f, again: true);
        Lead(controller, "Danger", states[PedestrianClips.Danger], 0.15f, again: true);
        return controller;
    }

    private static void Lead(AnimatorController controller, string trigger, AnimatorState state, float fade, bool again)
    {
        var transition = controller.AddAnyStateTransition(state, fade).When(trigger);
        transition.CanTransitionToSelf = again;
    }

    /// <summary>The controller's own clip for a category: the category's first clip, under the category's name.</summary>
    private static AnimationClip SlotClip(string category) => category switch
    {
        PedestrianClips.Walking => StepClips.Walk.Build(category),
        PedestrianClips.Afraid => ReactionClips.Cower(category),
        PedestrianClips.Run => StepClips.RunCycle(category),
        PedestrianClips.Fall => ReactionClips.FallBack(category),
        PedestrianClips.Danger => DangerClips.Punch(category),
        PedestrianClips.Laugh => MoodClips.BellyLaugh(category),
        PedestrianClips.Taunt => MoodClips.PointTaunt(category),
        _ => ReactionClips.Flinch(category),
    };
}
