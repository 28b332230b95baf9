namespace Hexhold.Game.Heroes;

/// <summary>
/// A store offer that gives a hero by chance: its heroes in tiers with the chance of each tier, one hero at a time to
/// look at with its art, stars, roles and skills, and the button that buys the pack.
/// </summary>
public sealed partial class HeroChancePackPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly RenewableCancellation _heroLoadTokenSource = new();
    private readonly List<HeroArtAsset> _loadedArtAssets = [];
    private readonly OpenListening _listening = new();
    private ServiceStoreItemDefinition? _storeItemDef;
    private HeroElement? _heroElement;
    private int _currTierIndex;
    private int _currHeroIndex;
    private bool _followsStore;

    public static string ResourcePath => "Hero Chance Pack Popup";

    /// <summary>The hero on show: the one at the tier and place that the arrows have reached.</summary>
    public HeroElement? CurrentHeroElement => TierRow(_currTierIndex)?.Heroes.Elements
        .ElementAtOrDefault(_currHeroIndex) as HeroElement;

    private IEnumerable<HeroChancePoolElement> TierRows => _heroTiers.Elements.OfType<HeroChancePoolElement>();

    public static async Task Open(ServiceStoreItemDefinition offer) =>
        (await Managers.Popup.GetOrLoadPopup<HeroChancePackPopup>()).Populate(offer);

    public void Populate(ServiceStoreItemDefinition storeItemDef)
    {
        _storeItemDef = storeItemDef;
        _followsStore = ReferenceEquals(Managers.Store.GetStoreItem(storeItemDef.StoreItemID), storeItemDef);
        _titleLabel.LocalizationKey = storeItemDef.Name;
        ShowCost(storeItemDef);

        (_currTierIndex, _currHeroIndex) = (0, 0);
        _skills.ResetSelection();
        _heroTiers.Populate(storeItemDef.Rewards is { } rewards ? HeroChancePool.TiersOf(rewards) : []);
        foreach (var tier in TierRows)
            tier.SetElementsCallback(OnHeroTapped);

        // The popup is kept between openings, and would show the tiers where the last pack's were scrolled to, the
        // first hero, on show, out of sight.
        _tierScroll.VerticalNormalizedPosition = 1;
        if (CurrentHeroElement is { } first)
            PopulateHeroData(first).Forget();
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.StoreDataUpdated, OnStoreDataUpdated);

    public void OnBeforeClose(ref bool cancelClosing) => cancelClosing = false;

    public void OnClose()
    {
        _listening.Stop();

        // Art still on its way would be held from its arrival until the pack next closed.
        _heroLoadTokenSource.Renew();
        HeroArtAsset.ReleaseHeld(_loadedArtAssets);
    }

    /// <summary>Shows a hero; a newer choice made while its art loads takes over.</summary>
    public async Task PopulateHeroData(HeroElement heroElement)
    {
        var token = _heroLoadTokenSource.Renew();
        if (_heroElement is not null)
            _heroElement.Highlight = false;
        (_heroElement = heroElement).Highlight = true;
        if (heroElement.HeroData is not { HasDefinition: true } hero)
            return;

        var art = await Managers.Hero.GetOrLoad(hero.Definition, cancellation: token);
        if (token.IsCancellationRequested)
            return;

        if (art is not null)
        {
            art.GetReference();
            _loadedArtAssets.Add(art);
            art.FetchSkill(sprite => ShowPortrait(sprite, token));
        }

        _heroNameLabel.LocalizationKey = hero.Definition.Name;
        _rarity.Sprite = Skin.Tile(HeroCard.RoleOfStars(hero.StarLevel));
        _stars.ShowStarLevel(hero.StarLevel, showEmpty: false);
        PopulateRoles(hero.Definition);
        PopulateSkills(hero);
    }

    public void PopulateRoles(ServiceHeroDefinition heroDef) =>
        CombatRoleElement.ShowRoles(_combatRoleElements, heroDef.Roles);

    /// <summary>The skills described at the player's level of the hero, or at level 1 for one not owned.</summary>
    public void PopulateSkills(ServiceHeroData hero)
    {
        var mastery = Managers.Hero.GetUserHero(hero.HeroID)?.MasteryLevel ?? 1;
        _skills.Show(hero.Definition, hero, new ServiceHeroData(hero, masteryLevel: mastery));
    }

    protected override void OnDestroyed() => OnClose();

    private void ShowCost(ServiceStoreItemDefinition pack)
    {
        if (pack.Cost.FirstOrDefault() is not { } cost)
            return;

        _costElement.Populate(cost);

        // What is sold out can still be looked at, as its tile can, but not bought.
        if (pack.IsSoldOut)
            _costElement.SetAsSoldOut();
    }

    /// <summary>
    /// Follows the store's pack as the store sends it anew, keeping the hero on show: a pack bought or sold out
    /// meanwhile, as in another game of the account, shows as it now stands, and one that has ended goes, rather than
    /// leading to a purchase that the server refuses.
    /// </summary>
    private void OnStoreDataUpdated()
    {
        if (!_followsStore || _storeItemDef is not { } shown)
            return;

        if (Managers.Store.GetStoreItem(shown.StoreItemID) is { } current)
            ShowCost(_storeItemDef = current);
        else
            this.ClosePopup();
    }

    private HeroChancePoolElement? TierRow(int index) => TierRows.ElementAtOrDefault(index);

    private void OnHeroTapped(HeroElement tapped)
    {
        var tiers = TierRows.ToList();
        var tier = tiers.FindIndex(row => row.Heroes.Elements.Contains(tapped));
        if (tier < 0)
            return;

        (_currTierIndex, _currHeroIndex) = (tier, tiers[tier].Heroes.Elements.ToList().IndexOf(tapped));
        PopulateHeroData(tapped).Forget();
    }

    /// <summary>Steps through every hero of every tier, and round from the last to the first.</summary>
    private void Step(int direction)
    {
        var tiers = TierRows.ToList();
        if (tiers.Count == 0)
            return;

        _currHeroIndex += direction;
        if (_currHeroIndex < 0)
        {
            _currTierIndex = (_currTierIndex - 1 + tiers.Count) % tiers.Count;
            _currHeroIndex = tiers[_currTierIndex].Heroes.Count - 1;
        }
        else if (_currHeroIndex >= tiers[_currTierIndex].Heroes.Count)
        {
            (_currTierIndex, _currHeroIndex) = ((_currTierIndex + 1) % tiers.Count, 0);
        }

        if (CurrentHeroElement is { } shown)
            PopulateHeroData(shown).Forget();
    }

    private void ShowPortrait(Sprite? sprite, CancellationToken token)
    {
        if (!token.IsCancellationRequested && sprite is not null)
            _heroPortrait.Sprite = sprite;
    }

    private void Buy(ServiceStoreItemCostData cost)
    {
        if (_storeItemDef is null)
            return;

        if (cost.Type == ServiceStoreItemCostData.StoreItemType.iap)
            Managers.Store.BuyIAPItem(_storeItemDef);
        else
            ConfirmPurchase(_storeItemDef, cost).Forget();
    }

    private static async Task ConfirmPurchase(ServiceStoreItemDefinition pack, ServiceStoreItemCostData cost)
    {
        var currency = Managers.Inventory.GetItem(cost.CurrencyID)?.Name;
        var message = LocalizationController.FormatLookup(
            "CONFIRM_PURCHASE", cost.CurrencyQuantity, LocalizationController.Lookup(currency));
        var confirm = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        confirm.PopulateConfirmation(message, yesCallback: () => Managers.Store.BuyStoreItem(pack, cost).Forget());
    }
}
