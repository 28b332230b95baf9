namespace Hexhold.Journeys.Tour;

public partial class EveryPopupJourney
{
    private const string ClanName = "Tourists";

    private static BattleController Battle => BattleController.Instance!;

    /// <summary>The button of the results that opens the fight's statistics, named by its icon.</summary>
    private static string Statistics => Material.Icons.MaterialIconKind.Information.ToString();

    /// <summary>
    /// The next mission from the home screen: a hero's card before the fight, and its statistics after.
    /// </summary>
    private void FightTheNextMission()
    {
        ReadAHeroOfTheSquadAndFight();
        ReadTheRewards();
        ReadTheStatistics();
    }

    /// <summary>Opens the card of a hero in the squad, then fights in auto mode at the top speed.</summary>
    private void ReadAHeroOfTheSquadAndFight()
    {
        TapBattleAtHome();
        Until(() => AtSquadSelection, what: "the squad selection");
        Shot("squad");
        Tap(Scenes.FindAll<HeroSwapper>().First(swapper => Sight.IsShown(swapper.SceneObject)));
        Opens<CombatHeroDetailPopup>();
        Shot("squad-hero");
        Tap("OK");
        Tap("Fight > Battle");
        Until(() => Battle.SetupState == SquadSetupState.Complete, what: "the fight");
        Tap("Auto");
        for (var taps = 0; Battle.BattleSpeed.Speed != CombatSpeed.x4 && taps < 3; taps++)
            Tap("Speed");
        Shot("fight");
    }

    /// <summary>The rewards of a fight won, after the hero that the win unlocked, if it unlocked one.</summary>
    private void ReadTheRewards()
    {
        Until(() => Sees("Rewards Popup > CONTINUE") || Sees("Hero Unlocked Popup > Continue"), within: 300,
            "the end of the fight");
        if (Sees("Hero Unlocked Popup > Continue"))
        {
            NotePopups();
            Shot("fight-new-hero", settle: 5);
            Tap("Hero Unlocked Popup > Continue");
        }

        Opens<RewardsPopup>();
        Shot("fight-rewards");
        // A mission that pays more than one set shows each in turn, and its buttons with the last.
        for (var sets = 1; !Sees(Statistics) && sets < 4; sets++)
        {
            Tap("Rewards Popup > CONTINUE");
            Pass(1);
            Shot($"fight-rewards-{sets + 1}");
        }
    }

    /// <summary>The fight's statistics from its results, and the damage that one hero did.</summary>
    private void ReadTheStatistics()
    {
        Tap(Statistics);
        // The battle chest's video offer comes first after some wins.
        Until(() => Sees("AdBoosterPopup") || Sees("Combat Result Detail Popup"), what: "the statistics");
        if (Sees("AdBoosterPopup"))
        {
            NotePopups();
            Shot("fight-video-offer");
            Press(Key.Escape);
        }

        Opens<CombatResultDetailPopup>();
        Shot("fight-statistics");
        Tap(Sight.Find("Hero result > Damage done").First().Get<QyvalisButton>()!);
        Opens<CombatResultSubStatDetailPopup>();
        Shot("fight-damage");
        Press(Key.Escape);
        Tap("CONTINUE");
    }

    /// <summary>A clan of the player's own, with everything that a leader can open.</summary>
    private void FoundAClan()
    {
        Taps("MENU tab", "GUILD", "Find a clan", "Create a clan", "Create Guild Popup > Clan name");
        Type(ClanName);
        Taps("Create Guild Popup > Create", "Confirm Popup > Yes");
        Until(() => Managers.Guilds.IsInGuild, what: "the clan to be founded");
        Shot("clan-hall");
        Taps("Clan settings");
        Shot("clan-settings");
        Taps("Clan icon");
        Shot("clan-icon");
        Press(Key.Escape);
        Taps("Invite players");
        Shot("clan-invite");
        Press(Key.Escape);
        Press(Key.Escape);
        Taps("MEMBERS");
        Shot("clan-members");
        Taps($"Member {Managers.User.UserData!.UserInfo.UserID}");
        Shot("clan-member");
        Press(Key.Escape);
        Taps("CLAN_HALL", "Clan rankings");
        Until(() => RankedLines.Any(), what: "the ranking");
        Shot("clan-rankings");

        // The clan's members while a clan clash runs, the clans by their power otherwise.
        Tap(Sight.CentreOf(RankedLines.First()));
        Until(() => Scenes.Find<PlayerProfilePopup>() is not null || Scenes.Find<GuildOpponentPopup>() is not null,
            what: "the ranked member or clan");
        NotePopups();
        Shot("clan-ranked");
    }

    /// <summary>The debug build's own menu, and the test battles it offers.</summary>
    private void OpenTheDebugTools()
    {
        Press(Key.BackQuote);
        Until(() => DebugPanel.IsVisible, what: "the debug panel");
        Snapshot("debug-panel");
        Tap("TestCombatPopup > Run");
        Opens<DebugMissionPopup>();
        Shot("debug-missions");
    }

    /// <summary>A hero bought in the store, whose reveal is pictured once it has played.</summary>
    private void BuyAHero()
    {
        Taps("STORE tab", "Categories > Featured", "Hero Spotlight", "Hero Chance Pack Popup > Buy > Buy",
            "Confirm Popup > Yes", "OPEN", "Rewards Box Opening Popup > CONTINUE");
        Until(() => IsReachable("Hero Unlocked Popup > Continue"), what: "the reveal to finish");
    }

    /// <summary>A room of the lair, brought into the middle of the view first, as a player would pan to it.</summary>
    private void OpenALairRoom() => OpenTheRoom("Scrap Works");

    /// <summary>Pans the lair until the room is in the middle of the view, and opens it.</summary>
    private void OpenTheRoom(string room)
    {
        Taps("LAIR tab");
        Until(() => SlotOf(room) is not null, what: "the lair's rooms");
        DragUntilSeen(room);
        Taps(room);
        Opens<LairRoomPopup>();
    }

    /// <summary>
    /// The market draws its offers at random, so the player picks whichever item, not gear, is on sale.
    /// </summary>
    private void OpenAMarketOffer()
    {
        Taps("MENU tab", "black_market");
        var onSale = Managers.Store.StoreItems
            .Where(offer => offer.AmountRemaining > 0 && offer.Rewards?.Equipment.Count == 0)
            .Select(offer => offer.Name).ToHashSet();
        var offer = Scenes.FindAll<BlackmarketItemElement>().FirstOrDefault(element =>
            onSale.Contains(element.SceneObject.Name) && Sight.IsShown(element.SceneObject))
            ?? throw new JourneyException("The market has no item on sale");
        Tap(offer);
        Opens<StoreItemSimplePreviewPopup>();
    }

    private static IEnumerable<SceneObject> RankedLines =>
        Scenes.Objects()
            .Where(node => node.Name.StartsWith("Ranked ", StringComparison.Ordinal) && Sight.IsShown(node));

    private static LairSlot? SlotOf(string room) =>
        Scenes.FindAll<LairSlot>().FirstOrDefault(slot => slot.RoomDef?.Name == room);
}
