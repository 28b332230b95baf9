namespace Hexhold.Server.Players;

/// <summary>A player's copy of a hero.</summary>
internal sealed class OwnedHero
{
    public required int Id { get; init; }

    public int Mastery { get; set; } = 1;

    public int Stars { get; set; } = 1;

    /// <summary>Gained from duplicates.</summary>
    public int Dimension { get; set; }

    /// <summary>One entry for each of <see cref="Unit.GearSlots"/>; null where nothing is worn.</summary>
    public required Gear?[] Worn { get; set; }
}
