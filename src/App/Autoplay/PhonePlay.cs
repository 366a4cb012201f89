using Halvard.Engine.Core;
using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>
/// How the bot plays a phone map: it waits while the correspondent types and, once reply buttons
/// are offered, reads them for a while and presses one drawn at random; the conversation then runs
/// to one of its endings. A slow read may miss a reply that the correspondent does not wait for.
/// </summary>
public sealed class PhonePlay(AutoplaySettings settings)
{
    // The first button of the offer being read, and when the bot is done reading it.
    private Button? _offer;
    private double _answerAt;

    /// <summary>The reply to press now, drawn from <paramref name="random"/>; null while none is offered or the bot still reads.</summary>
    public Button? PickReply(DialogueWindow? phone, SeededRandom random, double now)
    {
        var offered = Offered(phone);
        if (offered.Count == 0)
        {
            _offer = null;
            return null;
        }
        if (offered[0] != _offer)
        {
            _offer = offered[0];
            _answerAt = now + random.Range(settings.ReplyReadSeconds.Min, settings.ReplyReadSeconds.Max);
        }
        return now < _answerAt ? null : offered[random.Range(offered.Count)];
    }

    private static List<Button> Offered(DialogueWindow? phone)
    {
        var offered = new List<Button>();
        if (phone is null || !phone.Exists() || !phone.GameObject.ActiveInHierarchy || !phone.answersContainer.Exists()) return offered;
        foreach (var child in phone.answersContainer!.Transform.Children)
            if (!child.GameObject.IsDestroyPending && child.GameObject.GetComponent<Button>() is { IsInteractable: true } button) offered.Add(button);
        return offered;
    }
}
