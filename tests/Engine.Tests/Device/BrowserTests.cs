/*
 * Checks which addresses may be opened, how they are handed to the desktop, and how the device
 * language is read from locale variables. The logging browser records what it would open, so
 * acceptance is tested without launching anything; the desktop browser is only given addresses it
 * refuses, or asked for its start information.
 */
using Halvard.Engine.Core;
using Halvard.Engine.Desktop;
using Halvard.Engine.Device;
using Halvard.Engine.Logging;

namespace Halvard.Engine.Tests.Device;

public class BrowserTests
{
    [Theory]
    [InlineData("https://halvard.example/privacy", true)]
    [InlineData("http://127.0.0.1:5080/privacy?lang=fr", true)]
    [InlineData("HTTPS://partner.example/policy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/privacy", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//halvard.example/privacy", false)]
    [InlineData("ftp://halvard.example/privacy", false)]
    [InlineData("mailto:someone@halvard.example", false)]
    [InlineData("https://halvard.example/a b", false)]
    [InlineData("https://halvard.example/\n--new-window", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesAreOpenable(string address, bool openable)
    {
        // One verdict has to show in four places: the address check, the return value of Open, the
        // list of opened addresses and the error log. A refused address leaves the list empty and
        // logs an error.
        Assert.Equal(openable, WebAddress.IsOpenable(address));
        var log = new Logger(() => 0) { WriteToConsole = false };
        var browser = new LoggingBrowser(log);
        Assert.Equal(openable, browser.Open(address));
        Assert.Equal(openable ? [address] : [], browser.Opened);
        Assert.Equal(!openable, log.Contains(LogLevel.Error, LoggingBrowser.REFUSED));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("relative/page")]
    public void TheDesktopBrowserRefusesWithoutStartingAnything(string address)
    {
        var log = new Logger(() => 0) { WriteToConsole = false };
        Assert.False(new DesktopBrowser(log).Open(address));
        // The log entry must carry the refused address right after the fixed text, so a reader can
        // tell which one it was.
        Assert.True(log.Contains(LogLevel.Error, LoggingBrowser.REFUSED + address));
    }

    [Fact]
    public void TheDesktopOpenerGetsTheAddressAsOneArgumentWithoutAShell()
    {
        // The characters &, $(, ) and ; and the space mean something to a shell. The address must
        // come through as a single, unchanged item of the argument list.
        const string address = "https://halvard.example/privacy?a=1&b=$(touch x);rm";
        var start = DesktopBrowser.StartInfo(address);
        Assert.False(start.UseShellExecute);
        Assert.Equal(DesktopBrowser.Opener, start.FileName);
        Assert.Equal([address], start.ArgumentList);
    }

    [Fact]
    public void AHeadlessSceneLogsTheAddresses()
    {
        var scene = new Scene(1);
        Assert.True(scene.GetSystem<DeviceSystem>().Browser.Open("https://halvard.example/privacy"));
        Assert.True(scene.Log.Contains(LogLevel.Information, LoggingBrowser.OPENED + "https://halvard.example/privacy"));
    }

    /// <summary>
    /// Variables count in the order LANGUAGE, LC_ALL, LC_MESSAGES, LANG, and the first one set
    /// decides. "ja_JP:en_US" gives "ja", from the first entry of the list. C in LC_ALL gives an
    /// empty result even though LANG names French, so the search does not go on past it.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, null, null, "fr")]
    [InlineData(null, null, null, "pt_BR.UTF-8@euro", "pt")]
    [InlineData("ja_JP:en_US", null, null, "de_DE.UTF-8", "ja")]
    [InlineData(null, "C.UTF-8", null, "fr_FR.UTF-8", "")]
    [InlineData(null, null, "ar-SA", "en_US", "ar")]
    [InlineData(null, null, null, "POSIX", "")]
    [InlineData(null, null, null, null, "")]
    public void TheDeviceLanguageComesFromTheFirstSetLocaleVariable(string? language, string? all, string? messages, string? lang, string expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup throws for a name missing from the dictionary, so reading any other variable
        // fails the test.
        Assert.Equal(expected, DeviceLanguage.FromVariables(name => variables[name]));
    }
}
