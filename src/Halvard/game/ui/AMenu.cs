namespace Halvard;

/// <summary>Base of the four screens around play; the state machine shows and hides them.</summary>
public abstract class AMenu : HVBehaviour
{
    /// <summary>Shows the menu.</summary>
    public virtual void Display() => GameObject.SetActive(true);

    /// <summary>Hides the menu.</summary>
    public virtual void Hide() => GameObject.SetActive(false);
}
