namespace Halvard.Engine.Animation;

/// <summary>
/// A call placed at a time of a clip: the animator sends <see cref="FunctionName"/> to the components
/// of its own object, with <see cref="Argument"/> when one is given.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string functionName, object? argument)
    {
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    /// <summary>Name of the method called on the receiving components.</summary>
    public string FunctionName { get; }

    /// <summary>A string, int or float passed to the method; null for a call without argument.</summary>
    /// <remarks>Boxed once when the event is made, so firing it allocates nothing for the argument.</remarks>
    public object? Argument { get; }

    public override string ToString() => $"{FunctionName}@{Time:0.###}";
}
