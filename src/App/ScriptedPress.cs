using System.Globalization;

namespace Halvard.App;

/// <summary>One button press asked for on the command line: the button's object name and the frame it happens at.</summary>
public sealed record ScriptedPress(string Name, int Frame)
{
    /// <summary>Reads "NAME@FRAME"; null when it is not of that form.</summary>
    public static ScriptedPress? Parse(string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0 || !int.TryParse(text.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1) return null;
        return new ScriptedPress(text[..at], frame);
    }
}
