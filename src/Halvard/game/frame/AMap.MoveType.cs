namespace Halvard;

public abstract partial class AMap
{
    /// <summary>Which move help is shown at the start of play.</summary>
    public enum MoveType
    {
        Tap = 0,
        Horizontal = 1,
        Cross = 2,
    }
}
