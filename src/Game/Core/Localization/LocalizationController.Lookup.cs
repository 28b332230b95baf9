using System.Globalization;

namespace Hexhold.Game.Core;

public sealed partial class LocalizationController
{
    /// <summary>
    /// Answers look-ups while no controller is in a scene, so that any screen can be built on its own.
    /// </summary>
    private static readonly Lazy<LocalizationController> EnglishOnly = new(() =>
    {
        var controller = new LocalizationController();
        LocalizationData.English.AddToDictionary(controller._english.Strings);
        return controller;
    });

    private readonly LanguageTables _english = new();
    private LanguageTables _current = new();
    private LanguageTables _previous = new();

    /// <summary>Raised with each key that was looked up and has no text in any table.</summary>
    public static event Action<string>? KeyMissed;

    /// <summary>In test mode, raised with each key that the current language lacks and English stands in for.</summary>
    public static event Action<string>? TranslationMissed;

    private static LocalizationController Reader => _instance ?? EnglishOnly.Value;

    /// <summary>The text of a key, or a text of the current or previous language in the current one.</summary>
    public static string Lookup(string? index, bool returnOriginalIfNotFound = true) =>
        Reader.DicLookup(index, returnOriginalIfNotFound);

    /// <summary>The text of a key with its placeholders filled; empty when the key has none.</summary>
    public static string FormatLookup(string? index, params object?[] args) => FormatLookup(index, false, args);

    public static string FormatLookup(string? index, bool returnKeyIfNotFound, params object?[] args) =>
        string.Format(CultureInfo.CurrentCulture, Lookup(index, returnKeyIfNotFound), args);

    /// <summary>
    /// The text of a key that counts something, filled with the count: a count of one takes the key's singular,
    /// the same key ending in "_ONE", where the texts hold one.
    /// </summary>
    public static string FormatCount(string index, int count) =>
        FormatLookup(count == 1 && Reader.Find($"{index}_ONE") is not null ? $"{index}_ONE" : index, count);

    /// <summary>Like <see cref="Lookup"/>, for a text that may well be no key: a name, a number.</summary>
    public static string Translate(string text) => Reader.Find(text) ?? text;

    /// <summary>The content key of a picture's localised form, if it has one.</summary>
    public static string? ImageLocalization(string key) => Reader.ImageLocalizationInstance(key);

    /// <summary>A map from each value to its key. Of several keys with one value, the last wins.</summary>
    public static Dictionary<TValue, TKey> InvertDic<TKey, TValue>(IReadOnlyDictionary<TKey, TValue> dic)
        where TValue : notnull
    {
        var inverse = new Dictionary<TValue, TKey>(dic.Count);
        foreach (var (key, value) in dic)
            inverse[value] = key;
        return inverse;
    }

    public string DicLookup(string? key, bool returnKeyIfNotFound = true)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (Find(key) is { } text)
        {
            if (TestModeEnabled && CurrentText(key) is null && _english.Strings.ContainsKey(key))
                TranslationMissed?.Invoke(key);
            return text;
        }

        // A caller that is content with its argument may have passed a sentence from the server rather than a key.
        if (!returnKeyIfNotFound || LooksLikeKey(key))
        {
            KeyMissed?.Invoke(key);
            if (TestModeEnabled)
                QLog.LocalizationTest.Warning($"No text in {CurrentLanguage?.ID} for \"{key}\"");
        }
        return returnKeyIfNotFound ? key : "";
    }

    public string? ImageLocalizationInstance(string key) =>
        _current.Images.GetValueOrDefault(key)
        ?? (_previous.NameOfImage(key) is { } name ? _current.Images.GetValueOrDefault(name) : null)
        ?? _english.Images.GetValueOrDefault(key);

    private static bool LooksLikeKey(string text) =>
        char.IsAsciiLetterUpper(text[0]) && text.All(c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

    private string? Find(string key) =>
        CurrentText(key)
        ?? CurrentText(_current.KeyOfText(key))
        ?? CurrentText(_previous.KeyOfText(key))
        ?? CurrentText(_english.KeyOfText(key))
        ?? _english.Strings.GetValueOrDefault(key);

    private string? CurrentText(string? key) => key is null ? null : _current.Strings.GetValueOrDefault(key);
}
