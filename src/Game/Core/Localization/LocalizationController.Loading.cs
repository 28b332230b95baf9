using Newtonsoft.Json;

namespace Hexhold.Game.Core;

public sealed partial class LocalizationController
{
    /// <summary>The wait before a language file that got no answer is asked for again. It doubles each time.</summary>
    private const float FirstRetrySeconds = 2;

    private const float LongestRetrySeconds = 60;

    /// <summary>Adds a language file to two tables. A malformed file throws and adds nothing.</summary>
    public static void AddLocalizationEntriesFromJson(
        string json, IDictionary<string, string> stringsDic, IDictionary<string, string> imagesDic) =>
        JsonConvert.DeserializeObject<CombinedLocalizationData>(json, new CombinedLocalizationDataConverter())
            ?.AddToDictionaries(stringsDic, imagesDic);

    /// <summary>The text of a file in the server's content folder, or null when it cannot be had.</summary>
    public static async Task<string?> LoadServerDataAsync(string file) =>
        await DownloadServerFile(file) is { IsSuccess: true, Text: { Length: > 0 } text } ? text : null;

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

    /// <summary>
    /// Asks for a language's file until it comes whole, or until the switch is abandoned or the controller is gone: the
    /// file is fetched once a run, and one lost or damaged on its way would leave the rest of the run in English.
    /// </summary>
    private async Task FetchTexts(ServiceLanguageData language, CancellationToken token)
    {
        if (string.IsNullOrEmpty(language.ServerJsonFile))
            return;

        using var abandoned = CancellationTokenSource.CreateLinkedTokenSource(token, Lifetime);
        var pause = FirstRetrySeconds;
        while (!TakeTexts(language, await DownloadServerFile(language.ServerJsonFile), token))
        {
            await Wait.RealSeconds(pause, abandoned.Token);
            pause = Math.Min(2 * pause, LongestRetrySeconds);
        }
    }

    /// <returns>False when the file is worth asking for again: it got no answer, or it came damaged.</returns>
    private bool TakeTexts(ServiceLanguageData language, HttpResult result, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return true;
        if (result.Status == 0)
            return false;
        if (result is not { IsSuccess: true, Body.Length: > 0 })
            return true;

        var tables = language.ID == EnglishID ? _english : _current;
        try
        {
            AddLocalizationEntriesFromJson(result.Text, tables.Strings, tables.Images);
        }
        catch (JsonException damaged)
        {
            // The texts already shown stay meanwhile.
            Log.Warning($"The texts of {language.ID} could not be read: {damaged.Message}");
            return false;
        }

        tables.IndexTexts();
        if (tables == _english && _currentLanguage?.ID == EnglishID)
            _current = _english.Copy();
        LanguageDataChanged?.Invoke();
        return true;
    }

    private static Task<HttpResult> DownloadServerFile(string file) => Managers.WWW
        .StartWebRequest($"{AppInfo.QyvalisServerUrl}{serverFileBase}{file}?p={Time.LocalNow.Ticks}")
        .Send();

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
            // A load that failed falls back to the labels' own fonts; one given up leaves the font to the newer switch.
            UpdateLanguageFont(null);
            throw;
        }
    }
}
