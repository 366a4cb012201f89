/*
 * Builds one animation controller on the first read of Shared and gives that same instance to all
 * callers, so a change made through one animal's controller reaches the others. Build declares the
 * flags first, then the states, then the transitions that refer to both. Sit, bark and run can be
 * entered from any state, while walk is entered from idle.
 */
using Halvard.Engine.Animation;

namespace Halvard.Content.Animals;

/// <summary>
/// The state machine every animal shares: one state per boolean "isWalking", "isRunning",
/// "isBarking", "isSitting" (named like them), and "Idle" when none is set. Sitting wins over
/// barking, barking over running, running over walking.
/// </summary>
public static class AnimalAnimator
{
    /// <summary>
    /// These alias the constants of AnimalController, so the parameter names cannot drift apart
    /// from the ones declared there.
    /// </summary>
    public const string IsWalking = Halvard.AnimalController.IS_WALKING;
    public const string IsRunning = Halvard.AnimalController.IS_RUNNING;
    public const string IsBarking = Halvard.AnimalController.IS_BARKING;
    public const string IsSitting = Halvard.AnimalController.IS_SITTING;

    private static readonly Lazy<AnimatorController> Instance = new(Build);

    public static AnimatorController Shared => Instance.Value;

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Animal");
        foreach (string flag in new[] { IsWalking, IsRunning, IsBarking, IsSitting }) controller.AddBool(flag);
        var idle = controller.AddState("Idle", AnimalClips.Idle("Idle"));
        var walk = controller.AddState(IsWalking, AnimalClips.Walk("Walk"));
        var run = controller.AddState(IsRunning, AnimalClips.Run("Run"));
        var bark = controller.AddState(IsBarking, AnimalClips.Bark("Bark"));
        var sit = controller.AddState(IsSitting, AnimalClips.Sit("Sit"));
        controller.DefaultState = idle;
        // The flag stays on for as long as the animal sits; barring self-transitions keeps it from
        // restarting the clip over and over.
        controller.AddAnyStateTransition(sit, 0.25f).When(IsSitting).CanTransitionToSelf = false;
        controller.AddAnyStateTransition(bark, 0.15f).When(IsBarking).WhenNot(IsSitting).CanTransitionToSelf = false;
        controller.AddAnyStateTransition(run, 0.15f).When(IsRunning).WhenNot(IsBarking).WhenNot(IsSitting).CanTransitionToSelf = false;
        // Walk has no any-state entry, so a run that drops to a walk passes through idle first.
        idle.AddTransition(walk, 0.2f).When(IsWalking);
        walk.AddTransition(idle, 0.25f).WhenNot(IsWalking);
        foreach (var state in new[] { run, bark, sit })
        {
            // The state was named after its flag, so renaming one of these states would break its
            // way back to idle.
            string flag = state.Name;
            state.AddTransition(idle, 0.25f).WhenNot(flag);
        }
        return controller;
    }
}
