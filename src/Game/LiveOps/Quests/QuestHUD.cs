/*
 * Keeps the quest panel in step with the game while it is enabled. Quest updates, event status
 * changes and feature unlocks lead to Refresh, which renews the legendary tracker and then the
 * battle pass row. The narrower refresh and clear methods let other code, such as the quest
 * manager during a claim, renew one part alone. Two lookups hand out the objects that can be
 * pointed at, reading the trackers as they stand at the call.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>
/// The player's next goals on the main screens: the legendary quest, the quests followed, and the battle pass tier.
/// </summary>
public sealed partial class QuestHUD : HUDComponent
{
    public LegendaryQuestTracker LegendaryQuestTracker => _legendaryQuestTracker;

    /// <summary>
    /// Read afresh from the tracker's list at each use, so no copy can go stale when the list is
    /// filled again.
    /// </summary>
    private IEnumerable<QuestTracker> Trackers =>
        _legendaryQuestTracker.QuestTrackerList.Elements.OfType<QuestTracker>();

    public void Refresh()
    {
        _legendaryQuestTracker.RefreshQuestData();
        RefreshTrackerState();
    }

    /// <summary>
    /// Despite its name this renews the battle pass row alone; the quest trackers are renewed by
    /// RefreshQuestData.
    /// </summary>
    public void RefreshTrackerState()
    {
        var unlocked = Managers.Feature.IsUnlocked(FeatureKeys.BATTLE_PASS);
        _battlepassUnlocked.SetActive(unlocked);
        if (unlocked)
            RefreshBattlepassProgress();
    }

    public void RefreshBattlepassProgress()
    {
        var events = Managers.Events;
        if (events.CurrentBattlepass is not { } pass)
        {
            // The feature can be unlocked with no pass running, so the row just shown by
            // RefreshTrackerState is hidden again.
            _battlepassUnlocked.SetActive(false);
            return;
        }

        var claimable = events.GetClaimableRewards(pass.UID, true).Count > 0;
        _progressLabel.Text = claimable
            ? LocalizationController.Lookup("REWARDS_AVAILABLE_NOW")
            : events.FormatPointsToNextBattlepassTier;
        _levelLabel.Text = $"{events.CurrentBattlepassTier}";
        // Waiting rewards take over the row: the bar is full and in the reward colour, whatever
        // the progress to the next tier.
        _progressFill.FillAmount = claimable ? 1 : events.BattlepassTierProgress;
        _progressFill.Sprite = Skin.BarFill(claimable ? Role.Reward : Role.Info);
        _claimableBg.SetActive(claimable);
    }

    public void RefreshLegendaryQuestTracker() => _legendaryQuestTracker.RefreshQuestData();

    public void ClearLegendaryQuestTracker() => _legendaryQuestTracker.ClearQuestData();

    /// <summary>What the tutorial points at to have a quest claimed.</summary>
    public SceneObject? GetFirstClaimableQuestTracker()
    {
        // The legendary quest comes before the followed ones; with nothing to claim in either, the
        // result is null.
        if (_legendaryQuestTracker.LegendaryQuestClaimButton.ActiveInHierarchy)
            return _legendaryQuestTracker.LegendaryQuestClaimButton;

        return Trackers.FirstOrDefault(tracker => tracker.Status == QuestStatus.Claimable)?.ClaimButton;
    }

    /// <summary>
    /// What the tutorial points at to have a quest done; a tracker that is already done is passed over.
    /// </summary>
    public SceneObject? GetQuestTrackerByID(int id)
    {
        var legendary = _legendaryQuestTracker;
        // The legendary quest is matched only while its claim button is showing; otherwise the
        // search goes on to the followed quests.
        if (legendary.QuestData?.ID == id && legendary.LegendaryQuestClaimButton.ActiveInHierarchy)
            return legendary.LegendaryQuestClaimButton;

        return Trackers
            .FirstOrDefault(tracker => tracker.QuestData?.ID == id && tracker.Status != QuestStatus.Claimable)
            ?.ClaimButton;
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.QuestDataUpdated, Refresh);
        Managers.Events.OnEventStatusUpdated += Refresh;
        Managers.Feature.FeatureLocksUpdate += Refresh;
        // Changes made while the panel was disabled were not heard, so it catches up here.
        Refresh();
    }

    protected override void OnDisabled()
    {
        // These removals must mirror OnEnabled, or each time the panel is enabled again would add
        // one more Refresh to every update.
        Messenger.RemoveListener(BusEvents.QuestDataUpdated, Refresh);
        Managers.Events.OnEventStatusUpdated -= Refresh;
        Managers.Feature.FeatureLocksUpdate -= Refresh;
    }

    private void OnBattlepassTapped() => _legendaryQuestTracker.OnBattlepassTapped().Forget();
}
