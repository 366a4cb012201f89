/*
 * Turns each gesture callback into a short text appended to one list, so a test can compare a
 * whole gesture with an expected sequence. Overloads that receive a PanGesture add the suffix
 * "pan", which tells the two forms of a call apart.
 */
using Halvard.Engine.Input;

namespace Halvard.Tests.Scare.Player;

/// <summary>A player mode that writes down every gesture call it receives, in order.</summary>
public sealed class RecordingPlayer : APlayer
{
    /// <summary>
    /// Nothing here clears the list, so it holds all calls since the player was created.
    /// </summary>
    [NonSerialized] public readonly List<string> calls = [];

    public override void GesturePanDelta(float x, float y) => calls.Add($"Delta {x:0.##} {y:0.##}");
    public override void GesturePanDelta(float x, float y, PanGesture pan) => calls.Add($"Delta {x:0.##} {y:0.##} pan");
    public override void GesturePanDeltaX(float x) => calls.Add($"X {x:0.##}");
    public override void GesturePanDeltaX(float x, PanGesture pan) => calls.Add($"X {x:0.##} pan");
    public override void GesturePanDeltaY(float y) => calls.Add($"Y {y:0.##}");
    public override void GesturePanDeltaY(float y, PanGesture pan) => calls.Add($"Y {y:0.##} pan");
    public override void GesturePanDown() => calls.Add("Down");
    public override void GesturePanDown(PanGesture pan) => calls.Add("Down pan");
    public override void GesturePanUp() => calls.Add("Up");
    public override void GesturePanUp(PanGesture pan) => calls.Add("Up pan");
}
