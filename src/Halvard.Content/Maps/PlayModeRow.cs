using Halvard.Content.Players;

namespace Halvard.Content.Maps;

/// <summary>
/// What a map of one way of playing needs: the character it shows, the player component that plays
/// it, the move help shown at the start of play, the camera rig and the props of the mode.
/// </summary>
/// <param name="Character">Whose character template the map's player shows.</param>
/// <param name="AddPlayer">Adds the mode's player component to <see cref="MapSite.Player"/> and wires it (for instance its zone anchor).</param>
/// <param name="MoveHelp">The help shown for the first seconds of play.</param>
/// <param name="CameraRig">Places the map's camera anchors ("CamPos", "CamEnd") and whatever follows the action.</param>
/// <param name="AddProps">Adds the props the mode plays with; the map's own street props are added by the builder for every mode.</param>
public sealed record PlayModeRow(
    PlayerMode Character,
    Func<MapSite, APlayer> AddPlayer,
    AMap.MoveType MoveHelp,
    Action<MapSite> CameraRig,
    Action<MapSite> AddProps);
