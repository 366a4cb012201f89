using Halvard.Engine.Core;

namespace Halvard.Content.Worlds;

/// <summary>How one building looks: façade colour, number of storeys, and whether its ground floor is a shop.</summary>
/// <param name="Facade">Wall colour.</param>
/// <param name="Storeys">Floors above ground, each <see cref="Buildings.StoreyHeight"/> high.</param>
/// <param name="Awning">Awning colour of a shop front; null for a plain door.</param>
public sealed record BuildingStyle(Color Facade, int Storeys, Color? Awning = null);
