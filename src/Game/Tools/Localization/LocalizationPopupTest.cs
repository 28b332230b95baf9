using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hexhold.Game.Tools;

/// <summary>
/// Opens every popup of the game in turn, fills it with test data, shows each of its tabs for a while, and writes to
/// its own log file every text of it that is clipped, missing or a raw key.
/// </summary>
public static partial class LocalizationPopupTest
{
    public const int popupPauseTimeMS = 5000;
    public const int tabPauseTimeMS = 3000;

    /// <summary>How long a fill that goes on until its popup closes is given to show what the popup holds.</summary>
    private const float FillPatienceSeconds = 2;

    private const int FramesBeforeStart = 10;
    private const int StartPauseMS = 3000;
    private const string AssetPrefix = "localization_test_";

    private static readonly PopupParameter heroData = new(typeof(ServiceHeroData),
        () => Managers.Hero.GetUserHeroes().FirstOrDefault());

    private static readonly PopupParameter heroDefinition = new(typeof(ServiceHeroDefinition),
        () => Managers.Hero.AllHeroes.FirstOrDefault());

    private static readonly PopupParameter eventData = new(typeof(ServiceEventData),
        () => Managers.Events.ActiveEvents.FirstOrDefault());

    private static readonly Dictionary<Type, List<PopupParameter>> popupParameterLookup = new()
    {
        [typeof(AdBoosterPopup)] = [new(typeof(string), () => VideoPlacement.BattleChest)],
        [typeof(BGEDetailPopup)] =
        [
            new(typeof(ServiceBattlegroundData), () => Managers.Events.ActiveEvents
                .Select(e => e.Battleground).FirstOrDefault(battleground => battleground?.BGEData is not null)),
        ],
        [typeof(CombatHeroDetailPopup)] = [heroData],
        [typeof(CombatResultSubStatDetailPopup)] =
        [
            new(typeof(string), () => "DAMAGE_DONE"),
            new(typeof(Sprite), () => Skin.Icon(Glyph.Sword)),
            new(typeof(List<SubStatGroup>), () => new List<SubStatGroup>
            {
                new("DAMAGE_BY_TYPE", StatDisplayType.Grid,
                    [new SubStatStatus(StatusType.damage_physical, 1234), new SubStatStatus(StatusType.armor, 56)]),
            }),
        ],
        [typeof(DropRatePopup)] =
        [
            new(typeof(ServiceRewardSetData), () => Managers.Store.StoreItems
                .Select(offer => offer.Rewards).FirstOrDefault(rewards => rewards?.RandomSets.Count > 0)),
        ],
        [typeof(EventDetailPopup)] = [eventData],
        [typeof(FeaturedStoreItemsPopup)] =
        [
            new(typeof(List<ServiceStoreItemDefinition>),
                () => Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Featured)),
        ],
        [typeof(HeroDetailPopup)] = [heroDefinition],
        [typeof(HeroUnlockedPopup)] = [heroData],
        [typeof(LairRoomPopup)] =
        [
            new(typeof(LairController), () => Managers.GoTo.LairController),
            new(typeof(ServiceLairSlotData), () => Managers.Lair
                .GetSlots(slot => Managers.Lair.GetRoomDefinition(slot.RoomID) is { IsFeatureRoom: false })
                .FirstOrDefault()),
        ],
        [typeof(QuestDetailsPopup)] =
        [
            new(typeof(ServiceQuestData),
                () => Managers.Quests.GetQuests(_ => true, QuestStatus.Incomplete).FirstOrDefault()),
        ],
        [typeof(StoreBoxDetailsPopup)] =
        [
            new(typeof(ServiceStoreItemDefinition),
                () => Managers.Store.StoreItems.FirstOrDefault(offer => offer.CurrentTier is not null)),
        ],
    };

    /// <summary>
    /// Sources for any popup, after its own: the game's own records fill a popup better than empty ones.
    /// </summary>
    private static readonly List<PopupParameter> commonParameters =
    [
        heroData,
        heroDefinition,
        eventData,
        new(typeof(ServiceStoreItemDefinition), () => Managers.Store.StoreItems.FirstOrDefault()),
        new(typeof(ServiceRewardSetData), () => Managers.Store.StoreItems.Select(offer => offer.Rewards)
            .FirstOrDefault(rewards => rewards is { IsEmpty: false })),
        new(typeof(ServiceItemDefinition),
            () => Managers.Inventory.GetItems(item => item.ItemType > 0).FirstOrDefault()),
    ];

    private static readonly List<Type> popupsToSkip = [typeof(ViewCollectablePopup), typeof(DebugMissionPopup)];

    private static readonly Type[] actionTypes =
        [typeof(Action), typeof(Action<>), typeof(Action<,>), typeof(Action<,,>), typeof(Action<,,,>)];

    private static readonly List<LocalizationTestVisit> Visits = [];

    /// <summary>What the last run did with each popup, and what it found wrong.</summary>
    public static IReadOnlyList<LocalizationTestVisit> LastRun => Visits;

    public static bool IsRunning { get; private set; }

    [GeneratedRegex(@"\b[A-Z][A-Z0-9]*(_[A-Z0-9]+)+\b")]
    private static partial Regex RawKey { get; }

    /// <summary>
    /// Runs the test with tutorials kept away; an empty path writes to a new file in the data folder.
    /// </summary>
    public static Task RunTest(string filePath)
    {
        TutorialManager.DisableTutorials.Value = true;
        TutorialManager.DisableFTUEComicsAndCombat.Value = true;
        if (filePath == "")
        {
            var stamp = Time.LocalNow.ToString("yyyy-MM-dd_HH_mm_ss", CultureInfo.InvariantCulture);
            filePath = Path.Combine(Application.DataDirectory, $"{AssetPrefix}{stamp}.txt");
        }

        return StartTest(filePath);
    }

    public static async Task StartTest(string filePath)
    {
        if (!AbstractManagers.IsReady || QyvSceneManager.IsAnySceneLoading)
        {
            await Wait.Until(() => AbstractManagers.IsReady && !QyvSceneManager.IsAnySceneLoading);
            await Wait.Seconds(StartPauseMS / 1000f);
        }

        DebugPanel.Hide();
        CloseAll();
        var wasInTestMode = LocalizationController.TestModeEnabled;
        var missing = new List<string>();
        void NoteMissing(string key) => missing.Add(key);
        try
        {
            IsRunning = true;
            Visits.Clear();
            if (!string.IsNullOrEmpty(filePath))
            {
                QLog.Settings.LogFilePath = filePath;
                QLog.Settings.LogFileLevel = LogHelper.LogLevel.Warn;
            }

            LocalizationController.TestModeEnabled = true;
            LocalizationController.KeyMissed += NoteMissing;
            LocalizationController.TranslationMissed += NoteMissing;
            await Wait.Frames(FramesBeforeStart);
            foreach (var popupType in PopupCatalogue.PopupTypes.Where(type => !popupsToSkip.Contains(type)))
                Visits.Add(await Visit(popupType, missing));
            CloseAll();
        }
        finally
        {
            LocalizationController.KeyMissed -= NoteMissing;
            LocalizationController.TranslationMissed -= NoteMissing;
            QLog.Settings.LogFileLevel = LogHelper.LogLevel.Off;
            LocalizationController.TestModeEnabled = wasInTestMode;
            IsRunning = false;
        }

        var opened = Visits.Count(visit => visit.Opened);
        var faults = Visits.Sum(visit => visit.Faults.Count);
        QLog.LocalizationTest.Info($"Opened {opened} of {Visits.Count} popups; faults: {faults}");
    }

    /// <summary>
    /// Whether a popup is a tabbed one, and if so its tabs, the way to select one and the selected one.
    /// </summary>
    public static bool IsMultitabPopup(
        Type t, out Type? tabType, out MethodInfo? selectTab, out PropertyInfo? selectedTab)
    {
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(MultiTabPopup<>))
                continue;

            tabType = type.GetGenericArguments()[0];
            var tabs = tabType;
            selectTab = t.GetMethods(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(method =>
                method.Name == "SelectTab" && method.GetParameters().Any(parameter => parameter.ParameterType == tabs));
            selectedTab = t.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(property => property.Name == "SelectedTab" && property.PropertyType == tabs);
            return true;
        }

        (tabType, selectTab, selectedTab) = (null, null, null);
        return false;
    }

    /// <summary>Whether a type is a callback without a result, and if so one that does nothing.</summary>
    public static bool IsAction(Type t, out Delegate? action)
    {
        var definition = t.IsGenericType ? t.GetGenericTypeDefinition() : t;
        action = null;
        if (!actionTypes.Contains(definition))
            return false;

        var parameters = t.IsGenericType ? t.GetGenericArguments().Select(Expression.Parameter).ToArray() : [];
        action = Expression.Lambda(t, Expression.Empty(), parameters).Compile();
        return true;
    }

    private static void CloseAll()
    {
        if (Managers.Popup.IsAnyPopupOpen())
            Managers.Popup.CloseAllPopups();
    }

    private static async Task<LocalizationTestVisit> Visit(Type popupType, List<string> missing)
    {
        CloseAll();
        missing.Clear();
        Component popup;
        try
        {
            popup = await Managers.Popup.GetOrLoadPopup(popupType);
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            return LocalizationTestVisit.Failed(popupType, $"did not open: {failure.Message}");
        }

        if (popup.Get<ZORVPopup>() is null)
            return LocalizationTestVisit.Failed(popupType, "is no popup");
        if (await Fill(popup) is { } unfilled)
            return LocalizationTestVisit.Failed(popupType, unfilled);

        List<string> faults = [];
        if (IsMultitabPopup(popupType, out var tabType, out var selectTab, out var selectedTab)
            && selectTab is not null)
        {
            var selected = selectedTab?.GetValue(popup);
            if (selected is not null)
                faults.AddRange(await Look(popup, selected.ToString()!, tabPauseTimeMS, missing));
            foreach (var tab in Enum.GetValues(tabType!).Cast<object>().Where(tab => !tab.Equals(selected)))
            {
                if (TrySelect(popup, selectTab, tab))
                    faults.AddRange(await Look(popup, tab.ToString()!, tabPauseTimeMS, missing));
            }
        }
        else
        {
            faults.AddRange(await Look(popup, null, popupPauseTimeMS, missing));
        }

        return new LocalizationTestVisit(popupType, true, null, faults.Distinct().ToList());
    }

    private static bool TrySelect(Component popup, MethodInfo selectTab, object tab)
    {
        try
        {
            selectTab.Invoke(popup, selectTab.GetParameters().Length == 2 ? [tab, true] : [tab]);
            return true;
        }
        catch (TargetInvocationException failure)
        {
            QLog.LocalizationTest.Warning(
                $"{popup.GetType().Name} could not show its tab {tab}: {failure.InnerException?.Message}");
            return false;
        }
    }

    /// <summary>Leaves the popup on show for a while, then notes what of its text a player could not read.</summary>
    private static async Task<List<string>> Look(Component popup, string? tab, int milliseconds, List<string> missing)
    {
        await Wait.Seconds(milliseconds / 1000f);
        Canvas.UpdateLayouts();
        var where = tab is null ? popup.GetType().Name : $"{popup.GetType().Name} ({tab})";
        List<string> faults = [.. missing.Distinct().Select(key => $"missing text \"{key}\" in {where}")];
        foreach (var label in popup.GetAllInChildren<Label>().Where(label => label.IsActiveAndEnabled))
        {
            var key = (label as QyvTextMeshPro)?.LocalizationKey;
            var named = key is null ? "" : $" ({key})";
            if (label.IsClipped)
                faults.Add($"clipped text \"{label.VisibleText}\"{named} in {where} at {label.SceneObject.Path}");
            if (RawKey.Match(label.VisibleText) is { Success: true } raw)
                faults.Add($"raw key \"{raw.Value}\" in {where} at {label.SceneObject.Path}");
        }

        missing.Clear();
        faults.ForEach(QLog.LocalizationTest.Warning);
        return faults;
    }

    /// <summary>Calls the popup's first fill method for which every argument can be given a value.</summary>
    private static async Task<string?> Fill(Component popup)
    {
        var type = popup.GetType();
        var fills = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(method => method.Name.StartsWith("Populate", StringComparison.Ordinal)).ToList();
        if (fills.Count == 0)
        {
            fills = [.. type.GetMethods(BindingFlags.NonPublic | BindingFlags.Instance)
                .Where(method => method.Name.StartsWith("Populate", StringComparison.Ordinal)
                    && method.GetParameters().Length > 0)];
        }

        if (fills.Count == 0)
            return null;

        var why = "";
        foreach (var fill in fills)
        {
            var parameters = fill.GetParameters();
            var values = parameters.Select(parameter => ValueFor(type, parameter)).ToList();
            if (values.FindIndex(value => value is NoValue) is var missing and >= 0)
            {
                why = $"no test value for the {parameters[missing].ParameterType.Name} of {fill.Name}";
                continue;
            }

            try
            {
                if (fill.Invoke(popup, [.. values]) is Task task)
                    await Filled(task);
                return null;
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                var cause = (failure as TargetInvocationException)?.InnerException ?? failure;
                why = $"{fill.Name} refused the test values: {cause.Message}";
            }
        }

        return why;
    }

    /// <summary>
    /// Waits for a fill to end, or, for one that ends only when its popup closes, such as a battle's result detail,
    /// long enough for it to have shown what it holds; that one goes on unawaited until the test closes the popup.
    /// </summary>
    internal static async Task Filled(Task fill)
    {
        await Task.WhenAny(fill, Wait.Seconds(FillPatienceSeconds));
        if (fill.IsCompleted)
            await fill;
        else
            fill.Forget();
    }

    /// <summary>The value that the test gives an argument of a popup's fill method.</summary>
    internal static object? ValueFor(Type popupType, ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        var sources = popupParameterLookup.GetValueOrDefault(popupType) ?? [];
        if (sources.Concat(commonParameters).Where(source => type.IsAssignableFrom(source.type))
            .Select(source => source.func()).FirstOrDefault(value => value is not null) is { } supplied)
            return supplied;
        if (parameter.HasDefaultValue)
            return parameter.DefaultValue;

        // A fill that takes something or nothing is given nothing, rather than a made-up thing.
        if (Nullable.GetUnderlyingType(type) is not null
            || new NullabilityInfoContext().Create(parameter).WriteState == NullabilityState.Nullable)
            return null;
        if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double))
            return Convert.ChangeType(88, type, CultureInfo.InvariantCulture);
        if (type == typeof(string))
            return LocalizationController.Lookup("PLACEHOLDER_TEST_STRING");
        if (IsAction(type, out var action))
            return action;
        if (typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface)
            return NoValue.Instance;

        try
        {
            return Activator.CreateInstance(type) ?? NoValue.Instance;
        }
        catch (Exception failure) when (failure is MissingMethodException or TargetInvocationException
            or MemberAccessException or NotSupportedException or ArgumentException)
        {
            return NoValue.Instance;
        }
    }

    /// <summary>A source of a test value of one type, asked each time a popup is filled.</summary>
    public sealed record PopupParameter(Type type, Func<object?> func);

    /// <summary>An argument for which the test has no value.</summary>
    private sealed class NoValue
    {
        public static readonly NoValue Instance = new();
    }
}
