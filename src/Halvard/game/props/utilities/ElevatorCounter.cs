using Halvard.Engine.Core;

namespace Halvard;

/// <summary>Counts characters brought by an elevator (an animation event) and shows the second and third as they come.</summary>
public sealed class ElevatorCounter : Component
{
    public GameObject? character2;
    public GameObject? character3;
    public int counter;

    /// <summary>One more character has arrived.</summary>
    public void spawnCharacter() => counter++;

    protected override void Update()
    {
        if (counter == 1) character2?.SetActive(true);
        else if (counter == 2) character3?.SetActive(true);
    }
}
