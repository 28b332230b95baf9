namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    public void Adventure() => NavigateToHudScreen(TScreen.Adventure, doTransition: false);

    public void Lair() => NavigateToHudScreen(TScreen.Lair, doTransition: false);

    /// <summary>The floor climb; until the lair's Sky Ladder is built, that room, where it is built.</summary>
    public void Zelcast()
    {
        if (ScreenManager.HasUnlockedRoom(ServiceLairRoomDefinition.ZELCAST_ID))
            NavigateToHudScreen(TScreen.Zelcast, doTransition: true);
        else
            LairRoom(ServiceLairRoomDefinition.ZELCAST_ID);
    }

    public void ClanSiege() => NavigateToHudScreen(TScreen.ClanSiege, doTransition: true);

    public void RaruzOverods() => NavigateToHudScreen(TScreen.RaruzOverods, doTransition: true);

    /// <summary>
    /// Goes to a clash: the given one, the solo clash of a guild clash, or else the default one. Until the lair's arena
    /// is built, the clash cannot open, so its room does, where it is built.
    /// </summary>
    public void PVP(ServiceEventData? eventData = null)
    {
        if (!ScreenManager.HasUnlockedRoom(ServiceLairRoomDefinition.DIMENSION_DOJO_ID))
        {
            LairRoom(ServiceLairRoomDefinition.DIMENSION_DOJO_ID);
            return;
        }

        Managers.Events.CurrentClashPVP = eventData switch
        {
            null => Managers.Events.DefaultClashPVPEvent,
            { Type: EventType.PVPClash } => eventData,
            _ => Managers.Events.SoloFromClanClashEvent(eventData),
        };
        NavigateToHudScreen(TScreen.PVP, doTransition: true);
    }

    public void Store(StoreCategory storeCategory, int? scrollTargetID = null) =>
        StorePopup.Open(storeCategory, scrollTargetID).Forget();

    public void HeroDetail(ServiceHeroData? hero, bool closeAllPopups)
    {
        if (hero?.Definition is { } definition)
            HeroDetail(definition, closeAllPopups);
    }

    public void HeroDetail(ServiceHeroDefinition heroDef, bool closeAllPopups)
    {
        if (closeAllPopups)
            _managers.Popup.CloseAllPopups();

        HeroDetailPopup.Open(heroDef, [.. Managers.Hero.GetUserHeroes().Select(hero => hero.Definition)]).Forget();
    }

    /// <summary>Opens the weakest hero that can gain mastery, or the store for a player without heroes.</summary>
    public void UpgradeHero()
    {
        var heroes = Managers.Hero.GetUserHeroes().OrderBy(hero => hero.MasteryLevel).ToList();
        if (heroes is [var weakest, ..])
            HeroDetail(heroes.Find(Managers.Hero.CanMasteryLevelUp) ?? weakest, closeAllPopups: false);
        else
            Store(StoreCategory.Heroes);
    }

    public void Inventory()
    {
        _managers.Popup.CloseAllPopups();
        InventoryPopup.Open().Forget();
    }

    public void GoToEvent(ServiceEventData eventData)
    {
        var view = eventData.IsUpcoming ? "event-future" : "event-current";
        Managers.Analytics.Navigation.ArrivedAtView(view, $"{eventData.Type}|{eventData.ID}");
        switch (eventData)
        {
            case { IsUpcoming: true }:
                MessagePopup.ShowLocalized("UPCOMING_EVENT", "EVENT_NOT_STARTED").Forget();
                break;
            case { Type: EventType.BattlePass }:
                GoToBattlepass();
                break;
            case { Type: EventType.PVPClash or EventType.GuildClash }:
                PVP(eventData);
                break;
            case { Type: EventType.ClanSiege }:
                ClanSiege();
                break;
            default:
                OpenEventPopup(eventData).Forget();
                break;
        }
    }

    /// <summary>
    /// Opens an event's popup as the Events tab leads to it, over the events list and, for a trial of the challenge
    /// trials, over theirs: the tab is lit, and the back key goes the same way back.
    /// </summary>
    public async Task EventFromTheList(ServiceEventData eventData, CancellationToken token = default)
    {
        if (Managers.Feature.IsUnlocked(FeatureKeys.EVENTS))
            await _managers.Popup.GetOrLoadPopup<EventsPopup>(token);
        if (Managers.Events.ActiveEvents.FirstOrDefault(e => e.ID == eventData.ParentID) is { } parent)
            await OpenEventPopup(parent);
        GoToEvent(eventData);
    }

    /// <summary>Goes to where an event's points can be scored. False when the action has no such place.</summary>
    public bool EventAction(ServiceEventData eventData, ServiceEventScoreForAction action)
    {
        Action? go = action.ActionKey switch
        {
            "win_adventure" or "adventure_battle" => Adventure,
            "upgrade_building" => UpgradeBuilding,
            "upgrade_hero" or "spend_elixir" => UpgradeHero,
            "spend_scrap" => Lair,
            "pvp_battle" => () => PVP(eventData),
            "acquire_hero" => () => Store(StoreCategory.Heroes),
            [.. var stem, >= '1' and <= '5'] when stem == "acquire_hero_rarity_" => () => Store(StoreCategory.Heroes),
            [.. var stem, >= '1' and <= '5'] when stem == "gain_hero_crystal_rarity" => GoToStore,
            _ => null,
        };
        go?.Invoke();
        return go is not null;
    }

    /// <summary>The popup that suits the event's kind, filled with it.</summary>
    private static async Task OpenEventPopup(ServiceEventData eventData)
    {
        var popups = Managers.Popup;
        switch (eventData.Type)
        {
            case EventType.GenericRanked when !eventData.HasMilestones:
            case EventType.SoloTournament or EventType.GuildTournament:
                (await popups.GetOrLoadPopup<EventTournamentDetailPopup>()).Populate(eventData);
                break;
            case EventType.DamageCheckMain or EventType.DamageCheckDaily:
                (await popups.GetOrLoadPopup<EventDamageCheckDetailPopup>()).Populate(eventData);
                break;
            case EventType.Survival or EventType.ChallengeTrialsLeaderboard:
                (await popups.GetOrLoadPopup<LeaderboardTrialDetailsPopup>()).Populate(eventData).Forget();
                break;
            case EventType.ChallengeTrials:
                (await popups.GetOrLoadPopup<EventChallengeTrialsDetailPopup>()).Populate(eventData);
                break;
            case EventType.ChallengeTrialsCampaign:
                (await popups.GetOrLoadPopup<CampaignTrialDetailPopup>()).Populate(eventData);
                break;
            default:
                (await popups.GetOrLoadPopup<EventDetailPopup>()).Populate(eventData);
                break;
        }
    }
}
