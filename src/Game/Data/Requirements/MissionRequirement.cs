/*
 * Translates a mission into its adventure and treats it as won once the player's next adventure
 * lies beyond it.
 */
namespace Hexhold.Game.Data;

/// <summary>The campaign adventure that plays a mission is won.</summary>
public sealed class MissionRequirement(JSONObject json) : ServiceRequirementDatum
{
    private int? _adventureID;

    public int MissionID { get; } = json.GetInt("id");

    public override int SortOrder => 10;

    /// <summary>
    /// A negative id is rejected first, since it would otherwise pass as lower than the next
    /// adventure.
    /// </summary>
    public override bool IsRequirementMet => AdventureID >= 0 && AdventureID < Managers.Mission.NextAdventure;

    /// <summary>
    /// Looked up on first use, then kept.
    /// </summary>
    private int AdventureID => _adventureID ??= Managers.Mission.MissionToAdventureID(MissionID);

    public override string GetLabel() => AdventureRequirement.CompleteMissionLabel(
        Managers.Mission.GetMission(MissionID) is { Name: not "" } mission
            ? Text(mission.Name)
            : Managers.Mission.DisplayAdventureActFromID(AdventureID));
}
