namespace Hexhold.Game.LiveOps;

/// <summary>
/// Where the player sees and claims quests: the battle pass, the limited-time quests and the campaign quests. Only
/// the campaign quests can be seen while the battle pass is locked.
/// </summary>
public sealed partial class QuestsPopup
    : MultiTabPopup<QuestTab>, IPopupOpenHandler, IPopupCloseHandler, IInteractionTarget
{
    /// <summary>The key of a tab that is not on view, followed by the tab, as the runner is offered it.</summary>
    public const string RunnerTabKey = "QuestsPopup.Tab";

    /// <summary>The tab that the popup opening now is asked to show.</summary>
    private static QuestTab? _requestedTab;

    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Quests Popup V2";

    private static bool IsBattlePassUnlocked => Managers.Feature.IsUnlocked(FeatureKeys.BATTLE_PASS);

    /// <summary>
    /// Opens the popup, on a tab when one is given. The tab is chosen as the popup opens, in place of the one that it
    /// would show by itself, so that analytics count the player's arrival once.
    /// </summary>
    public static async Task Open(QuestTab? tab = null, CancellationToken cancellation = default)
    {
        _requestedTab = tab;
        try
        {
            await Managers.Popup.GetOrLoadPopup<QuestsPopup>(cancellation);
        }
        finally
        {
            _requestedTab = null;
        }
    }

    /// <summary>
    /// The first reached tier's free reward that is not claimed, while the battle pass tab is on top.
    /// </summary>
    public static SceneObject? FindBattlePassClaimButton() =>
        Managers.Popup.ActivePopup?.Get<QuestsPopup>() is { SelectedTab: QuestTab.BattlePass } popup
        && popup.GetContainer(QuestTab.BattlePass) is BattlepassContainer container
            ? container.rewardTierElemenets.FirstOrDefault(row => !row.IsLocked && !row.FreeClaimed)?.FreeClaimElement
            : null;

    public void OnOpen()
    {
        _listening.Start(Lifetime)
            .To(BusEvents.EventDataUpdated, RefreshBattlePass)
            .To(BusEvents.QuestDataUpdated, RefreshQuests)
            .To(() => Managers.Feature.FeatureLocksUpdate += RefreshTabs,
                () => Managers.Feature.FeatureLocksUpdate -= RefreshTabs);
        RefreshTabs();
        if (_requestedTab is { } requested)
            SelectTab(requested);
        else if (GetContainer(SelectedTab) is not { SceneObject.ActiveSelf: true })
            SelectTab(IsBattlePassUnlocked ? QuestTab.BattlePass : QuestTab.Campaign, forceSelection: true);
    }

    public void OnClose() => _listening.Stop();

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (!_tabStrip.ActiveSelf)
            return;

        foreach (var tab in Enum.GetValues<QuestTab>().Where(tab => tab != SelectedTab))
        {
            if (GetTab(tab)?.Get<Button>() is { } button)
                targets.Add($"{RunnerTabKey}.{tab}", new ButtonUIElement(button));
        }
    }

    public void RefreshTabs()
    {
        var unlocked = IsBattlePassUnlocked;
        if (!unlocked)
            SelectTab(QuestTab.Campaign, forceSelection: true);
        _tabStrip.SetActive(unlocked);
        RefreshAllTabs();
    }

    public void RefreshBattlePass() => Refresh(QuestTab.BattlePass);

    public void RefreshCampaign() => Refresh(QuestTab.Campaign);

    public void RefreshLimitedTime() => Refresh(QuestTab.LimitedTime);

    protected override void NavigationAnalytics(string tabName) =>
        Managers.Analytics.Navigation.ArrivedAtView(ResourcePath, tabName);

    private void RefreshQuests()
    {
        RefreshCampaign();
        RefreshLimitedTime();
    }
}
