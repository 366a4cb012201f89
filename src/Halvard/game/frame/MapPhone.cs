namespace Halvard;

/// <summary>A map played as a phone conversation; winning it goes straight to the win menu.</summary>
public sealed class MapPhone : AMap
{
    /// <summary>The conversation played on this map.</summary>
    public DialogueContainer? phoneConversation;

    /// <summary>Starts the conversation in the phone window of the in-game overlay.</summary>
    public void LaunchConversation()
    {
        if (phoneConversation is not null) game.menuGame?.phone?.Execute(phoneConversation);
    }

    public override void OnWin() => game.state = Game.States.Win;
}
