namespace Hexhold.Server.Catalog;

/// <summary>What must be true of a player for something to be open to them.</summary>
/// <param name="Mission">A mission that has been won.</param>
/// <param name="OfAge">The player is past the age gate, or has a parent's consent.</param>
internal sealed record Requirement(int? Mission = null, bool OfAge = false)
{
    public bool IsMetBy(Player player) =>
        player.AdventureProgress >= (Mission ?? 0) && (!OfAge || player.Flags.Coppa != (int)AgeGate.Underage);

    public object ToWire() => new
    {
        Adventure = Mission is null ? null : new[] { new { Id = Mission } },
        Coppa = OfAge ? new[] { new { Value = (int)AgeGate.UnderageWithConsent } } : null,
    };
}
