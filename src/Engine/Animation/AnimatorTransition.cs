using Halvard.Engine.Logging;

namespace Halvard.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to a destination, with conditions, an optional exit
/// time and a cross-fade. Conditions are added in a chain:
/// <code>idle.AddTransition(run, 0.2f).When("Run").WhenGreater("Speed", 0.5f);</code>
/// </summary>
/// <remarks>
/// A transition fires on the first animator update in which every condition holds and, with an exit
/// time, the source state has reached it. Triggers it tests are used up when it fires. No other
/// transition starts while one is cross-fading.
/// </remarks>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];
    private readonly AnimatorController _controller;

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>Whether the transition waits for the source state to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state from which the transition may fire. Below 1 on a looping
    /// state it is reached once in every pass; otherwise once the state has played that far.
    /// </summary>
    public float ExitTime { get; set; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Fires only from the given normalised time of the source state.</summary>
    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Requires a trigger or bool to be set.</summary>
    public AnimatorTransition When(string parameter) =>
        Add(parameter, ConditionMode.If, 0f, AnimatorParameterType.Trigger, AnimatorParameterType.Bool);

    /// <summary>Requires a bool to be clear.</summary>
    public AnimatorTransition WhenNot(string parameter) =>
        Add(parameter, ConditionMode.IfNot, 0f, AnimatorParameterType.Bool, AnimatorParameterType.Bool);

    /// <summary>Requires a float or int above a threshold.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, ConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>Requires a float or int below a threshold.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, ConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);

    /// <summary>Requires an int to equal a value.</summary>
    public AnimatorTransition WhenEquals(string parameter, int value) =>
        Add(parameter, ConditionMode.Equals, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    /// <summary>Requires an int to differ from a value.</summary>
    public AnimatorTransition WhenNotEqual(string parameter, int value) =>
        Add(parameter, ConditionMode.NotEqual, value, AnimatorParameterType.Int, AnimatorParameterType.Int);

    public override string ToString() => $"-> {Destination.Name}";

    /// <summary>Adds a condition on a declared parameter of a fitting type; anything else is logged and left out.</summary>
    private AnimatorTransition Add(string name, ConditionMode mode, float threshold, AnimatorParameterType type, AnimatorParameterType otherType)
    {
        var parameter = _controller.FindParameter(name);
        if (parameter is null)
            Logger.Shared.Error($"{_controller.Name}: transition {this} tests {name}, which is not a parameter");
        else if (parameter.Type != type && parameter.Type != otherType)
            Logger.Shared.Error($"{_controller.Name}: transition {this} cannot test {parameter} with {mode}");
        else
            _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
