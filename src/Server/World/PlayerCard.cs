namespace Hexhold.Server.World;

/// <summary>What other players see of a player: kept up to date as the player plays.</summary>
internal sealed record PlayerCard
{
    public required string Name { get; init; }

    public int Avatar { get; init; }

    public int Frame { get; init; }

    public int Title { get; init; }

    public int TopSquadPower { get; init; }

    public int TotalHeroLevel { get; init; }

    public int AdventureProgress { get; init; }

    /// <summary>The tier of the season's pass that the player has reached.</summary>
    public int BattlePassTier { get; init; }

    public int[] LastSquad { get; init; } = [];

    public int LastSquadPower { get; init; }

    public long LastSeen { get; init; }
}
