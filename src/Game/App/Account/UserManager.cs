namespace Hexhold.Game.App;

/// <summary>The player's account as the server last sent it: level, profile, settings and power figures.</summary>
public sealed class UserManager : AbstractManager
{
    private const long DailySeconds = 86_400;

    private readonly CoroutineQueue _flagUpdates;
    private readonly List<TaskCompletionSource> _unansweredSettings = [];
    private readonly Dictionary<string, (UserFlag Flag, int Ask)> _settingsOnTheirWay = [];
    private readonly AskedChange<string> _language = new();
    private readonly AskedChange<int?> _title = new();
    private readonly AskedChange<string> _name = new();
    private ServiceUserData? _prevUserData;
    private int? _starterHeroID;
    private long _dailyResetStart;
    private int _maxPlayerLevel;
    private int _maxUnitPower;
    private int _settingsAsks;
    private int _settingsAskSent;

    public UserManager() => _flagUpdates = new CoroutineQueue(this);

    public event Action? CommonPropsUpated;

    public ServiceUserData? UserData { get; private set; }
    public IReadOnlyList<ServicePlayerLevelData> PlayerLevels { get; private set; } = [];
    public IReadOnlyList<string> ABTests { get; private set; } = [];

    public string UserName => UserData?.UserInfo?.Name ?? "";

    /// <summary>
    /// The name that the player goes by at the latest: the one last asked for while it is unanswered, as on a slow
    /// network, and otherwise the account's.
    /// </summary>
    public string LatestName => _name.Or(UserName);

    /// <summary>
    /// The title that the player wears: the one last chosen while its change is unanswered, as on a slow network.
    /// </summary>
    public int? TitleWorn => _title.Or(UserData?.UserInfo.TitleID);

    /// <summary>Whether the player chose the name, rather than keeping the one that the server made up.</summary>
    public bool UserSetName => UserName != "" && UserData?.PlayerSetName == UserName;

    public int UserNameCharacterLimit { get; private set; } = 15;
    public int DefaultStarterHeroID { get; set; }
    public int StarterHeroID => _starterHeroID ?? DefaultStarterHeroID;
    public bool IsOnCoreLoopV2Test { get; private set; }

    /// <summary>The seconds for which the player was away before this session.</summary>
    public long OfflineTime { get; set; }

    public long TotalPower { get; private set; }
    public long HeroPower { get; private set; }
    public long ArmyPower { get; private set; }
    public long ResearchPower { get; private set; }
    public long BuildingPower { get; private set; }
    public long NumPvpPlayed { get; private set; }
    public int TopSquadPower { get; private set; }

    /// <summary>The server time of the next daily reset.</summary>
    public long NextGlobalResetTime =>
        _dailyResetStart + ((AbstractManagers.GameTime.seconds - _dailyResetStart) / DailySeconds + 1) * DailySeconds;

    private (double Earned, double Needed) LevelXP =>
        UserData is { } user ? (user.XP - user.PrevLevelXP, user.NextLevelXP - user.PrevLevelXP) : (0, 0);

    public override void Startup()
    {
        LocalizationController.LanguageSelectionChanged += UpdateLanguageFlag;
        ServerAPI.OnApiCallComplete += OnCallComplete;
        base.Startup();
    }

    public override void Shutdown()
    {
        LocalizationController.LanguageSelectionChanged -= UpdateLanguageFlag;
        ServerAPI.OnApiCallComplete -= OnCallComplete;
        _flagUpdates.Stop();
        _settingsOnTheirWay.Clear();
        // Settings dropped unsent wait for no answer.
        _unansweredSettings.ForEach(settings => settings.TrySetResult());
        _unansweredSettings.Clear();
        _language.Drop();
        _title.Drop();
        _name.Drop();
        base.Shutdown();
    }

