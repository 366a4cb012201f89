namespace Halvard;

/// <summary>The combo display. The combo switch of the game is off, so it never counts nor shows a combo.</summary>
public class Combos : HVBehaviour
{
    /// <summary>Called when a pedestrian is scared or knocked over; nothing is counted while the switch is off.</summary>
    public void AddCombo() { }
}
