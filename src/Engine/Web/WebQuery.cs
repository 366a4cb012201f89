using System.Text;

namespace Halvard.Engine.Web;

/// <summary>Builds addresses with query strings whose keys and values are escaped, so outside text cannot change the address.</summary>
public static class WebQuery
{
    /// <summary>
    /// <paramref name="baseUrl"/> followed by "?" (or "&amp;" when it already has a query) and the escaped
    /// pairs joined by "&amp;". A null value is sent empty. A fragment of the base address stays at the end.
    /// </summary>
    public static string Build(string baseUrl, IEnumerable<KeyValuePair<string, string?>> pairs)
    {
        string fragment = "";
        int hash = baseUrl.IndexOf('#');
        if (hash >= 0)
        {
            fragment = baseUrl[hash..];
            baseUrl = baseUrl[..hash];
        }
        var url = new StringBuilder(baseUrl);
        char separator = baseUrl.Contains('?') ? (baseUrl.EndsWith('?') || baseUrl.EndsWith('&') ? '\0' : '&') : '?';
        foreach (var (key, value) in pairs)
        {
            if (separator != '\0') url.Append(separator);
            url.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? ""));
            separator = '&';
        }
        return url.Append(fragment).ToString();
    }

    /// <summary>The same, for pairs written inline: <c>WebQuery.Build(url, ("level", "3"), ("name", name))</c>.</summary>
    public static string Build(string baseUrl, params (string Key, string? Value)[] pairs) =>
        Build(baseUrl, pairs.Select(p => new KeyValuePair<string, string?>(p.Key, p.Value)));
}
