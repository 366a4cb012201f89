using Halvard.Content.Worlds;
using Halvard.Engine.Core;

namespace Halvard.Content.Maps;

/// <summary>
/// A map template while it is being built: what a mode's row needs to add its player, camera and props.
/// </summary>
/// <param name="Root">The map's root object.</param>
/// <param name="Map">The map component on <paramref name="Root"/>.</param>
/// <param name="Player">The "Player" object, standing on the plan's stand and facing its way; the mode's player component goes here.</param>
/// <param name="FearPos">The anchor of the map's fear zones: every zone is its descendant, so moving it carries them.</param>
/// <param name="Design">The map's design.</param>
/// <param name="Plan">The world's street plan.</param>
/// <param name="Layout">The world's layout: lanes, ground, buildings.</param>
public sealed record MapSite(GameObject Root, AMap Map, GameObject Player, GameObject FearPos, MapDesign Design, StreetPlan Plan, WorldLayout Layout);
