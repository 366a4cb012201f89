using Halvard.Engine.Core;

namespace Halvard;

public partial class PlayerDefault
{
    /// <summary>The strongest zone family of the map's fear data that holds the pedestrian; that zone flashes.</summary>
    public override FearLevel GetFearLevel(PeopleBehaviour other)
    {
        if (WORLD?.map?.fearData is not { } fear) return FearLevel.None;
        var target = other.GameObject;
        if (CheckFear(target, fear.JumpScare)) return FearLevel.VeryAfraid;
        if (CheckFear(target, fear.Fear)) return FearLevel.Afraid;
        return CheckFear(target, fear.React) ? FearLevel.View : FearLevel.None;
    }

    /// <summary>
    /// Whether a zone of <paramref name="fearInfo"/> strictly holds the target; the first that does
    /// flashes and ends the scan.
    /// </summary>
    public virtual bool CheckFear(GameObject target, FearData.FearInfo[] fearInfo)
    {
        var position = target.Transform.Position;
        foreach (var info in fearInfo)
        {
            if (!info.Contains(position)) continue;
            info.pos!.GetComponent<FearZone>()?.Activate();
            return true;
        }
        return false;
    }

    private void ColourFearZones()
    {
        if (WORLD?.map?.fearData is { } fear) fear.SetAreaColors();
    }
}
