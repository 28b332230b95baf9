namespace Hexhold.Game.Heroes;

/// <summary>
/// Offers an owned hero its next star: the star level, level cap, power and health now and after, the tokens held
/// against their cost, and the other costs. The server ascends the hero and takes the payment.
/// </summary>
public sealed partial class HeroAscensionPopup : Component, IHeroCardSelector, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceHeroDefinition? _heroDef;
    private ServiceHeroData? _heroData;

    public static string ResourcePath => "Hero Ascension Popup";

    private int StarLevel => _heroData?.StarLevel ?? 0;

    public static async Task Open(ServiceHeroDefinition heroDef) =>
        (await Managers.Popup.GetOrLoadPopup<HeroAscensionPopup>()).Populate(heroDef);

    public void Populate(ServiceHeroDefinition heroDef)
    {
        (_heroDef, _heroData) = (heroDef, Managers.Hero.GetUserHero(heroDef.HeroID));
        _heroNameLabel.LocalizationKey = heroDef.Name;
        ShowCard(_heroCard, heroDef, this, owned: true);
        _heroCard.RefreshOwnedUI(true, forceHide: true);
        CombatRoleElement.ShowRoles(_combatRoleElements, heroDef.Roles);

        _leftStars.ShowStarLevel(StarLevel);
        _rightStars.ShowStarLevel(StarLevel + 1);
        ShowColumn(StarLevel, _leftLevelLabel, _leftPowerLabel, _leftHealthLabel);
        ShowColumn(StarLevel + 1, _rightLevelLabel, _rightPowerLabel, _rightHealthLabel);

        var canAscend = Managers.Hero.CanStarLevelUp(_heroData, heroDef);
        _ascensionReadyLabel.LocalizationKey = canAscend ? "ASCENSION_READY" : "NOT_READY";
        _ascensionReadyLabel.SceneObject.Tint(canAscend ? Role.Go : Role.Secondary);
        _heroTokensLabel.Text = TokenText(heroDef.HeroID, StarLevel + 1);
        var costs = Managers.Hero.GetStarLevelDef(StarLevel + 1)?.CostRequirements;
        _requirementsHandler.Populate(costs);
        ShowHeroRequirements(costs);
        ShowButton(_ascendButton, canAscend);
    }

    /// <summary>
    /// The tokens held against the token cost of reaching a star level; the count held is in red while short, unless
    /// the shortfall is shown otherwise.
    /// </summary>
    public static string TokenText(int heroID, int starLevel, bool markShortfall = true)
    {
        var held = Managers.Inventory.GetAscensionTokenCountForHero(heroID);
        var cost = Managers.Hero.GetStarLevelDef(starLevel)?.TokenCost ?? 0;
        var count = FormatUtils.FormatAsDigitLimitedString(held, 3);
        var shownHeld = markShortfall && held < cost ? $"<color=red>{count}</color>" : count;
        return $"{shownHeld} / {FormatUtils.FormatAsDigitLimitedString(cost, 3)}";
    }

    /// <summary>
    /// Asks the server for one more star, behind the loading display, and yields its answer, or null when none came.
    /// Both ascension popups close on any answer, a refusal included, and stay open without one.
    /// </summary>
    public static async Task<JSONObject?> RequestStar(
        ServiceHeroDefinition heroDef, int startingLevel, CancellationToken token)
    {
        using (Managers.Screen.DisplayLoading())
        {
            // Levels held just before may not have gone yet, and a star needs the levels below it.
            await Wait.While(() => Managers.Hero.HasPendingHeroUpgrade, token);
            return await ServerAPI.StarLevelUp(heroDef.HeroID, startingLevel + 1, startingLevel, token);
        }
    }

    public void OnOpen() => FollowHoldings(_listening.Start(Lifetime), OnHoldingsChanged);

    public void OnClose() => _listening.Stop();

    public void Select(HeroCard heroCard) { }

    public bool CanSelectUnownedHero() => false;

    public bool CanShowUpgradeFlag() => false;

    public bool CanShowAscensionMarkers() => false;

    internal static void ShowCard(HeroCard card, ServiceHeroDefinition heroDef, IHeroCardSelector selector, bool owned)
    {
        card.PopulateFromDefinition(heroDef);
        card.RefreshSaturation(owned, forceFullSaturation: true);
        card.SetHeroSelector(selector);
        card.RefreshButtonState();
    }

    /// <summary>Hears what an ascension reads: the player's heroes and items.</summary>
    internal static void FollowHoldings(OpenListening listening, Action refresh) => listening
        .To(BusEvents.HeroDataUpdated, refresh)
        .To(BusEvents.InventoryDataUpdated, refresh);

    internal static void ShowButton(Button button, bool possible)
    {
        button.Interactable = possible;
        button.SetRole(possible ? Role.Go : Role.Secondary);
    }

    /// <summary>
    /// Judges the star again as the hero and the items change while the popup is open: tokens or costs spent, or a
    /// star won, in another game of the account would otherwise leave a ready button that the server refuses, and
    /// tokens got meanwhile a button that stays off. A hero at the top star has no star left to offer.
    /// </summary>
    private void OnHoldingsChanged()
    {
        if (_heroDef is null)
            return;

        if (Managers.Hero.GetUserHero(_heroDef.HeroID) is { } hero && hero.StarLevel < Managers.Hero.MaxStarLevel)
            Populate(_heroDef);
        else
            this.ClosePopup();
    }

    private void ShowColumn(int starLevel, QyvTextMeshPro level, QyvTextMeshPro power, QyvTextMeshPro health)
    {
        var cap = Managers.Hero.GetMaxMasteryLevelDefFromStarLevel(starLevel);
        level.Text = cap is null ? "" : LocalizationController.FormatLookup("LVL_VAL", cap.MasteryLevel);
        var shownPower = cap is null
            ? 0
            : ServiceHeroData.GetPower(cap.MasteryLevel, 0, starLevel, _heroData?.EquipmentBoost ?? 0);
        power.Text = FormatUtils.FormatAsDigitLimitedString(shownPower, 3);
        health.Text = FormatUtils.FormatAsDigitLimitedString(
            ServiceHeroData.GetValueWithCardMods(_heroDef!.Health, shownPower), 3);
    }

    /// <summary>What the hero itself still lacks, which the costs beside it cannot show.</summary>
    private void ShowHeroRequirements(ServiceAscensionCostRequirementData? costs)
    {
        var missing = costs?.HeroRequirements.Where(requirement => !requirement.IsMetForParticularHero(_heroData))
            .Select(requirement => requirement.GetLevelRequirementsLabel())
            .ToList() ?? [];
        _heroRequirementLabel.SetActive(missing.Count > 0);
        _heroRequirementLabel.Text = LocalizationController.FormatLookup("ASCENSION_NEEDS", string.Join(", ", missing));
    }

    /// <summary>
    /// A star won is celebrated as a hero won is: the figure, its new stars and the power they bring.
    /// </summary>
    private async Task Ascend()
    {
        var stars = StarLevel;
        if (_heroDef is null || await RequestStar(_heroDef, stars, Lifetime) is not { } answer)
            return;

        // A refusal closes the popup as well, its reason shown, and leaves the hero with nothing to celebrate, even
        // one that brings the hero raised by another game of the account.
        this.ClosePopup();
        if (answer.GetBool("result")
            && Managers.Hero.GetUserHero(_heroDef.HeroID) is { } raised && raised.StarLevel > stars)
            await HeroUnlockedPopup.RevealAsync(raised, CancellationToken.None);
    }
}
