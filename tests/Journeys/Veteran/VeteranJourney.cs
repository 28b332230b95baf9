using Hexhold.Server;

namespace Hexhold.Journeys.Veteran;

/// <summary>
/// A player far into the game: the campaign won, every hero at the most stars and duplicates, one a few levels short
/// of the top and raised to it, every room at its top level, the pass at its last tier, wallets and events in the
/// hundreds of billions, a mailbox over its capacity, first in the clash at a rating past the last tier, at the top of
/// the tower and in a full clan. Every screen of it is looked at, the quests are followed where they lead, and the
/// stores are found full after two days away.
/// </summary>
public sealed class VeteranJourney : Journey
{
    /// <summary>The one hero left a few levels short of the top, whom the quests lead to.</summary>
    private const int HeroShortOfTheTop = 1;

    protected override void Play()
    {
        LaunchToHome(AccountState.CampaignEnd);
        Quit();
        VeteranState.Write(DataDirectory, HeroShortOfTheTop);
        Launch();
        UntilHome();
        See("More adventures soon");
        Shot("home");
        FollowTheQuests();
        ReadTheQuestTabs();
        ReadTheWallets();
        ClaimTheLastTier();
        RaiseTheLastHeroToTheTop();
        LookAtTheTopHero();
        VisitTheTopRooms();
        ReadTheMenu();
        LeadTheEvents();
        StandAtTheTopOfTheTower();
        MeetTheFullClan();
        LookAtTheStore();
        ComeBackToFullStores();
    }

    /// <summary>
    /// No quest asks for a campaign battle past the campaign's end; a hero's quest leads to the one hero that can
    /// still rise.
    /// </summary>
    private void FollowTheQuests()
    {
        See("Quest panel > QUEST_LEVEL_1");
        Assert.DoesNotContain(
            Managers.Quests.Quests, quest => quest.Requirement is MissionWinsRequirement or MissionPlaysRequirement);
        Assert.False(Sees("Quest panel > QUEST_WIN_1"));
        Tap("Quest panel > QUEST_LEVEL_1");
        See<QuestDetailsPopup>();
        Tap("Go");
        var detail = See<HeroDetailPopup>();
        Assert.Equal(HeroShortOfTheTop, detail.SelectedHero?.HeroID);
        Shot("hero-quest");
        Back();
    }

    /// <summary>Of the quests of battles, neither the day's nor the campaign's category is listed.</summary>
    private void ReadTheQuestTabs()
    {
        Tap("Battle pass");
        See<QuestsPopup>();
        ReadTheQuestTab("QUESTS_LIMITED", "QUEST_DAILY_LEVEL_3", gone: "QUEST_DAILY_WIN_3", "quests-today");
        ReadTheQuestTab(
            "QUESTS_CAMPAIGN",
            "Categories > QUEST_CATEGORY_HEROES",
            gone: "Categories > QUEST_CATEGORY_BATTLE",
            "quests-campaign");
        Tap("BATTLEPASS");
        Back();
        SeeGone<QuestsPopup>();
    }

    private void ReadTheQuestTab(string tab, string listed, string gone, string shot)
    {
        Tap(tab);
        See(listed);
        Assert.False(Sees(gone));
        Shot(shot);
    }

    private void ReadTheWallets()
    {
        Tap("Elixir > Amount");
        See<GenericTooltip>();
        Shot("elixir-tooltip");
        TapTheTooltipAway();
        Tap("Elixir > More");
        See<LairRoomPopup>();
        See("This room is as high as it goes.");
        Shot("elixir-more");
        Back();
    }

    /// <summary>The last tier's hero, held already at the most duplicates, stays there.</summary>
    private void ClaimTheLastTier()
    {
        Tap("Battle pass");
        Shot("pass");
        Tap("Claim all");
        See<HeroUnlockedPopup>();
        Shot("pass-hero", settle: 3);
        Tap("Hero Unlocked Popup > Continue");
        See<RewardsPopup>();
        Shot("pass-rewards");
        Tap("Rewards Popup > CONTINUE");
        SeeGone<RewardsPopup>();
        Assert.All(Managers.Hero.GetUserHeroes(_ => true), hero => Assert.Equal(int.MaxValue, hero.DimensionLevel));
        Shot("pass-claimed");
        Back();
        Tap("Name plate");
        Shot("profile");
        Back();
    }

    /// <summary>A hold of the level-up button runs up to the top level and stops there.</summary>
    private void RaiseTheLastHeroToTheTop()
    {
        Tap("HEROES tab");
        Shot("heroes");
        Tap(LocalizationController.Lookup(Managers.Hero.GetUserHero(HeroShortOfTheTop)!.Definition.Name));
        See<HeroDetailPopup>();
        Tap("MASTERY");
        Shot("hero-short-of-the-top");
        Hold("LevelUp", 4);
        Until(() => !Managers.Hero.HasPendingHeroUpgrade, what: "the levels sent");
        var hero = Managers.Hero.GetUserHero(HeroShortOfTheTop)!;
        Assert.Equal(Managers.Hero.MaxMasteryLevel, hero.MasteryLevel);
        Assert.False(Managers.Hero.CanMasteryLevelUp(hero));
        See("Highest mastery reached");
        Shot("hero-at-the-top");
        Back();
    }

