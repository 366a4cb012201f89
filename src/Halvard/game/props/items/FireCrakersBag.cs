using Halvard.Engine.Core;
namespace Halvard;

/// <summary>
/// A bag of crackers: its break lights a fuse instead of breaking it, and when the fuse has burnt the
/// crackers leave the bag and go off and the bag disappears.
/// </summary>
/// <remarks>
/// A bag broken twice (a hard knock, then its landing) lights two fuses; the first to burn hides the bag,
/// and a hidden bag's pending fuse never burns, so each cracker goes off once.
/// </remarks>
public class FireCrakersBag : ItemBreakable
{
    /// <summary>The crackers in the bag, its children on the template.</summary>
    public ItemBreakable[] crakers = [];

    public FireCrakersBag() => canCollid = true;

    public override void Disable() => Activate();

    public override void Activate() => InvokeCallback(HelicoLauncher.BAG_EXPLODE_TIMER, Burst);

    private void Burst()
    {
        var trash = GAME?.trash?.Transform;
        foreach (var craker in crakers)
        {
            if (!craker.Exists()) continue;
            if (trash is not null) craker.Transform.SetParent(trash, worldPositionStays: true);
            craker.Activate();
        }
        GameObject.SetActive(false);
    }
}
