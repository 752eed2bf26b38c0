using System.Runtime.InteropServices;

namespace ColorFill.Engine.Application;

/// <summary>
/// The language the player's system speaks, found without the globalization libraries (the game runs with
/// invariant globalization, so it needs no ICU): on Windows the user's interface language, elsewhere the
/// POSIX locale variables in their order of precedence, LC_ALL, then LC_MESSAGES, then LANG.
/// </summary>
public static partial class UserLanguage
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static SystemLanguage FromSystem() =>
        OperatingSystem.IsWindows() ? FromWindowsLanguageId(GetUserDefaultUILanguage()) : FromLocale(Environment.GetEnvironmentVariable);

    /// <summary>The language of the first locale variable that is set and not empty ("ko_KR.UTF-8" is Korean; "C" and "POSIX" are English).</summary>
    public static SystemLanguage FromLocale(Func<string, string?> variable)
    {
        var locale = LocaleVariables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));
        if (locale is null)
        {
            return SystemLanguage.Other;
        }

        var code = locale.Split('_', '.', '@', '-')[0];
        return code is "C" or "POSIX" ? SystemLanguage.English : Of(code.ToLowerInvariant());
    }

    /// <summary>The language an ISO 639-1 code such as "ko" or "en" stands for.</summary>
    public static SystemLanguage Of(string code) => code switch
    {
        "ko" => SystemLanguage.Korean,
        "en" => SystemLanguage.English,
        "ja" => SystemLanguage.Japanese,
        "zh" => SystemLanguage.Chinese,
        _ => SystemLanguage.Other,
    };

    // A Windows language id keeps the primary language in its low ten bits.
    private static SystemLanguage FromWindowsLanguageId(ushort id) => (id & 0x3FF) switch
    {
        0x12 => SystemLanguage.Korean,
        0x09 => SystemLanguage.English,
        0x11 => SystemLanguage.Japanese,
        0x04 => SystemLanguage.Chinese,
        _ => SystemLanguage.Other,
    };

    [LibraryImport("kernel32.dll")]
    private static partial ushort GetUserDefaultUILanguage();
}
