namespace Hexhold.Game.Data;

/// <summary>One stage of a new player's first minutes.</summary>
public sealed class ServiceFTUEData(JSONObject json) : ServiceData
{
    /// <summary>What a stage plays: a comic, a mission, or the choice of a first hero.</summary>
    public enum EFTUERoutineType
    {
        Unknown,
        Comic,
        Mission,
        HeroSelection,
    }

    public int Index { get; } = json.GetInt("index");

    public int MissionID { get; } = json.GetInt("mission_id");

    public int CollectableID { get; } = json.GetInt("collectable_id");

    public bool IsHeroSelection { get; } = json.GetString("type") == "hero_selection";

    public bool IncludeInAnalytics { get; } = json.GetBool("analytics_on", json.GetInt("index") == 1);

    public EFTUERoutineType Type => this switch
    {
        { IsHeroSelection: true } => EFTUERoutineType.HeroSelection,
        { MissionID: > 0 } => EFTUERoutineType.Mission,
        { CollectableID: > 0 } => EFTUERoutineType.Comic,
        _ => EFTUERoutineType.Unknown,
    };
}
