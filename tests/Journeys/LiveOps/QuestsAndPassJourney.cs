/*
 * Drives the quests popup and the season pass from a fresh launch, each step leaving the state the
 * next one needs. The won battle makes the quest claimable, and the first tier is claimed before a
 * skip raises the pass to the second, so that buying premium leaves a known number of tiers to
 * claim. Checks read the managers' data rather than the screen, mostly through Until, because a
 * tap's result may arrive later. The methods called from Play therefore cannot be reordered
 * freely.
 */
namespace Hexhold.Journeys.LiveOps;

/// <summary>
/// A player follows a quest on the home screen, does it in a battle and claims it from its tracker; looks through
/// the quests popup's tabs; then claims a free tier of the season pass, skips a tier with gems, buys the premium pass
/// through the stand-in checkout and claims everything that is open.
/// </summary>
public sealed class QuestsAndPassJourney : Journey
{
    private const int Gems = ServiceItemDefinition.HARD_CURRENCY_ID;

    private static BattleController Battle => BattleController.Instance!;

    /// <summary>
    /// Looked up again on each use, so a condition polled by Until sees the current standing. The
    /// null-forgiving mark checks nothing: without a current pass, the first member access throws.
    /// </summary>
    private static ServiceEventStatus Season => Managers.Events.CurrentBattlepassStatus!;

    protected override void Play()
    {
        LaunchToHome();
        See("Quest panel > QUEST_WIN_1");
        Shot("home-quests");

        WinTheFirstMission();
        // The tap below is meant to claim, so the quest must be claimable first; the battle's end
        // alone does not show that.
        Until(() => Status(1) == QuestStatus.Claimable, what: "the quest to be done");
        See("Battle pass");
        Shot("quest-done");
        Tap("Quest panel > QUEST_WIN_1");
        Until(() => Status(1) == QuestStatus.Claimed, what: "the claim");
        CollectTheRewardsOnShow();
        Shot("quest-claimed");

        LookAtTheTabs();
        ClaimAFreeTier();
        SkipATierWithGems();
        BuyThePremiumPass();
        ClaimEverything();
    }

    private static QuestStatus Status(int quest) => Managers.Quests.GetQuestProgress(quest).Status;

    private void WinTheFirstMission()
    {
        TapBattleAtHome();
        Until(() => AtSquadSelection, what: "the squad selection");
        Tap("Fight > Battle");
        Until(() => Battle.SetupState == SquadSetupState.Complete, what: "the fight");
        Tap("Speed");
        Tap("Auto");
        MoveTo(Screen.Size / 2);
        Until(() => Battle.IsMatchComplete, within: 240, "the end of the fight");
        Assert.True(Battle.IsWinner);
        See<RewardsPopup>(within: 20);
        Tap("Rewards Popup > CONTINUE");
        UntilHome();
        // The home screen must be current and its transition over, because Play goes on to tap the
        // quest panel there.
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition,
            what: "the way home");
    }

    private void LookAtTheTabs()
    {
        Tap("Battle pass");
        See<QuestsPopup>();
        Until(() => See<QuestsPopup>().SelectedTab == QuestTab.BattlePass, what: "the battle pass tab");
        Shot("tab-battle-pass");
        Tap("QUESTS_LIMITED");
        See("QUEST_DAILY_WIN_3");
        Shot("tab-today");
        Tap("QUESTS_CAMPAIGN");
        See("Categories > QUEST_CATEGORY_BATTLE");
        Shot("tab-campaign");
        // Goes back to the pass's tab, where the tier, skip and premium steps that follow make
        // their taps.
        Tap("BATTLEPASS");
    }

    private void ClaimAFreeTier()
    {
        // Stops here with the points in the message, rather than letting a tier out of reach show
        // up as a claim that times out.
        Assert.True(Season.Points >= 100, $"the pass has {Season.Points} points");
        Tap("Tier 1 > Free");
        Until(() => Season.ClaimedRewards!.Milestones.Exists(tier => tier.Tier == 1), what: "the free tier's claim");
        CollectTheRewardsOnShow();
        Shot("free-tier-claimed");
    }

    private void SkipATierWithGems()
    {
        var gems = Held(Gems);
        Tap("SKIP_LEVEL");
        See<BattlePassLevelSkipPopup>();
        Shot("skip-tier");
        Tap("Battle Pass Level Skip Popup > Buy > Buy");
        SeeGone<BattlePassLevelSkipPopup>();
        Until(() => Managers.Events.CurrentBattlepassTier == 2, what: "the second tier");
        CollectTheRewardsOnShow();
        // The count is compared after the rewards are collected, so it is the net change that must
        // be 30: starting from 100 gems, 70 must remain.
        Assert.Equal(gems - 30, Held(Gems));
        Shot("tier-skipped");
    }

    private void BuyThePremiumPass()
    {
        Tap("Get premium");
        See<StoreBattlePassPopup>();
        Shot("premium-offer");
        Tap("Store Battle Pass Popup > Buy");
        See<PurchaseStandInPopup>();
        Tap("STAND_IN_BUY");
        Until(() => Season.HasPremium, what: "the premium pass");
        CollectTheRewardsOnShow();
        Shot("premium-owned");
    }

    private void ClaimEverything()
    {
        Tap("Claim all");
        Until(() => Season.ClaimedRewards!.PremiumMilestones.Count == 2, what: "the premium tiers' claim");
        CollectTheRewardsOnShow();
        // ClaimAFreeTier accounts for one of the two free tiers, so one more must have been
        // claimed since, beside the two premium ones awaited above.
        Assert.Equal(2, Season.ClaimedRewards!.Milestones.Count);
        Shot("all-claimed");
    }
}
