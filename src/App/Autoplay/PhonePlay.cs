using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays a phone map: it waits while the correspondent types and, once reply buttons
/// are offered, picks one of them at random; the conversation then runs to one of its endings.
/// </summary>
public static class PhonePlay
{
    /// <summary>One of the reply buttons the phone window offers now, drawn from <paramref name="random"/>; null while none is offered.</summary>
    public static Button? PickReply(DialogueWindow? phone, SeededRandom random)
    {
        if (phone is null || !phone.Exists() || !phone.GameObject.ActiveInHierarchy || !phone.answersContainer.Exists()) return null;
        var offered = new List<Button>();
        foreach (var child in phone.answersContainer!.Transform.Children)
            if (!child.GameObject.IsDestroyPending && child.GameObject.GetComponent<Button>() is { IsInteractable: true } button) offered.Add(button);
        return offered.Count == 0 ? null : offered[random.Range(offered.Count)];
    }
}
