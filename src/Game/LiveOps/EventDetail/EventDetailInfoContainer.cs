/*
 * Refresh fills the tab from _eventData: banner, description, the battleground if there is one,
 * and the next reward. The reward needs both a status for the player and rewards on the event.
 * ShowNextReward then uses one of two elements, by HasLeaderboards: a milestone chosen by points,
 * or a tier chosen by NextTier from the rank.
 */
namespace Hexhold.Game.LiveOps;

/// <summary>The info tab: the event's banner and story, and the next reward that the player can reach.</summary>
public sealed class EventDetailInfoContainer : EventDetailTabContainer
{
    private Image _bannerIcon = null!;
    private QyvTextMeshPro _description = null!;
    private EventTierRewardPreviewElement _nextTierReward = null!;
    private EventMilestoneRewardElement _nextMilestoneReward = null!;
    private SceneObject _nextRewardHeading = null!;
    private DataList _battlegrounds = null!;

    /// <summary>The tier above the one held; the entry tier when none is held; none once the best is held.</summary>
    public static ServiceEventRewardRank? NextTier(IEnumerable<ServiceEventRewardRank> ranks, ServiceEventStatus status)
    {
        var ordered = ranks.OrderBy(rank => rank.Tier).ToList();
        // Tiers are sorted with the best first, so the first match is the best tier held. Without
        // points the rank is not consulted, and the player counts as holding none.
        var held = status.Points > 0 ? ordered.FindIndex(rank => rank.IsQualified(status.Rank)) : -1;
        // With tiers 1, 2 and 3, holding 3 (index 2) gives tier 2, holding 1 gives null, and
        // holding none gives tier 3. An empty list gives null as well.
        return held switch
        {
            < 0 => ordered.LastOrDefault(),
            0 => null,
            _ => ordered[held - 1],
        };
    }

    public override void Refresh()
    {
        if (_eventData is not { } eventData)
            return;

        // Hidden first and shown again only once the sprite has loaded, so the banner of an
        // earlier event does not stand in for a missing or late one.
        _bannerIcon.SetActive(false);
        if (eventData.Banner is { } banner)
            AssetUtils.LoadSprite(_bannerIcon, banner, _ => _bannerIcon.SetActive(true));
        _description.Text = LocalizationController.Lookup(eventData.LongDescription);
        // A battleground without BGEData is left out, because its row would return from Populate
        // with nothing filled in.
        _battlegrounds.Populate(eventData.Battleground is { BGEData: not null } ground
            ? [ground]
            : Array.Empty<ServiceBattlegroundData>());

        var status = Managers.Events.GetUserEventStatus(eventData.UID);
        if (status is not null && eventData.Rewards is { } rewards)
            ShowNextReward(eventData, rewards, status);
    }

    protected override SceneObject Layout() =>
        Scroll(Column(Picture(out _bannerIcon).Height(280).Hidden(),
                Paragraph(out _description),
                Column().Gap(Theme.Gap).With(_battlegrounds = DataList.Of<BattlegroundDescriptionElement>()),
                Heading("NEXT_REWARD").As(out _nextRewardHeading).Hidden(),
                Embed(out _nextTierReward).Hidden(),
                Embed(out _nextMilestoneReward).Hidden())
            .Gap(Theme.Gap));

    /// <summary>
    /// The next reward within the player's reach, with its heading: the next milestone's in an event without rankings,
    /// the next tier's in one with them.
    /// </summary>
    private void ShowNextReward(ServiceEventData eventData, ServiceEventRewards rewards, ServiceEventStatus status)
    {
        _nextMilestoneReward.EventOverride = _nextTierReward.EventOverride = eventData;
        if (!eventData.HasLeaderboards)
        {
            _nextTierReward.SetActive(false);
            // The comparison is strict: at 100 points, with milestones at 100 and 200, the next is
            // 200. Taking the first match relies on the milestones being in ascending order of
            // points.
            var next = rewards.Milestones.FirstOrDefault(milestone => milestone.MinimumPoints > status.Points);
            _nextMilestoneReward.SetActive(next is not null);
            if (next is not null)
                _nextMilestoneReward.Populate(next);
        }
        else
        {
            _nextMilestoneReward.SetActive(false);
            var next = NextTier(rewards.Ranks, status);
            _nextTierReward.SetActive(next is not null);
            // Unlike the milestone, a null tier is passed on too, so PopulateTierReward has to
            // accept null.
            _nextTierReward.PopulateTierReward(next);
        }

        // Reads what the branches above have just set, so it must come after them.
        _nextRewardHeading.SetActive(
            _nextTierReward.SceneObject.ActiveSelf || _nextMilestoneReward.SceneObject.ActiveSelf);
    }
}
