namespace Halvard.Engine.Device;

/// <summary>
/// The language the operating system asks programs to speak, as a lower-case ISO 639 code ("fr"),
/// read from the locale variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, in that order of priority).
/// </summary>
/// <remarks>
/// The program runs with invariant globalization, so the culture objects know nothing of the user's
/// setting; the variables are what the desktop session gives. "C" and "POSIX" mean no language.
/// </remarks>
public static class DeviceLanguage
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language of this process's environment, or "" when none is set.</summary>
    public static string FromEnvironment() => FromVariables(Environment.GetEnvironmentVariable);

    /// <summary>The language given by the first set variable, read through <paramref name="variable"/>.</summary>
    public static string FromVariables(Func<string, string?> variable)
    {
        foreach (var name in Variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // LANGUAGE is a priority list ("fr_CA:fr:en"); its first entry wins.
            return Code(value.Split(':')[0]);
        }
        return "";
    }

    /// <summary>The language part of a locale name: "pt_BR.UTF-8@euro" gives "pt".</summary>
    public static string Code(string locale)
    {
        int end = locale.IndexOfAny(['_', '-', '.', '@']);
        var code = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return code is "c" or "posix" || !code.All(char.IsAsciiLetterLower) ? "" : code;
    }
}
