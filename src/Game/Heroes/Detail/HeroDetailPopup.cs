namespace Hexhold.Game.Heroes;

/// <summary>
/// One hero in full: its figure on a pedestal, its numbers, skills and roles, and the tabs that raise it. A hero that
/// the player does not own is shown locked. Opened from a list, its arrows step through that list.
/// </summary>
public sealed partial class HeroDetailPopup : Component, IPopupCloseHandler, IEscapeButtonHandler
{
    private readonly RenewableCancellation _heroLoad = new();
    private readonly List<HeroArtAsset> _loadedArtAssets = [];
    private ServiceEventData? _bgeEvent;

    public static string ResourcePath => "Hero Detail Popup";

    /// <summary>The player's record of the hero shown; null when it is not owned.</summary>
    public ServiceHeroData? SelectedHero { get; private set; }

    public ServiceHeroDefinition? SelectedHeroDef { get; private set; }

    /// <summary>The heroes that the arrows step through.</summary>
    public List<ServiceHeroDefinition>? cycleHeroData { get; set; } = [];

    /// <summary>The figure on the pedestal, once it stands.</summary>
    public SceneObject? HeroModelObject { get; private set; }

    public bool HeroModelLoaded { get; private set; }

    /// <summary>Opens the popup on a hero. Its arrows step through <paramref name="cycleHeroes"/>.</summary>
    public static async Task<HeroDetailPopup> Open(
        ServiceHeroDefinition heroDef, List<ServiceHeroDefinition>? cycleHeroes = null)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<HeroDetailPopup>();
        await popup.Populate(heroDef, cycleHeroes);
        return popup;
    }

    public async Task Populate(ServiceHeroDefinition? heroDef, List<ServiceHeroDefinition>? cycleHeroes)
    {
        if (heroDef != SelectedHeroDef && !_updatingData.IsCompleted)
            await WaitForEmphasis();

        SelectedHeroDef = heroDef;
        if (heroDef is null)
        {
            Close();
            return;
        }

        SelectedHero = Managers.Hero.GetUserHero(heroDef.HeroID);
        ReportView(heroDef);
        cycleHeroData = SelectedHero is null ? null : cycleHeroes;
        _cycleButtonGroup.SetActive(cycleHeroData?.Exists(other => other.HeroID != heroDef.HeroID) == true);
        HeroNameLabel.LocalizationKey = heroDef.Name;
        LoadHeroAssets(heroDef).Forget();
        if (SelectedHero is not null)
            _previousPower = SelectedHero.Power;
        _heroStats.Populate(SelectedHero);
        _heroViewer.Reset();
        ShowFaction(heroDef);
        PopulateRoles();
        PopulateSkills();
        ShowBattleground(heroDef);
        _masteryGroup.PopulateAndOpen(SelectedHero);
        _equipmentGroup.PopulateAndOpen(SelectedHero);
        SetLockedState(SelectedHero is null);
        RefreshRarityImages();
    }

    public void Refresh()
    {
        if (SelectedHeroDef is null)
            return;

        var newData = Managers.Hero.GetUserHero(SelectedHeroDef.HeroID);
        var isNewlyOwned = SelectedHero is null && newData is not null;
        PopulateUpgradedHero(newData);
        SetLockedState(newData is null);
        SelectedHero = newData;
        // The tabs that raise a hero were closed while it was locked; got meanwhile, it has something to raise.
        if (isNewlyOwned)
        {
            _masteryGroup.PopulateAndOpen(newData);
            _equipmentGroup.PopulateAndOpen(newData);
        }

        RefreshRarityImages();
        PopulateSkills();
        RefreshSkillDetails();
    }

    /// <summary>Shows the numbers of a hero as the player is changing it, before the server has them.</summary>
    public void ShowHeadline(ServiceHeroData hero) => _heroStats.Populate(hero);

    public void RefreshRarityImages()
    {
        var rarity = SelectedHero?.StarLevel ?? 0;
        _header.Sprite = HeroRaritySpritesSO.GetHeaderFrame(rarity);
        HeroPedestal.Sprite = HeroRaritySpritesSO.GetHeaderBG(rarity);
        _rays.Color = HeroRaritySpritesSO.GetTintColor(rarity) with { A = 0.45f };
    }

    public void SetHeroCycleArrows(bool enabled)
    {
        _prevHeroButton.SetActive(enabled);
        _nextHeroButton.SetActive(enabled);
    }

    public void OnTapCycle(int offset)
    {
        if (cycleHeroData is not { Count: > 0 } cycle)
            return;

        var index = SelectedHeroDef is null ? -1 : cycle.FindIndex(hero => hero.HeroID == SelectedHeroDef.HeroID);
        CloseTooltip();
        // A step past the last hero comes round to the first, and a step back from the first to the last.
        var sum = index + offset;
        var next = sum == cycle.Count ? offset - 1 : sum < 0 ? cycle.Count + offset : sum;
        Populate(cycle[next], cycle).Forget();
    }

    public void OnHeroStoreButtonTap() => Managers.GoTo.Store(StoreCategory.Heroes);

    public void OnTapPower()
    {
        if (SelectedHero is { } hero)
            PowerBreakdownPopup.Open(hero).Forget();
    }

    public void ShowFactionInfo() => FactionsInfoTooltip.Open(_factionButton).Forget();

    public void Close() => this.ClosePopup();

    void IPopupCloseHandler.OnClose()
    {
        LetGoOfArt();
        // The mastery tab tells analytics of its hero as the page opens again, before the page is given its next one.
        _masteryGroup.PopulateAndOpen(null);
        if (Managers.Tutorial.IsATutorialRunning
            && Managers.Mission.NextAdventure < Managers.Tutorial.LevelUpLoadingScreen)
            HoldLoadingWhileUpgrading().Forget();
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.HeroDataUpdated, Refresh);
        Messenger.AddListener(BusEvents.UserEquipmentUpdated, Refresh);
        Messenger.AddListener(BusEvents.EventDataUpdated, OnEventsUpdated);
        OnSkillsPopulated += _masteryGroup.OnSkillsPopulated;
        CloseTooltip();
        Refresh();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.HeroDataUpdated, Refresh);
        Messenger.RemoveListener(BusEvents.UserEquipmentUpdated, Refresh);
        Messenger.RemoveListener(BusEvents.EventDataUpdated, OnEventsUpdated);
        OnSkillsPopulated -= _masteryGroup.OnSkillsPopulated;
        CloseTooltip();
    }

    protected override void OnUpdate() => CloseTooltipOnPressElsewhere();

    protected override void OnDestroyed() => LetGoOfArt();

    // Art still on its way would be held from its arrival until the page next closed, its figure put on a page gone.
    private void LetGoOfArt()
    {
        _heroLoad.Renew();
        HeroArtAsset.ReleaseHeld(_loadedArtAssets);
    }

    private static async Task HoldLoadingWhileUpgrading()
    {
        using var loading = Managers.Screen.DisplayLoading();
        await Wait.While(() => Managers.Hero.HasPendingHeroUpgrade);
    }

    private static void ReportView(ServiceHeroDefinition heroDef)
    {
        var hero = Managers.Hero.GetUserHero(heroDef.HeroID);
        var view = $"hero-id-{heroDef.HeroID}|owned:{hero is not null}"
            + $"|levelup:{Managers.Hero.CanMasteryLevelUp(hero)}"
            + $"|equip:{Managers.Equipment.StrongerEquipmentAvailable(hero)}";
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath, view);
    }

    private async Task LoadHeroAssets(ServiceHeroDefinition heroDef)
    {
        var token = _heroLoad.Renew();
        if (await Managers.Hero.GetOrLoad(heroDef, cancellation: token) is not { } art || token.IsCancellationRequested)
            return;

        art.GetReference();
        _loadedArtAssets.Add(art);
        HeroModelLoaded = false;
        HeroModelObject?.Destroy();
        HeroModelObject = null;
        var figure = (await art.FetchFullPortrait(token))?.Invoke();
        if (token.IsCancellationRequested)
        {
            figure?.Destroy();
            return;
        }

        if (figure is not null)
        {
            figure.SetParent(_heroSlot);
            figure.GetInChildren<Animator>(includeInactive: true)?.Advance(0.1f);
            _heroSlot.RectTransform.UpdateLayoutNow();
        }

        HeroModelObject = figure;
        HeroModelLoaded = true;
        _pedestalCamera.SetTarget(figure, smoothTransition: true);
    }

    private void ShowFaction(ServiceHeroDefinition heroDef)
    {
        var origin = heroDef.Origin;
        _factionButton.SetActive(origin is not null);
        if (origin is not null)
            AssetUtils.LoadSprite(_factionIcon, origin.Icon);
    }

    private void ShowBattleground(ServiceHeroDefinition heroDef)
    {
        _bgeEvent = Managers.Events.ActiveEvents.FirstOrDefault(
            active => active.Battleground?.Heroes.Contains(heroDef.HeroID) == true);
        _bgeButton.SetActive(_bgeEvent is not null);
        if (_bgeEvent?.Battleground?.BGEData is { } effect)
            AssetUtils.LoadSprite(_bgeIcon, effect.Icon);
    }

    // The week's battleground turns over while the page is open: its button would show, and open, an event gone.
    private void OnEventsUpdated()
    {
        if (SelectedHeroDef is not null)
            ShowBattleground(SelectedHeroDef);
    }

    private void OpenBattlegroundEffect()
    {
        if (_bgeEvent is not null)
            BGEDetailPopup.Open(_bgeEvent).Forget();
    }

    private void SetLockedState(bool locked)
    {
        foreach (var slot in HeroSkillElements)
            slot.SetLockedState(locked, force: false);
        _lockedGroup.SetActive(locked);
        _tabs.SetActive(!locked);
        _heroSlot.Get<CanvasGroup>()!.Alpha = locked ? 0.55f : 1;
        if (locked)
        {
            _masteryGroup.Close();
            _equipmentGroup.Close();
        }
    }
}
