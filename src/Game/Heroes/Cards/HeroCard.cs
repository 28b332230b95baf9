using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>The large card of a hero: in colour when the player owns the hero, and grey when not.</summary>
public sealed partial class HeroCard : Component, IDataElement, ITutorialObjectPrefixSetter, IInteractionTarget
{
    private static readonly Color BLK_60 = new(0.4f, 0.4f, 0.4f);
    private static readonly Color BLK_20 = new(0.8f, 0.8f, 0.8f);

    private readonly RenewableCancellation _artCancellation = new();

    public event Action? UpdatePrefix;

    /// <summary>Whether the card glows while a battleground favours its hero.</summary>
    public bool ShowBgeFX { get; init; } = true;

    public IHeroCardSelector? heroSelector { get; private set; }

    /// <summary>The player's record of the hero; null when the hero is not owned.</summary>
    public ServiceHeroData? heroData { get; private set; }

    public ServiceHeroDefinition? heroDef { get; private set; }

    /// <summary>The hero's card art; hidden until it has loaded.</summary>
    public Image Portrait => _portrait;

    private bool IsOwned => heroData is not null;

    private bool CanBeImproved =>
        heroData is { } hero
        && heroSelector?.CanShowUpgradeFlag() != false
        && Managers.Mission.AnySquadContainsHero(hero.HeroID)
        && (Managers.Hero.CanMasteryLevelUp(hero) || Managers.Equipment.StrongerEquipmentAvailable(hero));

    public void Populate(object? data)
    {
        if (data is ServiceHeroData hero)
            PopulateFromData(hero);
        else if (data is ServiceHeroDefinition definition)
            PopulateFromDefinition(definition);
    }

    public void PopulateFromData(ServiceHeroData? hero)
    {
        (heroData, heroDef) = (hero, hero is null ? null : Managers.Hero.GetHeroDefinition(hero.HeroID));
        Populate();
    }

    public void PopulateFromDefinition(ServiceHeroDefinition heroDefinition)
    {
        (heroData, heroDef) = (Managers.Hero.GetUserHero(heroDefinition.HeroID), heroDefinition);
        Populate();
    }

    public void Populate()
    {
        _portrait.Enabled = false;
        var token = _artCancellation.Renew();
        Managers.Hero.LoadHeroArtAsset(
            heroDef, art => art.FetchSkill(token.UnlessCancelled<Sprite?>(_portrait.ShowSprite)), token);
        AssetUtils.LoadSprite(OriginIcon, heroDef?.Origin?.IconSmall);
        HeroNameLabel.LocalizationKey = heroDef?.Name;
        SceneObject.Name = heroDef?.Name ?? nameof(HeroCard);
        RefreshHeroData();
        UpdatePrefix?.Invoke();
        ShowBattlegroundMarks();
    }

    public void RefreshHeroData()
    {
        _background.Sprite = Skin.Tile(RoleOfStars(heroData?.StarLevel ?? 0));
        ShowStats();
        RefreshOwnedUI(IsOwned, forceHide: false);
        RefreshSaturation(IsOwned, forceFullSaturation: false);
        RolesList.Populate(heroDef?.Roles.Select(role => role.Icon));
        RefreshButtonState();
    }

    public void RefreshOwnedUI(bool isOwned, bool forceHide)
    {
        foreach (var part in OwnedUI)
            part.SetActive(isOwned && !forceHide);

        // A compact card has no name under its art, so without the power there is nothing left there to show.
        _footer.SetActive(!(Compact && forceHide));
    }

    public void RefreshSaturation(bool isOwned, bool forceFullSaturation)
    {
        var isGrey = !isOwned && !forceFullSaturation;
        _background.Saturation = _portrait.Saturation = isGrey ? 0 : 1;
        _background.Color = isGrey ? BLK_20 : Color.White;
        _portrait.Color = isGrey ? BLK_60 : Color.White;
    }

    public void RefreshButtonState()
    {
        _mainButton.Interactable = heroSelector is not null && (IsOwned || heroSelector.CanSelectUnownedHero());
        UpgradeFlag.SetActive(CanBeImproved);
        RefreshAscensionMarkers();
    }

    /// <summary>Shows which of a battle's own battlegrounds favours the hero, by id or by role.</summary>
    public void WithBattlegrounds(IEnumerable<ServiceBattlegroundData>? battlegrounds) =>
        ShowBattleground(heroData is { } hero ? battlegrounds?.FirstOrDefault(each => each.AppliesTo(hero)) : null);

