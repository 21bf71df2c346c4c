/*
 * Turns a .NET culture into one member of a fixed list of languages, which ProcessSystemInfo reads
 * once in its constructor. FromCulture settles the invariant culture first, then Chinese by the
 * subtags of the culture name, and looks up the rest by ISO code in a table. A language outside
 * the table becomes Unknown instead of throwing, so a new one needs both an enum member and a
 * table entry.
 */
using System.Globalization;

namespace Ostrell.Engine.Platform;

/// <summary>Languages the system may report; the names are what the game compares and logs.</summary>
public enum SystemLanguage
{
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
    ChineseSimplified,
    ChineseTraditional,
    Hindi,
    /// <summary>
    /// The result for a code missing from the table. It is the last member, not zero, so an unset
    /// SystemLanguage reads as Afrikaans.
    /// </summary>
    Unknown,
}

/// <summary>Maps cultures onto <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Several codes may share a language: nb, nn and no give Norwegian; sr, hr and bs give
    /// SerboCroatian. Chinese has no entry because FromCulture returns before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>
    /// The language of a culture. Chinese is told apart by script or region (Hant, TW, HK, MO: traditional;
    /// Hans, CN, SG: simplified); the invariant culture (a process without a locale) reads as English.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // Must come before the lookup: the invariant culture's code is "iv", which the table
        // lacks, so it would end as Unknown.
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return SystemLanguage.English;
        }

        var name = culture.Name;
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh")
        {
            // The two-letter code is "zh" for all Chinese cultures, so only the name tells them
            // apart: "zh-TW" is traditional, "zh-CN" simplified, and bare "zh" falls through to
            // Chinese.
            if (Has(name, "Hant") || Has(name, "TW") || Has(name, "HK") || Has(name, "MO"))
            {
                return SystemLanguage.ChineseTraditional;
            }

            return Has(name, "Hans") || Has(name, "CN") || Has(name, "SG") ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese;
        }

        return ByIsoCode.TryGetValue(code, out var lang) ? lang : SystemLanguage.Unknown;
    }

    /// <summary>
    /// Compares whole hyphen-separated pieces, ignoring case, so a part never matches inside a
    /// longer subtag.
    /// </summary>
    private static bool Has(string cultureName, string part)
    {
        foreach (var piece in cultureName.Split('-'))
        {
            if (piece.Equals(part, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
