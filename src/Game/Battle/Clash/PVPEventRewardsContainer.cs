namespace Hexhold.Game.Battle;

/// <summary>
/// The rank rewards of the solo and the clan clash, with the tier that the player's place earns marked.
/// </summary>
public sealed class PVPEventRewardsContainer : PVPEventListContainer
{
    public override void Populate(ServiceEventData? soloData, ServiceEventData? clanData, ClashType clashType)
    {
        base.Populate(soloData, clanData, clashType);
        if (soloData is not null)
            Fill(_listSolo, soloData, ownPoints: true);
        if (Managers.Events.AreClanClashRequirementsMet && clanData?.Rewards is not null)
            Fill(_listClan, clanData, ownPoints: false);
    }

    public override void Refresh()
    {
        base.Refresh();
        _listContainer.SetActive(!IsLocked);
    }

    protected override SceneObject List(ClashType type, out DataList list) =>
        Scroll(Column().Gap(Theme.SmallGap).With(list = DataList.Of<PVPEventTierRewardElement>()));

    private static void Fill(DataList list, ServiceEventData eventData, bool ownPoints)
    {
        var tiers = eventData.Rewards?.Ranks ?? [];
        list.Populate(tiers.OrderBy(tier => tier.Tier));
        MarkPlayerTier(list, eventData, ownPoints);
    }

    /// <summary>
    /// Marks the row of the player's tier; without a standing, or a line in the clan's, nothing changes.
    /// </summary>
    private static void MarkPlayerTier(DataList list, ServiceEventData eventData, bool ownPoints)
    {
        if (Managers.Events.GetUserEventStatus(eventData.UID) is not { } status)
            return;

        long? points = ownPoints
            ? status.Points
            : status.GuildScores.Find(member => member.UserInfo.UserID == AbstractManagers.UserID)?.Points;
        if (points is not { } held)
            return;

        var tier = PVPEventTierRewardElement.TierFor(eventData.Rewards?.Ranks ?? [], status.Rank, held);
        foreach (var row in list.Elements.OfType<PVPEventTierRewardElement>())
            row.SetHighlight(tier is not null && row.Tier == tier.Tier);
    }
}
