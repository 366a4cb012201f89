namespace Halvard.Engine.Animation;

/// <summary>One test of a transition; all the conditions of a transition must hold for it to fire.</summary>
public readonly record struct AnimatorCondition(AnimatorParameter Parameter, ConditionMode Mode, float Threshold)
{
    internal bool Holds(ReadOnlySpan<float> values)
    {
        float value = values[Parameter.Index];
        return Mode switch
        {
            ConditionMode.If => value != 0f,
            ConditionMode.IfNot => value == 0f,
            ConditionMode.Greater => value > Threshold,
            ConditionMode.Less => value < Threshold,
            ConditionMode.Equals => value == Threshold,
            ConditionMode.NotEqual => value != Threshold,
            _ => false,
        };
    }

    /// <summary>Whether firing the transition uses up the parameter (a trigger it tests).</summary>
    internal bool Consumes => Mode == ConditionMode.If && Parameter.Type == AnimatorParameterType.Trigger;
}
