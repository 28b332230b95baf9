/*
 * Fills the rewards tab from the siege held in _eventData. Refresh rebuilds the tier rows, asks
 * GuildLeaderboardPopup for the clan's own standing, reads the player's points out of that
 * standing, and marks the row of the tier that rank and points together earn. Layout assigns the
 * three view fields that Refresh writes to, so it has to have run first.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// The siege's rank rewards, with the tier that the clan's place and the player's own points earn marked.
/// </summary>
public sealed class ClanSiegeRewardsTabContainer : EventDetailTabContainer
{
    private DataList _rewardsDataList = null!;
    private ClanSiegeRankingElement _clanRankingElement = null!;
    private QyvTextMeshPro _playerPointsElement = null!;

    /// <summary>The player's own points in the siege, from the clan's list of its members.</summary>
    public static long PlayerPoints(ServiceEventStatus status) =>
        status.GuildScores.Find(member => member.UserInfo.UserID == AbstractManagers.UserID)?.ClanSiegeScoreEvent.Points
        ?? 0;

    public override void Refresh()
    {
        // Without a running siege there is no standing to show, so only the clan line is hidden
        // and the rest is left untouched.
        if (_eventData is not { } siege)
        {
            _clanRankingElement.SetActive(false);
            return;
        }

        var tiers = siege.Rewards?.Ranks ?? [];
        // The rows have to exist before the marking loop below, which walks this list's elements.
        _rewardsDataList.Populate(tiers);
        var status = GuildLeaderboardPopup.OwnClanStanding(siege);
        _clanRankingElement.SetActive(status is not null);
        if (status is null)
            return;

        _clanRankingElement.Populate(status, isUser: true);
        var points = PlayerPoints(status);
        _playerPointsElement.Text = FormatUtils.FormatLargeNumberAsString(points, 2, 2, false);
        // Null when no tier is earned, and the loop then turns the mark off on each row.
        var earned = PVPEventTierRewardElement.TierFor(tiers, status.Rank, points);
        foreach (var row in _rewardsDataList.Elements.OfType<PVPEventTierRewardElement>())
            row.SetHighlight(earned is not null && row.Tier == earned.Tier);
    }

    protected override SceneObject Layout() =>
        Column(Embed(out _clanRankingElement).Hidden(),
                Row(Caption("SIEGE_YOUR_POINTS").Flex(), Number(out _playerPointsElement)).Named("Your points")
                    .Padding(Theme.Gap, 0),
                Scroll(Column().Gap(Theme.SmallGap).With(_rewardsDataList = DataList.Of<PVPEventTierRewardElement>()))
                    .Flex())
            .Gap(Theme.SmallGap);
}
