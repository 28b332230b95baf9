namespace Hexhold.Game.Data;

/// <summary>The next adventure lies in a range, both ends included.</summary>
public sealed class AdventureRangeRequirement(int minID, int maxID) : ServiceRequirementDatum
{
    public AdventureRangeRequirement(JSONObject json)
        : this(json.GetInt("min_id"), json.GetInt("max_id"))
    {
    }

    public int MinID { get; } = minID;

    public int MaxID { get; } = maxID;

    public override bool IsRequirementMet =>
        MinID <= Managers.Mission.NextAdventure && Managers.Mission.NextAdventure <= MaxID;
}
