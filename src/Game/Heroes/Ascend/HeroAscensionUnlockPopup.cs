namespace Hexhold.Game.Heroes;

/// <summary>
/// Offers a hero that the player does not own for its tokens: its card, roles and skills, and the tokens held against
/// the cost of its first star. The server grants the hero and takes the tokens.
/// </summary>
public sealed partial class HeroAscensionUnlockPopup : Component, IHeroCardSelector, IPopupOpenHandler,
    IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceHeroDefinition? _heroDef;

    public static string ResourcePath => "Hero Ascension Unlock Popup";

    public void Populate(ServiceHeroDefinition heroDef)
    {
        _heroDef = heroDef;
        _heroNameLabel.LocalizationKey = heroDef.Name;
        _heroDescription.LocalizationKey = heroDef.Description;
        HeroAscensionPopup.ShowCard(_heroCard, heroDef, this, owned: false);
        ShowTokens(heroDef);
        CombatRoleElement.ShowRoles(_combatRoleElements, heroDef.Roles);
        _skills.Show(heroDef, slotHero: null, describedHero: null);
    }

    public void OnOpen() => HeroAscensionPopup.FollowHoldings(_listening.Start(Lifetime), OnHoldingsChanged);

    public void OnClose() => _listening.Stop();

    public void Select(HeroCard heroCard) { }

    public bool CanSelectUnownedHero() => false;

    public bool CanShowUpgradeFlag() => false;

    public bool CanShowAscensionMarkers() => false;

    private void ShowTokens(ServiceHeroDefinition heroDef)
    {
        _ascensionTokenLabel.Text = HeroAscensionPopup.TokenText(heroDef.HeroID, 1);
        HeroAscensionPopup.ShowButton(_getHeroButton, Managers.Hero.CanStarLevelUp(null, heroDef));
    }

    /// <summary>
    /// Judges the offer again as the heroes and the items change while it is open: tokens spent or got in another game
    /// of the account turn the button off or on, and a hero got there is no longer one to get.
    /// </summary>
    private void OnHoldingsChanged()
    {
        if (_heroDef is null)
            return;

        if (Managers.Hero.GetUserHero(_heroDef.HeroID) is null)
            ShowTokens(_heroDef);
        else
            this.ClosePopup();
    }

    private async Task GetHero()
    {
        if (_heroDef is not null && await HeroAscensionPopup.RequestStar(_heroDef, 0, Lifetime) is not null)
            this.ClosePopup();
    }
}
