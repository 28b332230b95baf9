using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The reward tables of an event, or the tiers of them that a player has claimed.</summary>
[JsonConverter(typeof(Converter))]
public sealed class ServiceEventRewards(JSONObject json) : ServiceData
{
    /// <summary>The names of the tracks, as the rewards list them and a claim names them.</summary>
    public const string RankTrack = "rank";
    public const string MilestoneTrack = "milestone";
    public const string PremiumMilestoneTrack = "milestone_premium";

    private readonly JSONObject _source = json;

    public List<ServiceEventRewardRank> Ranks { get; } = json.GetRecords<ServiceEventRewardRank>(RankTrack);

    public List<ServiceEventRewardMilestone> Milestones { get; } =
        json.GetRecords<ServiceEventRewardMilestone>(MilestoneTrack);

    public List<ServiceEventRewardMilestone> PremiumMilestones { get; } =
        json.GetRecords<ServiceEventRewardMilestone>(PremiumMilestoneTrack);

    /// <summary>The position of the milestone shown as the free track's big prize.</summary>
    public int FreeChaseIndex { get; } = json.GetInt("chase_index", 79);

    public int PremiumChaseIndex { get; } = json.GetInt("premium_chase_index", 29);

    /// <summary>
    /// The rank tier that a standing holds: the first, in the order of the tiers, that its place falls within. None
    /// before it has points, as a place without points is no place on the board.
    /// </summary>
    public ServiceEventRewardRank? RankHeldBy(ServiceEventStatus status) =>
        status.Points > 0
            ? Ranks.OrderBy(rank => rank.Tier).FirstOrDefault(rank => rank.IsQualified(status.Rank))
            : null;

    // A status that is kept on the device stores its claimed tiers as the server sent them.
    private sealed class Converter : TreeRecordConverter<ServiceEventRewards>
    {
        public override bool CanWrite => true;

        public override void WriteJson(JsonWriter writer, ServiceEventRewards? value, JsonSerializer serializer) =>
            writer.WriteRawValue(value?._source.print());
    }
}
