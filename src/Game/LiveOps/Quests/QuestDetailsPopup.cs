namespace Hexhold.Game.LiveOps;

/// <summary>One quest with its rewards, its progress and the time it has left; a tap goes where it is done.</summary>
public sealed partial class QuestDetailsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private ServiceQuestData? _questData;
    private ServiceQuestProgressData? _questProgress;

    public static string ResourcePath => "Quest Details Popup";

    public void Populate(ServiceQuestData? quest)
    {
        if (quest is null)
            return;

        _questData = quest;
        _questProgress = Managers.Quests.GetQuestProgress(quest.ID);
        _questHeader.Text = LocalizationController.Lookup(quest.Name);
        _rewardList.Populate(quest.Rewards?.GetAsRewardList(true, true, false) ?? []);
        var total = quest.TotalRequirements;
        _progressLabel.Text = $"{_questProgress.Progress}/{total}";
        _progressFill.FillAmount = total > 0 ? (float)(_questProgress.Progress / total) : 0;

        // The legendary quest, which asks for other quests to be done, has nowhere to send the player.
        _goButton.SetActive(Managers.GoTo.HasDestination(quest.Requirement));

        var remaining = quest.TimeRemaining;
        _timerContainer.SetActive(remaining > 0);
        if (remaining > 0)
            _timerTicker.SetCountdown(remaining);
        else
            _timerTicker.CancelCountdown();
    }

    /// <summary>A quest whose time is up shows no clock, as one opened with no time left does.</summary>
    public void OnTimerEnd()
    {
        _timerTicker.CancelCountdown();
        _timerContainer.SetActive(false);
    }

    public void OnTap()
    {
        Managers.GoTo.Quest(_questData);
        this.ClosePopup();
    }

    public void OnOpen() => _listening.Start(Lifetime)
        .To(() => _timerTicker.OnCountDownEnd += OnTimerEnd, () => _timerTicker.OnCountDownEnd -= OnTimerEnd)
        .To(BusEvents.QuestDataUpdated, OnQuestDataUpdated);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Shows the quest as the quests now stand: progress made meanwhile, as by a battle's answer, counts. A quest that
    /// the quests no longer hold goes, rather than leading to a quest that is gone, and so does a quest of the day
    /// whose day is over, which comes again only as a new quest, with its progress started over.
    /// </summary>
    private void OnQuestDataUpdated()
    {
        if (_questData is not { } shown)
            return;

        if (Managers.Quests.GetQuest(shown.ID) is { } quest && quest.EndTime == shown.EndTime)
            Populate(quest);
        else
            this.ClosePopup();
    }
}
