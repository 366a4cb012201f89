namespace Halvard.Engine.Device;

/// <summary>The check every browser applies before opening an address.</summary>
public static class WebAddress
{
    /// <summary>
    /// True only for an absolute http or https address with a host and no white space or control
    /// characters, so no local file, script or command-line option can reach the opener.
    /// </summary>
    public static bool IsOpenable(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
    }
}
