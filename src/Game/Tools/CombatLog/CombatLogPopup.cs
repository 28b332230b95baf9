/*
 * Populate gathers the heroes of both squads and the entries of their timelines, fills the
 * dropdowns and clears the filter. A later choice in a dropdown sets one filter field and calls
 * RefreshLog, which rebuilds Filter and shows or hides the existing rows instead of filling the
 * list again. Rows read Filter back through ICombatLogFilterer, and the copied text is matched
 * against the same Filter. Dropdown options are tied to heroes and statusNames by position alone,
 * so the options and those lists have to change together.
 */
using System.Text;

namespace Hexhold.Game.Tools;

/// <summary>
/// The running battle's log, entry by entry in the order they began, filtered by who acted, on whom and with which
/// status, and copied as plain text.
/// </summary>
public sealed partial class CombatLogPopup : Component, ICombatLogFilterer
{
    private readonly List<ICombatLogEntryTag> trackings = [];
    private readonly List<string> statusNames = [];
    /// <summary>
    /// Player squad first, then enemy squad. Option 0 of the actor and target dropdowns is "show
    /// all", so heroes[0] is option 1.
    /// </summary>
    private readonly List<HeroController> heroes = [];
    private readonly RenewableCancellation _iconsFor = new();
    private HeroController? filterActorHero;
    private HeroController? filterTargetHero;
    private StatusType filterStatus = StatusType.none;

    public static string ResourcePath => "Combat Log Popup";

    public LogFilter Filter { get; private set; }

    public IReadOnlyList<ICombatLogEntryTag> Entries => trackings;

    public void Populate(BattleController battleController)
    {
        heroes.Clear();
        heroes.AddRange([.. battleController.PlayerSquad.Heroes, .. battleController.EnemySquad.Heroes]);
        var showAll = LocalizationController.Lookup("COMBAT_LOG_SHOW_ALL");
        List<string> heroOptions = [showAll, .. heroes.Select(hero => hero.Model.UniqueHeroName())];
        ActorFilterDropdown.SetOptions(heroOptions);
        TargetFilterDropdown.SetOptions(heroOptions);
        // Comes after SetOptions, because each icon is put on an option by its index.
        FetchIcons();

        statusNames.Clear();
        // Some names are left out, so an option's index is not the enum's value; SelectedStatus
        // goes back through this list to find the status.
        statusNames.AddRange(
            Enum.GetNames<StatusType>().Where(name => !name.EndsWith("OLD_VALUE", StringComparison.Ordinal)));
        StatusFilterDropdown.SetOptions(statusNames);

        trackings.Clear();
        // OrderBy is stable, so entries that start at the same time stay in the order of the
        // heroes.
        trackings.AddRange(heroes.SelectMany(hero => hero.Timeline.Trackings).OfType<ICombatLogEntryTag>()
            .OrderBy(entry => ((Tracking)entry).StartTime));

        (filterActorHero, filterTargetHero, filterStatus) = (null, null, StatusType.none);
        // Set without notifying, or each reset could call RefreshLog before the list is filled;
        // the one call at the end does it for all three.
        ActorFilterDropdown.SetWithoutNotify(0);
        TargetFilterDropdown.SetWithoutNotify(0);
        StatusFilterDropdown.SetWithoutNotify(0);
        Log.Populate(trackings);
        RefreshLog();
    }

    /// <summary>Shows the rows whose entries pass the chosen filter, and hides the rest.</summary>
    public void RefreshLog()
    {
        // Must be set before the loop, since each row's Refresh reads it from this popup.
        Filter = new LogFilter(filterActorHero, filterTargetHero, filterStatus);
        foreach (var row in Log.Elements.OfType<CombatLogElement>())
        {
            row.Refresh();
            row.SceneObject.SetActive(row.Tracking?.MatchesLogFilter(Filter) == true);
        }

        _emptyState.SetActive(!trackings.Exists(entry => entry.MatchesLogFilter(Filter)));
    }

    public void SelectedActor(int index)
    {
        var hero = HeroAt(index);
        if (hero == filterActorHero)
            return;

        filterActorHero = hero;
        RefreshLog();
    }

    public void SelectedTarget(int index)
    {
        var hero = HeroAt(index);
        if (hero == filterTargetHero)
            return;

        filterTargetHero = hero;
        RefreshLog();
    }

    public void SelectedStatus(int index)
    {
        // An index outside the list gives a null name, which fails to parse and leaves the filter
        // as it was.
        if (!Enum.TryParse<StatusType>(statusNames.ElementAtOrDefault(index), out var status))
            return;

        filterStatus = status;
        RefreshLog();
    }

    public void CopyLogToClipboard() => Application.Clipboard = GetLogAsString();

    /// <summary>The entries that pass the filter, as plain text.</summary>
    public string GetLogAsString()
    {
        var builder = new StringBuilder();
        foreach (var entry in trackings.Where(entry => entry.MatchesLogFilter(Filter)))
            entry.Log(builder, 0, false, Filter);
        return builder.ToString();
    }

    // A tutorial's hold over the battle below would take every tap meant for the filters and the copy.
    protected override void OnEnabled()
    {
        Managers.Tutorial?.PauseTutorialAndFTUE(true);
        CopyLogButton.Clicked += CopyLogToClipboard;
        ActorFilterDropdown.ValueChanged += SelectedActor;
        TargetFilterDropdown.ValueChanged += SelectedTarget;
        StatusFilterDropdown.ValueChanged += SelectedStatus;
    }

    protected override void OnDisabled()
    {
        Managers.Tutorial?.PauseTutorialAndFTUE(false);
        CopyLogButton.Clicked -= CopyLogToClipboard;
        ActorFilterDropdown.ValueChanged -= SelectedActor;
        TargetFilterDropdown.ValueChanged -= SelectedTarget;
        StatusFilterDropdown.ValueChanged -= SelectedStatus;
    }

    /// <summary>Puts each hero's face beside its name as its art comes; a later fill drops the rest.</summary>
    private void FetchIcons()
    {
        var fill = _iconsFor.Renew();
        foreach (var (hero, index) in heroes.Select((hero, index) => (hero, index + 1)))
        {
            Managers.Hero.LoadHeroArtAsset(hero.Model.HeroData.Definition, art => art.FetchIcon(icon =>
            {
                // Checked here as well as passed to the load, since an icon may arrive after the
                // popup was filled again, and would then land on another hero's option.
                if (fill.IsCancellationRequested)
                    return;

                ActorFilterDropdown.SetIcon(index, icon);
                TargetFilterDropdown.SetIcon(index, icon);
            }), fill);
        }
    }

    /// <summary>
    /// Option 0 and an index past the end both give null, the value for "show all"; option 1 gives
    /// heroes[0].
    /// </summary>
    private HeroController? HeroAt(int index) => index > 0 ? heroes.ElementAtOrDefault(index - 1) : null;
}
