using System.Numerics;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays the tossing mode: it holds the finger down while the watcher has its back turned,
/// and lets go as soon as it sees the watcher turn round, waiting for it to calm down before tossing again.
/// </summary>
/// <remarks>
/// It reads what the screen shows: whether the watcher is turned round, and whether the character is
/// standing idle (a press while it is not starts nothing). Like a player it needs a moment to react
/// to the turn, during which the finding gauge rises a little.
/// </remarks>
public sealed class TossPlay
{
    /// <summary>Seconds between the watcher turning and the finger letting go.</summary>
    public const float ReactionSeconds = 0.15f;

    private Vector2? _finger;
    private int _heldFrames;
    private double _seenAt = -1;
    private PlayerToss? _player;

    /// <summary>Where the finger stays down this frame, or null to keep it up (releasing it if it was down).</summary>
    public Vector2? Next(PlayerToss player, Vector2? street, double now)
    {
        if (_player != player) (_player, _finger) = (player, null);
        bool watched = player.enemy is { IsSearching: true };
        if (!watched) _seenAt = -1;
        else if (_seenAt < 0) _seenAt = now;
        if (_finger is { } held)
        {
            // The press reaches the character a frame later; one that started no tossing is let go.
            bool tossing = player.isTossing || ++_heldFrames < 3;
            bool reacted = watched && now - _seenAt >= ReactionSeconds;
            if (!reacted && tossing && player.CurrentIndex < player.figures.Length) return held;
            _finger = null;
            return null;
        }
        if (watched || !player.IsIdle() || street is null) return null;
        _finger = street;
        _heldFrames = 0;
        return street;
    }
}
