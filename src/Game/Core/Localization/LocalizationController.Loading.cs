using Newtonsoft.Json;

namespace Hexhold.Game.Core;

public sealed partial class LocalizationController
{
    /// <summary>Adds a language file to two tables. A malformed file throws and adds nothing.</summary>
    public static void AddLocalizationEntriesFromJson(
        string json, IDictionary<string, string> stringsDic, IDictionary<string, string> imagesDic) =>
        JsonConvert.DeserializeObject<CombinedLocalizationData>(json, new CombinedLocalizationDataConverter())
            ?.AddToDictionaries(stringsDic, imagesDic);

    /// <summary>The text of a file in the server's content folder, or null when it cannot be had.</summary>
    public static async Task<string?> LoadServerDataAsync(string file)
    {
        var url = $"{AppInfo.QyvalisServerUrl}{serverFileBase}{file}?p={Time.LocalNow.Ticks}";
        var result = await Managers.WWW.StartWebRequest(url).Send();
        return result is { IsSuccess: true, Text: { Length: > 0 } text } ? text : null;
    }

    public void LoadServerDataForLanguage(ServiceLanguageData language, CancellationToken token = default) =>
        FetchTexts(language, token).Forget();

    public void LoadLanguageFont(ILanguageData languageData, CancellationToken cancellationToken = default) =>
        FetchFont(languageData, cancellationToken).Forget();

    public void UpdateLanguageFont(Font? newFont)
    {
        if (newFont == _currentFont)
            return;

        if (_currentFont is not null)
            Content.Release(_currentFont.Name);
        _currentFont = newFont;
        LocalizationFontChanged?.Invoke();
    }

    private void LoadBuiltInEnglish()
    {
        if (ClientLanguage(EnglishID)?.JsonDataFile is { } file)
        {
            AddLocalizationEntriesFromJson(file, _english.Strings, _english.Images);
            _english.IndexTexts();
            LanguageDataChanged?.Invoke();
        }

        AddEnglishTable().Forget();

        async Task AddEnglishTable()
        {
            var table = await Content.LoadAsync<LocalizationData>(englishAssetKey, Lifetime);
            table.AddToDictionary(_english.Strings);

            // A plain English text on a label is then found by its key in whatever language the run is in.
            _english.IndexTexts();
            LanguageDataChanged?.Invoke();
        }
    }

    private async Task FetchTexts(ServiceLanguageData language, CancellationToken token)
    {
        if (string.IsNullOrEmpty(language.ServerJsonFile))
            return;
        if (await LoadServerDataAsync(language.ServerJsonFile) is not { } json || token.IsCancellationRequested)
            return;

        var tables = language.ID == EnglishID ? _english : _current;
        try
        {
            AddLocalizationEntriesFromJson(json, tables.Strings, tables.Images);
        }
        catch (JsonException cutShort)
        {
            // A file that arrived cut short is a failed download: the texts already shown stay.
            Log.Warning($"The texts of {language.ID} could not be read: {cutShort.Message}");
            return;
        }

        tables.IndexTexts();
        if (tables == _english && _currentLanguage?.ID == EnglishID)
            _current = _english.Copy();
        LanguageDataChanged?.Invoke();
    }

    private async Task FetchFont(ILanguageData language, CancellationToken token)
    {
        if (_currentFont is not null && _currentFont.Name != language.FontAssetName)
            UpdateLanguageFont(null);
        if (string.IsNullOrEmpty(language.FontAssetName))
            return;

        try
        {
            UpdateLanguageFont(await language.LoadFont(token));
        }
        catch (Exception) when (!token.IsCancellationRequested)
        {
            // Once cancelled, the font belongs to the newer switch and is left alone.
            UpdateLanguageFont(null);
            throw;
        }
    }
}