    private void LookAtTheTopHero()
    {
        Tap("Tock");
        See<HeroDetailPopup>();
        Shot("hero");
        Tap("Hero Detail Popup > Stats > Power");
        See<PowerBreakdownPopup>();
        Shot("hero-power");
        Back();
        Tap("EQUIPMENT");
        Shot("hero-equipment");
        Back();
    }

    private void VisitTheTopRooms()
    {
        Tap("LAIR tab");
        Shot("lair");
        Tap("Clockwork Heart");
        See("This room is as high as it goes.");
        Shot("lair-room");
        Back();
    }

    private void ReadTheMenu()
    {
        Tap("MENU tab");
        Shot("menu");
        Tap("MAIL");
        See<MailboxPopup>();
        Shot("mail");
        Back();
        foreach (var button in (string[])["clan_clash", "clan_siege", "black_market", "Boosts", "Codex", "Inventory"])
        {
            Tap(button);
            Step(60);
            Shot(button.ToLowerInvariant());
            if (button == "Inventory")
                UseTheMostAtOnce();
            Back();
        }
    }

    /// <summary>Of hundreds of billions held, the most that one use opens is offered, and opened.</summary>
    private void UseTheMostAtOnce()
    {
        Tap("Tokens");
        Step(30);
        Shot("inventory-tokens");
        Tap("All");
        Tap("Inventory Popup > USE");
        See<ItemMultiUsePopup>();
        Tap("Item Multi Use Popup > Max");
        var most = Managers.Inventory.MaxItemMultiUseAmount;
        See($"{most} / {most}");
        Shot("use-most");
        Tap("Item Multi Use Popup > USE");
        SeeGone<ItemMultiUsePopup>();
        Step(60);
        Shot("used-most");
        TakeTheRewards();
    }

    /// <summary>The player's hundreds of billions of points stand first on each board.</summary>
    private void LeadTheEvents()
    {
        Tap("EVENTS tab");
        Shot("events");
        Tap("Event Workshop Fair");
        var fair = See<EventDetailPopup>();
        Shot("fair");
        Tap("Event Detail Popup > EVENT_TAB_REWARDS");
        Tap("Milestone rewards tab");
        Until(() => Rows<EventMilestoneRewardElement>(fair.SceneObject).Count == 4, within: 5, "the milestones");
        Shot("fair-milestones");
        Back();
        foreach (var board in (string[])["Steam Rally", "Wagon Cup"])
        {
            Tap($"Event {board}");
            See("987.65b");
            Shot(board.ToLowerInvariant().Replace(' ', '-'));
            if (board == "Wagon Cup")
            {
                Tap("TOURNAMENT_GUILD");
                Until(() => Rows<PVPEventGuildInfo>(See<EventTournamentDetailPopup>().SceneObject).Count > 1,
                    within: 10, "the clans' board");
                Shot("clan-cup");
            }

            Back();
        }

        Tap("Event Iron Clash");
        See<EventPVPDetailsUI>();
        See("Top tier reached");
        Shot("clash");
        Tap("CLASH_TAB_RANKINGS");
        Step(60);
        Shot("clash-rankings");
        Tap("CLASH_TAB_CLASH");
        Tap("Clash info");
        See<PVPClashInfoPopup>();
        Tap("CLASH_INFO_TAB_TIERS");
        Shot("clash-tiers");
        Back();
        Back();
    }

    private void StandAtTheTopOfTheTower()
    {
        Tap("MENU tab");
        Tap("zelcast");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Zelcast && !Managers.Screen.InTransition, within: 20,
            "the tower");
        See("Top floor reached!");
        Shot("tower");
        Back();
    }

    private void MeetTheFullClan()
    {
        Tap("MENU tab");
        Tap("Clan");
        See<GuildDetailsPopup>();
        Step(60);
        Shot("clan");
        Tap("MEMBERS");
        See("20 / 20");
        Shot("clan-members");
        Back();
    }

    private void LookAtTheStore()
    {
        Tap("STORE tab");
        Shot("store");
        foreach (var category in (string[])["Heroes", "Equipment", "Resources"])
        {
            Tap($"Categories > {category}");
            Shot($"store-{category.ToLowerInvariant()}");
        }
    }

    private void ComeBackToFullStores()
    {
        ComeBackAfter(TimeSpan.FromDays(2), welcomeShot: "welcome-back");
        Tap("LAIR tab");
        Tap("Lair claim");
        Until(() => See<LairRewardClaimingPopup>().CapacityReached, what: "the full stores");
        Shot("lair-claim");
    }

    /// <summary>Closes the popup on top, and waits for the one below to stand still.</summary>
    private void Back()
    {
        Press(Key.Escape);
        Step(30);
    }
}
