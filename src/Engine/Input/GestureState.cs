namespace Halvard.Engine.Input;

/// <summary>Where a pan gesture is in its life.</summary>
public enum GestureState
{
    /// <summary>No pan under way: waiting for a touch (or for it to move past the threshold).</summary>
    Possible,

    /// <summary>The pan has just begun.</summary>
    Began,

    /// <summary>The finger moved since the previous report.</summary>
    Executing,

    /// <summary>The finger went up; the state stays Ended until the next pan.</summary>
    Ended,
}
