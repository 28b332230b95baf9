namespace Hexhold.Game.Battle;

/// <summary>
/// What the clash is: how it works, the rating tiers of both clashes, its time left and what it can give. Once the
/// clash is over, it says so in place of its clock.
/// </summary>
public sealed partial class PVPClashInfoPopup : Component
{
    public static string ResourcePath => "PVP Clash Info Popup";

    public void Populate(ServiceEventData data)
    {
        _title.Text = LocalizationController.Lookup(data.Name);
        _description.Text = LocalizationController.Lookup(data.LongDescription);
        var events = Managers.Events;
        _soloRankList.Populate(events.PVPClashRatingTiers);
        _clanRankList.Populate(events.ClanClashRatingTiers);

        // The popup is kept between openings, and would show the tiers where they were last scrolled to.
        _tierScroll.VerticalNormalizedPosition = 1;
        _timeRemaining.SetEndTime(data.EndTime);
        ShowWhetherOver(data.IsOverAt(Managers.GameTime.seconds));
        SetTab(0);

        List<ServiceEventRewardRank> tiers =
            [.. events.CurrentClashPVP?.Rewards?.Ranks ?? [], .. events.CurrentClanClashPVP?.Rewards?.Ranks ?? []];
        var rewards = GameModeInfoOpener.DistinctRewards(tiers);
        _gameModeInfo.Populate(rewards);
        _noRewards.SetActive(rewards.Count == 0);
    }

    /// <summary>Shows one page and hides every other.</summary>
    public void SetTab(int tab)
    {
        for (var page = 0; page < _tabs.Length; page++)
        {
            _tabs[page].SetActive(page == tab);
            if (page == tab)
                _tabToggles[page].Selected();
            else
                _tabToggles[page].Deselected();
        }
    }

    protected override void OnCreated() => _timeRemaining.OnCountDownEnd += () => ShowWhetherOver(true);

    private void ShowWhetherOver(bool over)
    {
        _timerPill.SetActive(!over);
        _finishedTag.SetActive(over);
    }
}
