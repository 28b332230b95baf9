/*
 * Fills a three-column grid with the heroes the player owns and opens the detail popup for a
 * selected card. Refresh rebuilds the list and makes this container the selector of its cards.
 * While enabled, the tab also refreshes on HeroDataUpdated, and AdoptCard takes on cards that the
 * list reports as updated.
 */
namespace Hexhold.Game.Lair;

/// <summary>The heroes that the player owns, best first; a card opens its hero.</summary>
public sealed class RaruzOverodsUIHeroesContainer : TabContainer, IHeroCardSelector
{
    private DataList _heroesDataList = null!;
    private List<ServiceHeroDefinition> _heroDefsList = [];

    public bool CanSelectUnownedHero() => false;

    public bool CanShowUpgradeFlag() => true;

    public bool CanShowAscensionMarkers() => false;

    public override void Refresh()
    {
        // The spread builds a new list, so the sorting and removal below leave the manager's own
        // collection alone.
        _heroDefsList = [.. Managers.Hero.AttainableHeroes];
        _heroDefsList.Sort(ServiceHeroDefinition.CompareHeroPriority);
        _heroDefsList.RemoveAll(hero => Managers.Hero.GetUserHero(hero.HeroID) is null);
        _heroesDataList.Populate(_heroDefsList);
        foreach (var card in _heroesDataList.Elements.OfType<HeroCard>())
            card.SetHeroSelector(this);
    }

    public void Select(HeroCard heroCard) => OpenHero(heroCard).Forget();

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.HeroDataUpdated, Refresh);
        _heroesDataList.ElementUpdatedCallback += AdoptCard;
    }

    /// <summary>
    /// Mirrors OnEnabled: a handler left on ElementUpdatedCallback would run twice per update after
    /// the next enabling.
    /// </summary>
    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.HeroDataUpdated, Refresh);
        _heroesDataList.ElementUpdatedCallback -= AdoptCard;
    }

    protected override SceneObject Layout() =>
        Scroll(Grid(3).Gap(Theme.SmallGap).Padding(0, Theme.SmallGap).With(_heroesDataList = DataList.Of<HeroCard>()))
            .Flex();

    private void AdoptCard(int index, IDataElement element)
    {
        if (element is HeroCard card && card.heroSelector != this)
            card.SetHeroSelector(this);
    }

    private async Task OpenHero(HeroCard heroCard)
    {
        if (heroCard.IsDestroyed || heroCard.heroDef is not { } hero || Managers.Hero.GetUserHero(hero.HeroID) is null)
            return;

        // FindAll keeps the priority order of the last Refresh and gives the popup a separate
        // list, with ownership checked again at the time of opening.
        await HeroDetailPopup.Open(
            hero, _heroDefsList.FindAll(other => Managers.Hero.GetUserHero(other.HeroID) is not null));
    }
}
