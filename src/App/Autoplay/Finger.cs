using System.Numerics;

namespace Halvard.App.Autoplay;

/// <summary>
/// A finger held on the screen across frames, for the modes played by dragging or holding: it goes
/// down, moves and comes up as a player's finger does, in canvas pixels (y down).
/// </summary>
public sealed class Finger
{
    /// <summary>Whether the finger touches the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where it is, or where it came up.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether a mode moved it for the coming frame; a finger nobody moves is lifted.</summary>
    public bool Steered { get; private set; }

    /// <summary>Whether it came up for the coming frame, which the pointer still has to see.</summary>
    public bool JustLifted { get; private set; }

    /// <summary>Puts the finger down at <paramref name="point"/>.</summary>
    public void Press(Vector2 point)
    {
        IsDown = true;
        Position = point;
        Steered = true;
    }

    /// <summary>Slides the held finger by <paramref name="delta"/> canvas pixels, or keeps it still with a zero delta.</summary>
    public void MoveBy(Vector2 delta)
    {
        if (!IsDown) return;
        Position += delta;
        Steered = true;
    }

    /// <summary>Takes the finger off the screen where it is.</summary>
    public void Lift()
    {
        if (!IsDown) return;
        IsDown = false;
        JustLifted = true;
    }

    /// <summary>Called once the pointer has taken this frame's sample: the next frame must be steered again.</summary>
    public void FrameFed()
    {
        Steered = false;
        JustLifted = false;
    }
}
