namespace Halvard.Engine.Time;

/// <summary>
/// What a routine yields to pause. Yielding null waits for the next frame; yielding another
/// routine's enumerator runs it to its end first; yielding a <see cref="Routine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, realTime: true);

    /// <summary>Waits for the end of the current frame, after all updates.</summary>
    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();

    /// <summary>Waits until the condition holds, testing it once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, expected: true);

    /// <summary>Waits while the condition holds, testing it once a frame.</summary>
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, expected: false);
}

internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;

    public bool RealTime { get; } = realTime;
}

internal sealed class WaitEndOfFrame : Wait;

internal sealed class WaitCondition(Func<bool> condition, bool expected) : Wait
{
    public bool IsDone => condition() == expected;
}
