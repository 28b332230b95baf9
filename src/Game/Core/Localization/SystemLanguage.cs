namespace Hexhold.Game.Core;

/// <summary>The device's language, by the English names that language ids are made from.</summary>
public static class SystemLanguage
{
    private static readonly Dictionary<string, string> NamesByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["de"] = "German",
        ["el"] = "Greek",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["et"] = "Estonian",
        ["eu"] = "Basque",
        ["fi"] = "Finnish",
        ["fo"] = "Faroese",
        ["fr"] = "French",
        ["he"] = "Hebrew",
        ["hr"] = "SerboCroatian",
        ["hu"] = "Hungarian",
        ["id"] = "Indonesian",
        ["is"] = "Icelandic",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lt"] = "Lithuanian",
        ["lv"] = "Latvian",
        ["nb"] = "Norwegian",
        ["nl"] = "Dutch",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["sr"] = "SerboCroatian",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
        ["zh"] = "Chinese",
        ["zh-Hans"] = "ChineseSimplified",
        ["zh-Hant"] = "ChineseTraditional",
    };

    /// <summary>Null for a language that has no name here.</summary>
    public static string? Name => NamesByCode.GetValueOrDefault(Application.Device.Language);

    /// <summary>
    /// The code by which the start-up's diagnostics name the language: its own code, but for the older ones that a few
    /// languages keep there and the one code of Chinese in either script; empty for a language that has no name here.
    /// </summary>
    public static string DiagnosticsCode => Name switch
    {
        null => "",
        "Belarusian" => "by",
        "Hebrew" => "iw",
        "Indonesian" => "in",
        "Norwegian" => "no",
        "SerboCroatian" => "sh",
        "Chinese" or "ChineseSimplified" or "ChineseTraditional" => "zh",
        _ => Application.Device.Language.ToLowerInvariant(),
    };
}
