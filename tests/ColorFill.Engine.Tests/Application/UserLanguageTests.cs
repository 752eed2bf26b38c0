/*
 * Checks that UserLanguage.FromLocale picks a language from the locale variables, using a
 * dictionary lookup in place of the real environment.
 */
using ColorFill.Engine.Application;

namespace ColorFill.Engine.Tests.Application;

public sealed class UserLanguageTests
{
    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, and that over LANG; an empty value counts as unset. Case,
    /// encoding and "@" suffixes do not matter. C and POSIX mean English, while an unlisted
    /// language or no variable at all gives Other.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData(null, null, "en_GB.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "C.UTF-8", SystemLanguage.English)]
    [InlineData(null, null, "POSIX", SystemLanguage.English)]
    [InlineData(null, null, "de_DE@euro", SystemLanguage.Other)]
    [InlineData(null, null, "ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData(null, null, null, SystemLanguage.Other)]
    [InlineData("", "", "ko_KR.UTF-8", SystemLanguage.Korean)]
    [InlineData("en_US.UTF-8", "ko_KR.UTF-8", "ko_KR.UTF-8", SystemLanguage.English)]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", SystemLanguage.Korean)]
    [InlineData("KO", null, null, SystemLanguage.Korean)]
    public void The_first_locale_variable_set_names_the_language(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, UserLanguage.FromLocale(name => variables.GetValueOrDefault(name)));
    }
}