    public override void OnAPIResponse(JSONObject json)
    {
        if (json.GetField("common_fields") is { } commonFields)
            ReadCommonFields(commonFields);
        if (json.HasField("player_level_data"))
            PlayerLevels = json.GetRecords<ServicePlayerLevelData>("player_level_data");
        if (json.GetField("user_data") is { } userJson)
            KeepSettingsOnTheirWay(userJson);
        if (json.GetRecord<ServiceUserData>("user_data") is { } user)
            TakeUserData(user);
        if (json.HasField("player_level_up"))
            Messenger.Broadcast(BusEvents.PlayerLevelUp);
        if (json.Deserialize<List<ServiceLanguageData>>("localization") is { } languages)
            LocalizationController.SetSupportedLanguages(languages);
        if (json.GetField("config_data") is { } config)
            ReadConfig(config);

        _maxPlayerLevel = json.GetInt("max_player_level", _maxPlayerLevel);
        _maxUnitPower = json.GetInt("max_unit_power", _maxUnitPower);
        if (json.HasField("starter_hero_id"))
            _starterHeroID = json.GetInt("starter_hero_id");
        if (json.GetField("user_statistics") is { } statistics)
            ReadStatistics(statistics);
        MirrorAgeGate();
    }

    public int GetLevel() => UserData?.Level ?? 1;

    public int GetMaxPlayerLevel() => _maxPlayerLevel;

    public int GetMaxUnitPower() => _maxUnitPower;

    public int GetMaxMasteryLevel() => UserData?.MaxHeroMastery ?? 0;

    public long GetPowerUsage() => UserData?.PowerUsage ?? 0;

    public long GetPowerCapacity() => UserData?.PowerCapacity ?? 0;

    public long GetChargeCapacity() => UserData?.ChargeCapacity ?? 0;

    /// <summary>How much of an item the player can hold, or -1 when there is no limit.</summary>
    public long GetResourceCapacity(int itemID) =>
        UserData?.ResourceCapacity?.FirstOrDefault(item => item.ItemID == itemID)?.Quantity ?? -1;

    /// <summary>The way to the next level, from 0 to 1. At the last level the bar is full.</summary>
    public float GetLevelProgress() => LevelXP switch
    {
        (var earned, > 0 and var needed) => (float)(earned / needed),
        _ => UserData is null ? 0 : 1,
    };

    /// <summary>The experience earned towards the next level out of what it takes, or that none is left.</summary>
    public string GetFormattedLevelProgress() => LevelXP switch
    {
        (var earned, > 0 and var needed) =>
            LocalizationController.FormatLookup("VAL_OUT_OF_VAL", (long)earned, (long)needed),
        _ => LocalizationController.Lookup("MAX_LEVEL_REACHED"),
    };

    /// <summary>
    /// Sends settings once those sent before them are answered: a volume let go twice, overtaken by its second
    /// request, would land as the first. Until they are answered, the account's record holds them over whatever
    /// answers come before theirs. The task ends once the server has answered them, failed to, or they are dropped
    /// unsent as the game restarts.
    /// </summary>
    public Task SaveUserSettings(IEnumerable<UserFlag> flags)
    {
        var json = JSONObject.obj;
        var ask = ++_settingsAsks;
        foreach (var flag in flags)
        {
            flag.AddTo(json);
            _settingsOnTheirWay[flag.Name] = (flag, ask);
        }

        var answered = new TaskCompletionSource();
        _unansweredSettings.Add(answered);
        _flagUpdates.Run(async () =>
        {
            try
            {
                _settingsAskSent = ask;
                await ServerAPI.SetUserFlags(new() { ["user_flags"] = json });
            }
            finally
            {
                _unansweredSettings.Remove(answered);
                answered.TrySetResult();
            }
        });
        return answered.Task;
    }

    public void SetUsername(string name, APICallback? callback) => Rename(name, callback).Forget();

    public Task SetTitle(int id, CancellationToken cancellation) =>
        _title.Ask(id, () => ServerAPI.SaveTitle(id, cancellation));

    public Task SetAvatar(int id, CancellationToken cancellation) => ServerAPI.SaveAvatar(id, cancellation);

    public Task SetFrame(int id, CancellationToken cancellation) => ServerAPI.SaveFrame(id, cancellation);

    public void MarkSessionStart()
    {
        if (_prevUserData is not null && UserData is not null)
            OfflineTime = UserData.LastUpdateTime - _prevUserData.LastUpdateTime;
    }

    /// <summary>
    /// Sends the language picked, unless the server has it or is about to: the account's record keeps the language
    /// before a pick until the pick is answered, and a pick taken back meanwhile is sent as well.
    /// </summary>
    public void UpdateLanguageFlag()
    {
        var id = LocalizationController.CurrentLanguage?.ID;
        if (id is not null && UserData?.Flags is { } flags && _language.Or(flags.Language) != id)
            _language.Ask(id, () => SaveUserSettings([new UserStringFlag(UserFlags.LANGUAGE, id)])).Forget();
    }

