using System.Numerics;
using Halvard.Engine.Animation;

namespace Halvard.Content.Animations;

/// <summary>The walking and running cycles of pedestrians, carrying walks included.</summary>
public static class StepClips
{
    /// <summary>An ordinary city walk.</summary>
    public static readonly Gait Walk = new(1.05f, 24, 38, 20, 12, 3, 0.025f, 5);

    /// <summary>Arms cradling a light load (a basket) at the belly.</summary>
    public static readonly (Vector3, Vector3) BasketHold = (new(-28, 0, -10), new(-72, 0, 0));

    /// <summary>Arms hugging a bag against the chest.</summary>
    public static readonly (Vector3, Vector3) HugHold = (new(-32, 0, -16), new(-80, 0, 0));

    /// <summary>Arms straining under a heavy box held low in front.</summary>
    public static readonly (Vector3, Vector3) HeavyHold = (new(-50, 0, -6), new(-38, 0, 0));

    /// <summary>Every walking clip; names with "Carry" hold an item, the one with "Heavy" a heavy one.</summary>
    public static AnimationClip[] Walking() =>
    [
        Walk.Build("Walk"),
        (Walk with { Cycle = 0.9f, Stride = 26, ArmSwing = 30, Bounce = 0.04f, Sway = 7 }).Build("WalkHappy"),
        (Walk with { Cycle = 1.35f, Stride = 16, Knee = 26, ArmSwing = 10, Elbow = 20, Lean = 12, Bounce = 0.012f, HeadTilt = 6 }).Build("WalkSlow"),
        (Walk with { Cycle = 0.85f, Stride = 28, ArmSwing = 26, Elbow = 35, Lean = 6 }).Build("WalkBrisk"),
        (Walk with { Hold = BasketHold, Sway = 3 }).Build("WalkCarry"),
        (Walk with { Hold = HugHold, Sway = 2, Cycle = 1.1f }).Build("WalkCarryHug"),
        (Walk with { Hold = HeavyHold, Cycle = 1.3f, Stride = 17, Knee = 30, Lean = -8, Bounce = 0.018f, Sway = 3 }).Build("WalkCarryHeavy"),
    ];

    /// <summary>Every running clip.</summary>
    public static AnimationClip[] Run() =>
    [
        RunCycle("Run"),
        (RunGait with { Cycle = 0.5f, Stride = 46, Lean = 20, ArmSwing = 60 }).Build("RunSprint"),
        (RunGait with { ArmsOverHead = true, Lean = 6, Cycle = 0.55f }).Build("RunPanic"),
    ];

    /// <summary>The default run.</summary>
    public static AnimationClip RunCycle(string name) => RunGait.Build(name);

    private static readonly Gait RunGait = new(0.6f, 42, 85, 50, 85, 15, 0.05f, 8);
}
