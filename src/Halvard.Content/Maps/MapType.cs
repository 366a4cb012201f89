namespace Halvard.Content.Maps;

/// <summary>Which kind of map a design builds: the map component its template carries.</summary>
public enum MapType
{
    /// <summary>An ordinary street level (<see cref="MapDefault"/>).</summary>
    Default,

    /// <summary>A level played as a phone conversation (<see cref="MapPhone"/>).</summary>
    Phone,
}
