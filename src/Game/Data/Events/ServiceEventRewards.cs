using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>The reward tables of an event, or the tiers of them that a player has claimed.</summary>
[JsonConverter(typeof(Converter))]
public sealed class ServiceEventRewards(JSONObject json) : ServiceData
{
    private readonly JSONObject _source = json;

    public List<ServiceEventRewardRank> Ranks { get; } = json.GetRecords<ServiceEventRewardRank>("rank");

    public List<ServiceEventRewardMilestone> Milestones { get; } =
        json.GetRecords<ServiceEventRewardMilestone>("milestone");

    public List<ServiceEventRewardMilestone> PremiumMilestones { get; } =
        json.GetRecords<ServiceEventRewardMilestone>("milestone_premium");

    /// <summary>The position of the milestone shown as the free track's big prize.</summary>
    public int FreeChaseIndex { get; } = json.GetInt("chase_index", 79);

    public int PremiumChaseIndex { get; } = json.GetInt("premium_chase_index", 29);

    // A status that is kept on the device stores its claimed tiers as the server sent them.
    private sealed class Converter : TreeRecordConverter<ServiceEventRewards>
    {
        public override bool CanWrite => true;

        public override void WriteJson(JsonWriter writer, ServiceEventRewards? value, JsonSerializer serializer) =>
            writer.WriteRawValue(value?._source.print());
    }
}
