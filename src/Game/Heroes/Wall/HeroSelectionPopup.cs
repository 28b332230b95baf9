/*
 * Fills the hero wall one frame after the popup is enabled, and again when hero data or the filter
 * changes. RefreshHeroWall filters the attainable heroes, sorts them with WallOrder and hands them
 * to the list, keeping the result so that Select can pass its owned heroes to the detail popup.
 * The totals are worked out apart from the wall and ignore the filter. Event subscriptions last
 * from OnEnabled to OnDisabled.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// The Heroes tab: a wall of every hero the player can attain, owned heroes first and best first, behind the filter
/// in force. A card opens its hero, or offers an unowned hero for its tokens while heroes can ascend.
/// </summary>
public sealed partial class HeroSelectionPopup : Component, IHeroCardSelector, IPopupMatchNavigationTab
{
    private readonly RenewableCancellation _shown = new();
    /// <summary>
    /// The heroes last put on the wall, filtered and in wall order; empty until the first refresh.
    /// </summary>
    private List<ServiceHeroDefinition> _heroDefsList = [];

    public static string ResourcePath => "Hero Selection Popup";

    public NavigationTab MatchingTab => NavigationTab.Heroes;

    /// <summary>Whether cards of heroes that the player does not own can be tapped.</summary>
    public bool UnownedSelectable { get; init; } = true;

    public bool CanSelectUnownedHero() => UnownedSelectable;

    public bool CanShowUpgradeFlag() => true;

    public bool CanShowAscensionMarkers() => true;

    public void Select(HeroCard heroCard)
    {
        if (heroCard.IsDestroyed || heroCard.heroDef is not { } heroDef)
            return;

        // An owned hero opens along with the other owned heroes on the wall, in the same order, so
        // the filter narrows that list too. An unowned hero opens alone, and nothing happens when
        // UnownedSelectable is false.
        if (IsOwned(heroDef))
            HeroDetailPopup.Open(heroDef, _heroDefsList.FindAll(IsOwned)).Forget();
        else if (UnownedSelectable && Managers.Hero.IsAscensionEnabled)
            OpenUnlockPopup(heroDef).Forget();
        else if (UnownedSelectable)
            HeroDetailPopup.Open(heroDef).Forget();
    }

    /// <summary>
    /// Up to act 1 the filtered list also loses unowned heroes whose art is not among the
    /// FTUEAssets, so the wall can be empty even when the filter matched something.
    /// </summary>
    public void RefreshHeroWall()
    {
        var heroes = _heroFilterButton.Filter.ApplyFilter(Managers.Hero.AttainableHeroes);
        if (Managers.Mission.CurrentAct <= 1)
            heroes = heroes.FindAll(hero => IsOwned(hero) || ShipsWithFirstDownload(hero));

        _heroDefsList = WallOrder(heroes);
        _heroList.Populate(_heroDefsList);
        _emptyState.SetActive(_heroDefsList.Count == 0);
    }

    /// <summary>Owned heroes first, by stars and then power; unowned heroes after them by name. Stable.</summary>
    public static List<ServiceHeroDefinition> WallOrder(IEnumerable<ServiceHeroDefinition> heroes) =>
    [
        .. heroes
            .Select(hero => (Definition: hero, Owned: Managers.Hero.GetUserHero(hero.HeroID)))
            .OrderByDescending(entry => entry.Owned?.StarLevel ?? 0)
            .ThenByDescending(entry => entry.Owned?.Power ?? 0)
            .ThenBy(entry => LocalizationController.Lookup(entry.Definition.Name), StringComparer.CurrentCulture)
            .Select(entry => entry.Definition),
    ];

    public void RefreshBottomPanel()
    {
        var storeOpen = Managers.Feature.IsUnlocked(FeatureKeys.STORE, true);
        _getHeroesButton.SetActive(storeOpen);
        // The badge sits inside the button, so while the store is locked it is hidden with it and
        // needs no update.
        if (storeOpen)
            _getHeroesPanelNotification.SetActive(Managers.Store.CanAffordAnyHeroItemWithSards());
        _heroFilterButton.SetActive(Managers.Feature.IsUnlocked(FeatureKeys.HERO_FILTER, true));
    }

    public void SetHeroSelector(int index, IDataElement element)
    {
        // The list calls this on each element update, so a card that already has this selector is
        // left alone.
        if (element is HeroCard card && card.heroSelector != this)
            card.SetHeroSelector(this);
    }

    /// <summary>
    /// Null when no card in the list shows the hero, for instance because the filter left it out.
    /// </summary>
    public SceneObject? GetHeroCardForHero(int heroID) =>
        _heroList.Elements.OfType<HeroCard>().FirstOrDefault(card => card.heroDef?.HeroID == heroID)?.SceneObject;

    public void OnGetMoreHeroesButtonTap() => Managers.GoTo.Store(StoreCategory.Heroes);

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.HeroDataUpdated, OnHeroDataUpdated);
        // Must be subscribed before the list is populated, or the first cards would get no
        // selector from this callback.
        _heroList.ElementUpdatedCallback += SetHeroSelector;
        _heroFilterButton.OnFilterChange += RefreshHeroWall;
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath);

        RefreshBottomPanel();
        RefreshTotals();
        RefreshNextFrame(_shown.Renew()).Forget();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.HeroDataUpdated, OnHeroDataUpdated);
        _heroList.ElementUpdatedCallback -= SetHeroSelector;
        _heroFilterButton.OnFilterChange -= RefreshHeroWall;
        // Cancels a refresh still waiting for its frame, so a popup hidden at once does not fill
        // its wall.
        _shown.Renew();
    }

    private static bool IsOwned(ServiceHeroDefinition hero) => Managers.Hero.GetUserHero(hero.HeroID) is not null;

    /// <summary>
    /// A hero without an art asset or asset name counts as not shipped.
    /// </summary>
    private static bool ShipsWithFirstDownload(ServiceHeroDefinition hero) =>
        hero.ArtAsset?.assetName is { } art && Managers.Hero.FTUEAssets.Contains(art);

    private static async Task OpenUnlockPopup(ServiceHeroDefinition heroDef) =>
        (await Managers.Popup.GetOrLoadPopup<HeroAscensionUnlockPopup>()).Populate(heroDef);

    private async Task RefreshNextFrame(CancellationToken token)
    {
        await Wait.NextFrame(token);
        RefreshHeroWall();
    }

    private void OnHeroDataUpdated()
    {
        // New hero data can change ownership, stars and power, which affect the totals as well as
        // the order of the wall.
        RefreshTotals();
        RefreshHeroWall();
    }

    private void RefreshTotals()
    {
        // Summed as double, since LINQ's integer sums throw on overflow.
        var power = Managers.Hero.GetUserHeroes().Sum(hero => (double)hero.Power);
        _powerLabel.Text = FormatUtils.FormatLargeNumberAsString(power);
        // The definitions include enemies and summons, so only the heroes a player can have are counted.
        var owned = LocalizationController.FormatLookup(
            "VAL_OUT_OF_VAL", Managers.Hero.GetUserHeroes().Count(), Managers.Hero.AttainableHeroes.Count);
        // The text is formatted twice: with 12 of 40 heroes, the pair is put into words first and
        // then becomes the one argument of the outer text.
        _ownedHeroesLabel.Text = LocalizationController.FormatLookup("HERO_WALL_FOUND", owned);
    }
}
