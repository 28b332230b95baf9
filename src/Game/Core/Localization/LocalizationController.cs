namespace Hexhold.Game.Core;

/// <summary>
/// Chooses the player's language, fetches its texts and font, and says when any of them changes. English is built in,
/// with Spanish's first texts; the other texts come as files from the server. The first one to join a scene stays
/// for the whole run.
/// </summary>
public sealed partial class LocalizationController : Component
{
    public const string EnglishID = "english";
    public const string englishAssetKey = "en-text";
    public const string savedLanguageID = "USER_LANGUAGE_KEY";

    private const string serverFileBase = "assets/";

    private static LocalizationController? _instance;

    private readonly RenewableCancellation _languageSwap = new();
    private List<ServiceLanguageData> _supportedLanguages = [];
    private ILanguageData? _currentLanguage;
    private Font? _currentFont;

    static LocalizationController() => Runtime.Stopped += () =>
        (LanguageSelectionChanged, LanguageDataChanged, LocalizationFontChanged, KeyMissed, TranslationMissed,
            TestModeEnabled) = (null, null, null, null, null, false);

    /// <summary>Raised at once by a switch, before the new language's texts and font have arrived.</summary>
    public static event Action? LanguageSelectionChanged;

    public static event Action? LanguageDataChanged;

    public static event Action? LocalizationFontChanged;

    public static IReadOnlyList<ServiceLanguageData> SupportedLanguages => Instance._supportedLanguages;

    public static ILanguageData? CurrentLanguage => _instance?._currentLanguage;

    public static Font? CurrentLanguageFont => _instance?._currentFont;

    public static bool HasServerSupportedLanguageData => _instance is { _supportedLanguages.Count: > 0 };

    /// <summary>
    /// While on, every text that has no translation is reported as a warning, so that the localisation test's log
    /// names it; the texts themselves stay as a player sees them, so that a clipped one is clipped for real.
    /// </summary>
    public static bool TestModeEnabled { get; set; }

    /// <summary>
    /// Spanish brings the texts of the screens before the server is reached, so that a Spanish device starts in
    /// Spanish; the rest of its texts come from the server.
    /// </summary>
    public List<LanguageData> ClientLanguageData { get; init; } =
    [
        new("English", EnglishID),
        new("Español", "spanish") { JsonDataFile = LocalizationData.Read("es", "startup").ToLanguageFile() },
    ];

    public string? PreviousLanguageID { get; private set; }

    private static LocalizationController Instance =>
        _instance ?? throw new InvalidOperationException("There is no localisation controller in any scene.");

    public static void UpdateLanguage(string? languageID, string? fallbackID = null) =>
        Instance.SetNewLanguage(languageID, fallbackID);

    public static void SetSupportedLanguages(IReadOnlyCollection<ServiceLanguageData> languages) =>
        Instance.UpdateSupportedLanguagesList(languages);

    public void SetNewLanguage(string? languageID, string? fallbackID = null)
    {
        var settled = !HasServerSupportedLanguageData || _currentLanguage is ServiceLanguageData;
        if (_currentLanguage is { } current && current.ID == languageID && settled)
            return;

        var language = FindLanguage(languageID);
        if (language is null && !string.IsNullOrEmpty(fallbackID))
            SetNewLanguage(fallbackID);
        else if ((language ?? DefaultServerLanguage()) is { } chosen && chosen.ID != _currentLanguage?.ID)
            SwitchTo(chosen);
    }

    public void UpdateSupportedLanguagesList(IReadOnlyCollection<ServiceLanguageData> languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        if (languages.Count == 0)
            throw new ArgumentException("Languages list cannot be empty", nameof(languages));

        _supportedLanguages = [.. languages];
        if (_currentLanguage is { } current)
            AdoptServerRecord(current.ID);
        if (_currentLanguage?.ID != EnglishID && ServerLanguage(EnglishID) is { } english)
            LoadServerDataForLanguage(english);
    }

    protected override void OnCreated()
    {
        if (_instance is { } registered)
        {
            registered.ClientLanguageData.AddRange(
                ClientLanguageData.Where(language => registered.ClientLanguage(language.ID) is null));
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        SceneObject.KeepAlive();
        ClientLanguageData.ForEach(language => language.FetchFontName());
        LoadBuiltInEnglish();

        var saved = Preferences.GetString(savedLanguageID);
        SetNewLanguage(saved != "" ? saved : SystemLanguage.Name?.ToLowerInvariant() ?? EnglishID);
    }

    protected override void OnDestroyed()
    {
        if (_instance != this)
            return;

        _instance = null;
        if (_currentLanguage is { } language)
            Preferences.SetString(savedLanguageID, language.ID);
    }

    private LanguageData? ClientLanguage(string id) => ClientLanguageData.Find(language => language.ID == id);

    private ServiceLanguageData? ServerLanguage(string? id, StringComparison comparison = StringComparison.Ordinal) =>
        _supportedLanguages.Find(language => language.ID.Equals(id, comparison));

    private ILanguageData? FindLanguage(string? idOrName)
    {
        if (string.IsNullOrEmpty(idOrName))
            return null;

        IReadOnlyList<ILanguageData> known = HasServerSupportedLanguageData ? _supportedLanguages : ClientLanguageData;
        return known.FirstOrDefault(language => language.ID == idOrName)
            ?? known.FirstOrDefault(language => language.Name == idOrName);
    }

    /// <summary>
    /// The device's language if the server has it; failing that, while none is selected, English or else the first.
    /// </summary>
    private ServiceLanguageData? DefaultServerLanguage() =>
        ServerLanguage(SystemLanguage.Name, StringComparison.OrdinalIgnoreCase)
        ?? (_currentLanguage is null ? ServerLanguage(EnglishID) ?? _supportedLanguages.FirstOrDefault() : null);

    private void SwitchTo(ILanguageData language)
    {
        _languageSwap.Renew();

        PreviousLanguageID = _currentLanguage?.ID;
        _previous = _current;
        _currentLanguage = language;
        _current = language.ID == EnglishID ? _english.Copy() : new LanguageTables();
        if (language.ID != EnglishID && ClientLanguage(language.ID)?.JsonDataFile is { } file)
            AddLocalizationEntriesFromJson(file, _current.Strings, _current.Images);

        if (language is ServiceLanguageData record)
            LoadServerDataForLanguage(record, _languageSwap.Token);
        LoadLanguageFont(language, _languageSwap.Token);
        LanguageSelectionChanged?.Invoke();
    }

    private void AdoptServerRecord(string id)
    {
        if (ServerLanguage(id) is not { } record)
        {
            SetNewLanguage(id);
            return;
        }

        _currentLanguage = record;
        LoadServerDataForLanguage(record, id == EnglishID ? CancellationToken.None : _languageSwap.Token);
        LoadLanguageFont(record, _languageSwap.Token);
    }
}
