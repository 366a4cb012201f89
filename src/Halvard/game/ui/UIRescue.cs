namespace Halvard;

/// <summary>The rescue panel. Placeholder until the rescue offer lands: showing it refuses at once.</summary>
public class UIRescue : HVBehaviour
{
    /// <summary>Opens the panel; <paramref name="action"/> receives the decision, true when rescued.</summary>
    public virtual void Show(Action<bool> action) => action(false);
}
