namespace Hexhold.Game.LiveOps;

/// <summary>The quests of the day, claimable ones first, with the time until the first of them ends.</summary>
public sealed class LimitedTimeQuestsContainer : QuestsContainer
{
    private TimeTicker _timer = null!;
    private SceneObject _timerRow = null!;
    private SceneObject _questScroll = null!;

    public override void RefreshList()
    {
        var quests = Managers.Quests.GetLimitedTimeQuests(claimableFirst: true);
        _questList.Populate(quests);
        _questScroll.SetActive(quests.Count > 0);
        _emptyQuestListNote.SetActive(quests.Count == 0);
    }

    /// <summary>
    /// Counts down to the first end among the quests of the day; with none ahead, as when none came or until the
    /// quests asked for at an end arrive, the clock is hidden rather than left empty.
    /// </summary>
    public void RefreshUpdateTime()
    {
        var ends = Managers.Quests.GetQuests(quest => quest.IsLimitedTime).Select(quest => quest.EndTime);
        _timer.CountDownIn(_timerRow, ends.DefaultIfEmpty(0).Min());
    }

    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.QuestDataUpdated, RefreshUpdateTime);
        _timer.OnCountDownEnd += RefreshUpdateTime;
        RefreshUpdateTime();
    }

    protected override void OnDisabled()
    {
        Messenger.RemoveListener(BusEvents.QuestDataUpdated, RefreshUpdateTime);
        _timer.OnCountDownEnd -= RefreshUpdateTime;
    }

    protected override SceneObject Layout() =>
        Column(Countdown(out _timer, "QUESTS_RENEW_IN").Named("Timer").As(out _timerRow).AlignSelf(Align.Center),
                Scroll(Column().Named("Quests").Gap(Theme.SmallGap).With(_questList = DataList.Of<QuestElement>()))
                    .Flex().As(out _questScroll),
                EmptyState(Glyph.TimerSand, "NO_LIMITED_QUESTS").Flex().As(out _emptyQuestListNote).Hidden())
            .Gap(Theme.SmallGap).Fill();
}
