namespace Hexhold.Game.Economy;

/// <summary>A page of the welcome back that points to the running season pass and the best of its two tracks.</summary>
public sealed partial class SeasonPassPanel : ReturningPlayerPanel
{
    private static ServiceEventData? Pass => Managers.Events.CurrentBattlepass;

    public override string HeaderKey => Pass is { Name: { Length: > 0 } name } ? name : "BATTLEPASS";

    public override bool IsValidForDisplay =>
        Pass is { } pass
        && !pass.IsOverAt(Managers.GameTime.seconds)
        && Managers.Store.GetBattlePassStoreItem() is not null;

    public override void Init(Action<bool> toggleEvent)
    {
        base.Init(toggleEvent);
        ShowPass();
    }

    // The season's row asks for the events as the season ends, and the page shows the season that then runs. The
    // pass is bought in a popup over the page, which hides it: it shows what that changed as it comes back.
    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, ShowPass);
        ShowPass();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.EventDataUpdated, ShowPass);

    private void ShowPass()
    {
        if (Pass is not { } pass)
            return;

        var hasPremium = Managers.Events.GetUserEventStatus(pass.UID)?.HasPremium == true;
        premiumCheck.SetActive(hasPremium);
        premiumLock.SetActive(!hasPremium);
        eventElement.Populate(pass);
        ShowChase(freeRewardElement, pass.Rewards?.Milestones, pass.Rewards?.FreeChaseIndex);
        ShowChase(premiumRewardElement, pass.Rewards?.PremiumMilestones, pass.Rewards?.PremiumChaseIndex);
    }

    /// <summary>Unlike the pass's own screen, this offers the premium pass also to a player who has it.</summary>
    private void OnGoToSeasonPass()
    {
        if (Managers.Store.GetBattlePassStoreItem() is { } offer)
            StoreBattlePassPopup.Open(offer).Forget();
    }

    /// <summary>The showcase tier's first reward as its list shows it: its heroes ahead of its items.</summary>
    private static void ShowChase(RewardElement element, List<ServiceEventRewardMilestone>? milestones, int? index)
    {
        var reward = milestones?.ElementAtOrDefault(index ?? -1)?.GetAsRewardList(true, true, false).FirstOrDefault();
        element.SceneObject.SetActive(reward is not null);
        if (reward is not null)
            element.Populate(reward);
    }
}