    // The last settings, such as the menu's as the game closes, go out even while earlier ones are unanswered.
    protected override void OnApplicationQuitting() => _flagUpdates.StartWaitingNow();

    /// <summary>
    /// Hands the answer on once the name is no longer held as asked for, so that what the caller shows of it is the
    /// name that the account now bears, or the one before it where the server refused.
    /// </summary>
    private async Task Rename(string name, APICallback? callback)
    {
        JSONObject? answer = null;
        await _name.Ask(name, () => ServerAPI.SaveUsername(name, json => answer = json));
        if (answer is not null)
            callback?.Invoke(answer);
    }

    /// <summary>
    /// The answer to the settings sent has the last word on them, even to refuse them: they are no longer held over
    /// the record that it brings.
    /// </summary>
    private void OnCallComplete(string message)
    {
        if (message != "setUserFlags")
            return;

        foreach (var (name, (_, ask)) in _settingsOnTheirWay.ToList())
        {
            if (ask <= _settingsAskSent)
                _settingsOnTheirWay.Remove(name);
        }
    }

    /// <summary>
    /// An answer given before the server heard of the settings still on their way holds them as they were before:
    /// the screen and the next battle go by the player's choice.
    /// </summary>
    private void KeepSettingsOnTheirWay(JSONObject user)
    {
        if (_settingsOnTheirWay.Count == 0 || user.GetField("flags") is not { type: JSONObject.Type.OBJECT } flags)
            return;

        var asked = JSONObject.obj;
        foreach (var (flag, _) in _settingsOnTheirWay.Values)
            flag.AddTo(asked);
        flags.Merge(asked);
    }

    /// <summary>
    /// The server's language is the player's, from any device, but not while a pick on this one is unanswered: an
    /// answer given before the server heard of it names the language before it.
    /// </summary>
    private void TakeUserData(ServiceUserData user)
    {
        (_prevUserData, UserData) = (UserData, user);
        if (user.Flags?.Language is not { Length: > 0 } language)
            UpdateLanguageFlag();
        else if (!_language.IsAsked && language != LocalizationController.CurrentLanguage?.ID)
            LocalizationController.UpdateLanguage(language);
        Messenger.Broadcast(BusEvents.UserDataUpdated);
    }

    private void ReadCommonFields(JSONObject commonFields)
    {
        if (commonFields.HasField("ab_test"))
            ABTests = commonFields.GetStrings("ab_test");
        CommonPropsUpated?.Invoke();
    }

    private void ReadConfig(JSONObject config)
    {
        IsOnCoreLoopV2Test = config.GetInt("core_loop_v2") > 0;
        _dailyResetStart = config.GetLong("daily_reset_start");
        DefaultStarterHeroID = config.GetInt("default_starter_hero_id");
        UserNameCharacterLimit = config.GetInt("username_character_limit", UserNameCharacterLimit);
    }

    private void ReadStatistics(JSONObject statistics)
    {
        TotalPower = statistics.GetLong("total_power");
        HeroPower = statistics.GetLong("hero_power");
        ArmyPower = statistics.GetLong("army_power");
        ResearchPower = statistics.GetLong("research_power");
        BuildingPower = statistics.GetLong("building_power");
        NumPvpPlayed = statistics.GetLong("num_pvp_played");
        TopSquadPower = statistics.GetInt("top_squad_power");
    }

    /// <summary>
    /// The server has the last word on the player's age: only it knows of a parent's consent. Its word is for the
    /// account on the device alone: the record of one given up since, kept until the new player's comes, is another
    /// player's, who may have been a grown-up where the new one is a child.
    /// </summary>
    private void MirrorAgeGate()
    {
        var stored = App.Startup.Coppa;
        if (UserData is not { Flags: { } flags } user || IsAnotherAccounts(user)
            || (int)flags.CoppaComplianceValue == stored.ComplianceValue)
            return;

        // The answer is stored first: the library hears of nobody whom the device still takes for a child.
        var consented = flags.ExceedsCoppaAge && !stored.ExceedsCoppaAge;
        stored.ComplianceValue = (int)flags.CoppaComplianceValue;
        if (consented)
            App.Startup.StartQuorSDK().Forget();
    }

    private static bool IsAnotherAccounts(ServiceUserData user) =>
        user.UserInfo.UserID is { Length: > 0 } id && id != AuthenticationManager.UserID;
}
