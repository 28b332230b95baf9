/*
 * Plays the clash through its screen while checking rating and energy in the event manager. Play
 * first prepares the account with a clan and the arena, then reads the tabs, and only then fights,
 * since each Fight spends energy. Fight begins and ends on the clash screen, which lets Play
 * repeat it until the energy is gone. The fight given up from the squad screen goes its own way,
 * because it holds back the server's answer.
 */
using Hexhold.Server;

namespace Hexhold.Journeys.Modes;

/// <summary>
/// The clash: from the Events tab to the clash screen, its three tabs in solo and in clan, an opponent's profile and
/// the clash's tiers, fights won and lost that move the rating, a fight given up from the squad screen while the
/// answer is slow, and the energy spent until the button locks.
/// </summary>
public sealed class ClashJourney : Journey
{
    private const float FightSeconds = 300;

    private const int ClashArena = 106;

    private static ServiceEventData Clash => Managers.Events.CurrentClashPVP!;

    /// <summary>
    /// The standing is found by the event's UID, whereas Energy below asks by its ID; the two keys
    /// are not interchangeable here.
    /// </summary>
    private static ServiceEventStatus Standing => Managers.Events.GetUserEventStatus(Clash.UID)!;

    private SceneObject Panel => See<EventPVPDetailsUI>().SceneObject;

    private static int Energy => Managers.Events.GetUserEventEnergy(Clash.ID)!.CurrentEnergy;

    protected override void Play()
    {
        LaunchToHome(AccountState.CampaignEnd);
        JoinAPublicClan();
        Managers.Popup.CloseAllPopups();
        BuildTheArena();
        OpenTheClash();
        ReadTheRankings();
        ReadTheRewardsAndTiers();
        var rating = Standing.ClashRating;
        Fight(surrender: false);
        // The first fight may end either way, so only a change of rating is checked; the
        // surrendered fight after it must lower the rating.
        Assert.NotEqual(rating, Standing.ClashRating);
        Shot("after-fight");
        rating = Standing.ClashRating;
        Fight(surrender: true);
        Assert.True(Standing.ClashRating < rating, $"a loss moved the rating from {rating} to {Standing.ClashRating}");
        Shot("after-loss");
        GiveUpBeforeTheFightWhileTheAnswerIsSlow();
        // The number of rounds is left open, since the step before does not check what it cost.
        // Each Fight waits for exactly one energy less, so with 3 left the loop runs three times.
        while (Energy > 0)
            Fight(surrender: true);
        See("Battle button > Battle > Disabled");
        See("Recharge");
        Shot("out-of-energy");
    }

    private void BuildTheArena()
    {
        BuildTheRoom(ClashArena, "arena-built");
        Shot("arena-closed");
    }

    private void OpenTheClash()
    {
        Tap("EVENTS tab");
        See<EventsPopup>();
        Tap("Event Iron Clash");
        UntilTheClash();
        See("Clash > Standing");
        // Fight relies on this full count of 5 to recognise the first fight.
        Assert.Equal(5, Energy);
        Shot("clash");
    }

    private void ReadTheRankings()
    {
        Tap("CLASH_TAB_RANKINGS");
        Until(() => Rows<EventPlayerInfo>(Panel).Count >= 5,
            within: 10, "the solo ranking");
        Shot("rankings");
        // The rows are picked by a user ID five characters long, and First throws if none has one.
        var rival = Rows<EventPlayerInfo>(Panel).First(row =>
            row.EventStatus!.UserInfo.UserID.Length == 5);
        Tap(rival);
        See<PlayerProfilePopup>();
        Shot("opponent-profile");
        Press(Key.Escape);
        SeeGone<PlayerProfilePopup>();

        Tap("CLASH_CLAN");
        Until(() => Rows<PVPEventGuildInfo>(Panel).Count >= 5,
            within: 10, "the clan ranking");
        See("Clash > My clan");
        Shot("clan-rankings");
    }

    private void ReadTheRewardsAndTiers()
    {
        // The clan side is still selected from the rankings, so the rewards open on the clan's,
        // and the solo ones need a tap of their own.
        Tap("CLASH_TAB_REWARDS");
        See("Clash > Tier 1");
        Shot("clan-rewards");
        Tap("CLASH_SOLO");
        Shot("solo-rewards");
        Tap("CLASH_TAB_CLASH");
        Tap("Clash info");
        See<PVPClashInfoPopup>();
        Tap("CLASH_INFO_TAB_TIERS");
        Shot("tiers");
        Tap("CLASH_INFO_TAB_REWARDS");
        Shot("clash-rewards");
        Press(Key.Escape);
        SeeGone<PVPClashInfoPopup>();
    }

    private void Fight(bool surrender)
    {
        // Read before the battle starts, as the baseline for the energy check at the end.
        var energy = Energy;
        Tap("Battle button > Battle");
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        // True for the first fight alone, so the opponent is pictured once.
        if (energy == 5)
            Shot("opponent");
        Tap("Fight > Battle");
        if (surrender)
        {
            // Giving up waits until setup is complete, so the loss comes from a running fight and
            // not from leaving the squad screen.
            Until(() => BattleController.Instance is { SetupState: SquadSetupState.Complete }, within: 30, "the fight");
            GiveUpTheFight();
            Assert.True(Shows("REWARDS_NONE"), "a clash given up asks for a win, which pays no items either");
        }
        else
        {
            Until(() => BattleController.Instance is { IsMatchComplete: true }, within: FightSeconds,
                "the end of the fight");
        }

        Tap("CONTINUE");
        UntilTheClash();
        Until(() => Energy == energy - 1, within: 10, "the energy spent");
        Pass(1);
    }

    /// <summary>
    /// Leaving the squad screen gives the fight up, and the player waits for the server to hear of it: a Fight tapped
    /// meanwhile starts no fight that the answer would then tear down.
    /// </summary>
    private void GiveUpBeforeTheFightWhileTheAnswerIsSlow()
    {
        Tap("Battle button > Battle");
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        // Both are taken before leaving. The point lets the later tap land where the button stood,
        // whatever covers it by then, and the count sets earlier reports apart: if 2 were sent
        // before, the wait below ends at 3.
        var (fight, reports) = (PointOf("Fight > Battle"), Network.CountOf("endCombat"));
        // The answer is held until the block ends, so the tap and the check happen while it is
        // outstanding; only then can the clash screen be awaited.
        using (Network.Hold("endCombat"))
        {
            Tap("Back");
            Tap("Confirm Popup > Yes");
            Until(() => Network.CountOf("endCombat") > reports, within: 10, "the report of the fight given up");
            Pass(1);
            Tap(fight);
            Pass(1);
            // A missing controller gives null and fails too, so this proves that the squad
            // screen's battle still stands and has not moved on to a fight.
            Assert.Equal(SquadSetupState.SquadSelection, BattleController.Instance?.SetupState);
        }

        UntilTheClash();
    }

    private void UntilTheClash() => Until(
        () => Managers.Screen.CurrentScreen == TScreen.PVP && !Managers.Screen.InTransition, within: 30, "the clash");
}
