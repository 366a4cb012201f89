using Halvard.Content.Players;

namespace Halvard.Content.Maps;

/// <summary>
/// The ways of playing a map, one row each: the table the map builder reads. A new mode is one more
/// row here and maps naming it in <see cref="MapDesigns"/>.
/// </summary>
public static class PlayModes
{
    private static readonly Dictionary<PlayerMode, PlayModeRow> Rows = new()
    {
        [PlayerMode.Scare] = new(PlayerMode.Scare, site => site.Player.AddComponent<PlayerDefault>(), AMap.MoveType.Tap, MapCamera.Standard, NoProps),
        [PlayerMode.Launcher] = new(PlayerMode.Launcher, LauncherSites.AddLauncher, AMap.MoveType.Horizontal, MapCamera.Standard, LauncherSites.LauncherProps),
        [PlayerMode.Helicopter] = new(PlayerMode.Helicopter, LauncherSites.AddHelico, AMap.MoveType.Tap, MapCamera.Standard, LauncherSites.HelicoProps),
        [PlayerMode.Crackers] = new(PlayerMode.Crackers, LauncherSites.AddCrackerThrower, AMap.MoveType.Tap, MapCamera.Standard, LauncherSites.CrackerProps),
        [PlayerMode.Runner] = new(PlayerMode.Runner, RunnerSite.AddPlayer, AMap.MoveType.Horizontal, MapCamera.Standard, RunnerSite.AddProps),
        [PlayerMode.Tossing] = new(PlayerMode.Tossing, TossingSite.AddPlayer, AMap.MoveType.Tap, TossingSite.CameraRig, TossingSite.AddProps),
        [PlayerMode.Ball] = new(PlayerMode.Ball, BallRig.AddPlayer, AMap.MoveType.Cross, MapCamera.Standard, BallRig.AddProps),
        [PlayerMode.Plane] = new(PlayerMode.Plane, PlaneRig.AddPlayer, AMap.MoveType.Cross, PlaneRig.CameraRig, PlaneRig.AddProps),
        [PlayerMode.Pumping] = new(PlayerMode.Pumping, PumpRig.AddPlayer, AMap.MoveType.Tap, MapCamera.Standard, PumpRig.AddProps),
    };

    /// <summary>The modes that maps can name.</summary>
    public static IEnumerable<PlayerMode> Modes => Rows.Keys;

    /// <summary>The row of <paramref name="mode"/>, or nothing for a mode no map can play yet.</summary>
    public static PlayModeRow? Of(PlayerMode mode) => Rows.GetValueOrDefault(mode);

    /// <summary>A mode that plays with nothing but its character.</summary>
    public static void NoProps(MapSite site) => _ = site;
}