    /// <summary>
    /// Follows a hero that was gained or raised, without loading its art again. A card of the squad panel keeps the
    /// battle's record of its hero: that is the one the squad is chosen by and fights with.
    /// </summary>
    public void Refresh()
    {
        if (heroDef is null || heroData is ServiceCombatHeroData)
            return;

        var current = Managers.Hero.GetUserHero(heroDef.HeroID);
        if (current == heroData)
            return;

        heroData = current;
        RefreshHeroData();
    }

    public void SetHeroSelector(IHeroCardSelector? cardSelector)
    {
        heroSelector = cardSelector;
        RefreshButtonState();
    }

    public void OnSelected() => (heroSelector ??= GetInParent<IHeroCardSelector>())?.Select(this);

    public void SetSelectedState(bool selected)
    {
        SelectedState.SetActive(selected);
        _selectedGlow.SetActive(selected);
    }

    public string GetPrefix() => heroDef is null ? "" : $"{heroDef.HeroID}";

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (heroData is not null)
            targets.Add($"HeroCard.{heroData.HeroID}", new ButtonUIElement(SceneObject, _mainButton));
    }

    protected override void OnCreated() => SceneObject.TagForTutorials("hero_card", this);

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.HeroDataUpdated, Refresh);
        Messenger.AddListener(BusEvents.UserEquipmentUpdated, RefreshButtonState);
        Messenger.AddListener(BusEvents.HeroSquadsUpdated, RefreshButtonState);
        Messenger.AddListener(BusEvents.InventoryDataUpdated, RefreshButtonState);
        Messenger.AddListener(BusEvents.EventDataUpdated, OnEventsUpdated);
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.HeroDataUpdated, Refresh);
        Messenger.RemoveListener(BusEvents.UserEquipmentUpdated, RefreshButtonState);
        Messenger.RemoveListener(BusEvents.HeroSquadsUpdated, RefreshButtonState);
        Messenger.RemoveListener(BusEvents.InventoryDataUpdated, RefreshButtonState);
        Messenger.RemoveListener(BusEvents.EventDataUpdated, OnEventsUpdated);
        _artCancellation.Renew();
    }

    /// <summary>
    /// Follows the battlegrounds as events begin and end. A card of the squad panel keeps the marks of its battle's
    /// own battlegrounds, which the events' news does not change.
    /// </summary>
    private void OnEventsUpdated()
    {
        if (heroData is not ServiceCombatHeroData)
            ShowBattlegroundMarks();
    }

    /// <summary>
    /// Marks the hero with the icon of the events' battleground that names it, and with the glow of any that names it
    /// in the battle under way, or in the events outside one.
    /// </summary>
    private void ShowBattlegroundMarks()
    {
        ShowBattleground(Managers.Events.ActiveBattlegrounds.Find(NamesHero));
        // The demo behind the home screen is no battle of the player's: there, as outside battle, the events decide.
        var battle = BattleController.Instance is { IsMainScreenDemoRunning: false } fight ? fight : null;
        var battlegrounds = battle?.CombatData?.Battlegrounds ?? Managers.Events.ActiveBattlegrounds;
        _bgeFX.SetActive(ShowBgeFX && IsOwned && battlegrounds.Any(NamesHero));
    }

    private bool NamesHero(ServiceBattlegroundData battleground) =>
        heroDef is not null && battleground.Heroes.Contains(heroDef.HeroID);

    private void ShowBattleground(ServiceBattlegroundData? battleground) =>
        AssetUtils.LoadSprite(BGEIcon, battleground?.BGEData?.Icon);

    private void ShowStats()
    {
        _level.Text = $"{heroData?.MasteryLevel}";
        _power.Text = heroData?.Power.ToString(CultureInfo.CurrentCulture) ?? "";
        _stars.ShowStarLevel(heroData?.StarLevel ?? 0, showEmpty: false);
    }

    private void RefreshAscensionMarkers()
    {
        var isAllowed = Managers.Hero.IsAscensionEnabled && heroSelector?.CanShowAscensionMarkers() == true;
        var isReady = isAllowed && heroDef is not null && Managers.Hero.CanStarLevelUp(heroData, heroDef);
        _ascensionReadyGroup.SetActive(isReady && IsOwned);
        _ascensionUnlockGroup.SetActive(isAllowed && !IsOwned);
        if (!_ascensionUnlockGroup.ActiveSelf || heroDef is null)
            return;

        _ascensionMask.Sprite = Skin.Pill(isReady ? Role.Go : Role.Secondary);
        _ascensionUnlockImg.Sprite = Skin.Icon(isReady ? Glyph.LockOpenVariant : Glyph.Lock);
        _ascensionTokenLabel.Text = HeroAscensionPopup.TokenText(heroDef.HeroID, 1, markShortfall: false);
    }
}
