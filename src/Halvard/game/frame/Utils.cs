namespace Halvard;

/// <summary>Overrides of the stored world and map index, for playing a given world or map while testing.</summary>
public sealed class Utils : HVBehaviour
{
    /// <summary>When not -1, read instead of the stored world index.</summary>
    public static int FORCE_WORLD = -1;

    /// <summary>When not -1, read instead of the stored map index.</summary>
    public static int FORCE_MAP = -1;
}
