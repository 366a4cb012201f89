using System.ComponentModel;
using System.Diagnostics;
using Halvard.Engine.Device;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Desktop;

/// <summary>
/// Opens web addresses with the desktop's usual opener (xdg-open, open, or explorer on Windows),
/// started directly with the address as its single argument: no shell ever reads it.
/// </summary>
public sealed class DesktopBrowser(Logger log) : IBrowser
{
    /// <summary>The opener program of this operating system.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>How the opener is started for an address: no shell, the address as one argument.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        return start;
    }

    /// <inheritdoc/>
    public bool Open(string address)
    {
        if (!WebAddress.IsOpenable(address))
        {
            log.Error(LoggingBrowser.REFUSED + address);
            return false;
        }
        try
        {
            // The opener hands the address to the browser and ends by itself; nothing waits for it.
            using var process = Process.Start(StartInfo(address));
            log.Info(LoggingBrowser.OPENED + address);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Error($"[BROWSER] {Opener} could not open {address}: {e.Message}");
            return false;
        }
    }
}
