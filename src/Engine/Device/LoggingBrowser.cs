using Halvard.Engine.Logging;

namespace Halvard.Engine.Device;

/// <summary>The browser of headless runs and tests: writes each accepted address to the log and remembers it.</summary>
public sealed class LoggingBrowser(Logger log) : IBrowser
{
    /// <summary>Prefix of the log line of an opened address.</summary>
    public const string OPENED = "[BROWSER] ";

    /// <summary>Prefix of the log line of a refused address.</summary>
    public const string REFUSED = "[BROWSER] refused: ";

    private readonly List<string> _opened = [];

    /// <summary>The addresses opened so far, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <inheritdoc/>
    public bool Open(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            log.Error(REFUSED + address);
            return false;
        }
        _opened.Add(address);
        log.Info(OPENED + address);
        return true;
    }
}
