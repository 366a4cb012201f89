namespace Halvard.Content.Maps;

/// <summary>One map: how it is played, which routes it walks, how hard it is, and whether it is the world's boss map.</summary>
/// <param name="World">Index of the world it belongs to.</param>
/// <param name="Index">Index of the map within its world.</param>
/// <param name="Routes">Indices of the plan's routes walked on this map.</param>
/// <param name="BonusRoute">Index of the plan's route used by the people bonus.</param>
/// <param name="FearDivider">Divider of the map's fear gains: higher is harder.</param>
/// <param name="PeopleSpawn">Seconds between two pedestrians, shortest and longest.</param>
/// <param name="DangerSpawn">Every this many timed spawns is a danger pedestrian; 0 for none.</param>
/// <param name="CarSpawn">Seconds between two vehicles on a lane, shortest and longest.</param>
/// <param name="ReactRadius">Radius of the React zones; Fear zones are 1.5 and JumpScare zones 3 times smaller.</param>
/// <param name="Spots">How many of the plan's zone groups the map uses.</param>
/// <param name="NoBus">Only cars drive on this map.</param>
/// <param name="IsBoss">The world's special last map, shown with an icon on the world-map strip.</param>
/// <param name="Carry">Share of the pedestrians who carry a load.</param>
/// <param name="Leash">Share of the pedestrians who walk an animal.</param>
/// <param name="Hit">Which of the danger pedestrians' blows catches the player here (an index into the blows).</param>
/// <param name="Door">The plan's shop doors stand on this map, with walkers going in.</param>
/// <param name="Trap">The plan's trap lies on this map.</param>
/// <param name="Mode">The way of playing it: its row in <see cref="PlayModes"/>.</param>
/// <param name="Type">The kind of map its template is.</param>
public sealed record MapDesign(
    int World,
    int Index,
    int[] Routes,
    int BonusRoute,
    float FearDivider,
    (float Min, float Max) PeopleSpawn,
    int DangerSpawn,
    (float Min, float Max) CarSpawn,
    float ReactRadius,
    int Spots,
    bool NoBus,
    bool IsBoss,
    float Carry,
    float Leash,
    int Hit,
    bool Door,
    bool Trap,
    Players.PlayerMode Mode = Players.PlayerMode.Scare,
    MapType Type = MapType.Default)
{
    /// <summary>The map's template name, which is also the last part of its resource path.</summary>
    public string Name => "Map" + Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
