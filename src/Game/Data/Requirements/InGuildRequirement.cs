/*
 * Asks the guild manager for current membership, and names the guild event after which callers
 * should ask again.
 */
namespace Hexhold.Game.Data;

/// <summary>The player is in a guild.</summary>
public sealed class InGuildRequirement(JSONObject json) : ServiceRequirementDatum(json)
{
    public override bool IsRequirementMet => Managers.Guilds.IsInGuild;

    protected override string RefreshEvent => BusEvents.UserGuildDataUpdated;

    public override string GetLabel() => Text("JOIN_A_CLAN");
}
