using Halvard.Engine.UI;

namespace Halvard.App.Autoplay;

/// <summary>One reading of the screen: its kind and the buttons the bot may press on it.</summary>
/// <param name="Kind">What is shown.</param>
/// <param name="Primary">The usual way on: play, close, collect, retry, back in play, accept a rescue.</param>
/// <param name="Secondary">The other way: skip (in play or after a loss), refuse a rescue.</param>
public readonly record struct Screen(ScreenKind Kind, Button? Primary = null, Button? Secondary = null)
{
    public static Screen Waiting => new(ScreenKind.Waiting);
}
