namespace Hexhold.Game.Data;

/// <summary>A research level. The game has no research, so the server must not send this.</summary>
public sealed class ResearchRequirement(JSONObject json) : ServiceRequirementDatum
{
    public int ResearchReqID { get; } = json.GetInt("id");

    public int LevelReq { get; } = json.GetInt("level_req");

    public override bool IsRequirementMet => throw new NotImplementedException("There is no research to test.");
}
