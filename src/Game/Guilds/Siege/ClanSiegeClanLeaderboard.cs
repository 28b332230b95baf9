namespace Hexhold.Game.Guilds;

/// <summary>The clan's members ranked by their siege points, over the siege or in one match.</summary>
public sealed class ClanSiegeClanLeaderboard : Component
{
    private DataList _dataList = null!;

    /// <summary>One member's line: who, the score shown, and the place from 1.</summary>
    public sealed record Row(ServiceEventStatus Member, ServiceClanSiegeScoreData Score, int Rank);

    /// <summary>
    /// The members by the points that a score gives, best first; equal points keep the server's order. A member
    /// without that score is left out.
    /// </summary>
    public static List<Row> Ranked(
        IEnumerable<ServiceEventStatus> scores, Func<ServiceEventStatus, ServiceClanSiegeScoreData?> scoreOf) =>
    [
        .. scores
            .Select(member => (Member: member, Score: scoreOf(member)))
            .Where(entry => entry.Score is not null)
            .OrderByDescending(entry => entry.Score!.Points)
            .Select((entry, index) => new Row(entry.Member, entry.Score!, index + 1)),
    ];

    public void Populate(List<ServiceEventStatus> scores) =>
        _dataList.Populate(Ranked(scores, member => member.ClanSiegeScoreEvent));

    public void Populate(List<ServiceEventStatus> scores, int matchID) =>
        _dataList.Populate(Ranked(scores, member => member.ClanSiegeScoreMatches.GetValueOrDefault(matchID)));

    public void Clear() => _dataList.Clear();

    protected override SceneObject Layout() =>
        Scroll(Column().Gap(Theme.SmallGap).Padding(0, 4).With(_dataList = DataList.Of<ClanSiegeClanMemberElement>()));
}
