using Halvard.Engine.Core;
using Halvard.Engine.Input;

namespace Halvard;

/// <summary>
/// The player interface of a map: the one thing the input router, the pedestrians and the menus talk
/// to, whatever mode the map plays. Every operation does nothing here; each mode overrides what it uses.
/// </summary>
/// <remarks>
/// The router sends moves only between a pan's down and up, but an up may come without a down (a pan
/// that began outside play), so modes accept <see cref="GesturePanUp()"/> on its own.
/// Deltas are in pixels of a 2688-pixel-high reference screen, x to the right, y upward.
/// </remarks>
public abstract class APlayer : HVBehaviour
{
    /// <summary>The object of the visible character this player drives; set by the mode on its first frame.</summary>
    public GameObject? character;

    /// <summary>The character component on <see cref="character"/>, or nothing.</summary>
    public PlayerCharacter? playerCharacter => character.Exists() ? character!.GetComponent<PlayerCharacter>() : null;

    /// <summary>The finger moved by (x, y) since the previous report.</summary>
    public virtual void GesturePanDelta(float x, float y) { }

    /// <summary>The finger moved by (x, y); the recognizer gives its position and state.</summary>
    public virtual void GesturePanDelta(float x, float y, PanGesture pan) { }

    /// <summary>Horizontal share of a move.</summary>
    public virtual void GesturePanDeltaX(float x) { }

    public virtual void GesturePanDeltaX(float x, PanGesture pan) { }

    /// <summary>Vertical share of a move, positive upward.</summary>
    public virtual void GesturePanDeltaY(float y) { }

    public virtual void GesturePanDeltaY(float y, PanGesture pan) { }

    /// <summary>The finger touched the screen (a pan began).</summary>
    public virtual void GesturePanDown() { }

    public virtual void GesturePanDown(PanGesture pan) { }

    /// <summary>The finger left the screen.</summary>
    public virtual void GesturePanUp() { }

    public virtual void GesturePanUp(PanGesture pan) { }

    /// <summary>Ends the level as lost (a declined rescue, a car on the runner, the watcher's catch).</summary>
    public virtual void Lose() { }

    /// <summary>How strongly a scare now reaches the given pedestrian.</summary>
    public virtual FearLevel GetFearLevel(PeopleBehaviour other) => FearLevel.None;

    /// <summary>Receives every fear increment of the level.</summary>
    public virtual void AddFear(float value) { }
}
