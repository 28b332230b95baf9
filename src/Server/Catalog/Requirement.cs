namespace Hexhold.Server.Catalog;

/// <summary>What must be true of a player for something to be open to them.</summary>
/// <param name="Mission">A mission that has been won.</param>
/// <param name="OfAge">The player is past the age gate, or has a parent's consent.</param>
/// <param name="UntilMission">
/// A mission that has not been won yet: what opens early in the campaign and closes later.
/// </param>
/// <param name="InGuild">The player is a member of a clan.</param>
internal sealed record Requirement(
    int? Mission = null, bool OfAge = false, int? UntilMission = null, bool InGuild = false)
{
    public bool IsMetBy(Player player, WorldState world) =>
        player.AdventureProgress >= (Mission ?? 0)
        && player.AdventureProgress < (UntilMission ?? int.MaxValue)
        && (!OfAge || player.Flags.Coppa != (int)AgeGate.Underage)
        && (!InGuild || world.GuildOf(player.Id) is not null);

    public object ToWire() => new
    {
        Adventure = Mission is null ? null : new[] { new { Id = Mission } },
        AdventureRange = UntilMission is null ? null : new[] { new { MinId = 0, MaxId = UntilMission } },
        Coppa = OfAge ? new[] { new { Value = (int)AgeGate.UnderageWithConsent } } : null,
        InGuild = InGuild ? new { Value = 1 } : null,
    };
}
