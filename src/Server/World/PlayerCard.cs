using System.Text.Json.Serialization;

namespace Hexhold.Server.World;

/// <summary>What other players see of a player: kept up to date as the player plays.</summary>
internal sealed record PlayerCard : IJsonOnDeserialized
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

    /// <summary>The season of the pass in which that tier was reached; the next begins from none.</summary>
    public long BattlePassSeason { get; init; }

    /// <summary>The squad last set for each kind of battle, as its heroes' ids and its power.</summary>
    public Dictionary<BattleType, SeenSquad> Squads { get; init; } = [];

    public long LastSeen { get; init; }

    /// <summary>The highest floor of the climb that the player has cleared.</summary>
    public int ClimbFloor { get; init; }

    /// <summary>The player's part in the cycles of events that can still be seen, by their standing's key.</summary>
    public Dictionary<string, SeenStanding> Standings { get; init; } = [];

    /// <summary>
    /// The one squad of a card kept before a squad was kept for each kind of battle, which was the adventure's. It is
    /// read into <see cref="Squads"/>, and so never written again.
    /// </summary>
    [JsonInclude]
    internal int[]? LastSquad { get; set; }

    /// <summary>The power of <see cref="LastSquad"/>.</summary>
    [JsonInclude]
    internal int? LastSquadPower { get; set; }

    void IJsonOnDeserialized.OnDeserialized()
    {
        if (LastSquad is { } heroes)
            Squads.TryAdd(BattleType.Adventure, new SeenSquad(heroes, LastSquadPower ?? 0));
        (LastSquad, LastSquadPower) = (null, null);
    }
}

/// <summary>
/// What a clan's other members see of a player's part in a cycle of an event: the points, the rating of a clash and
/// the attacks of a siege.
/// </summary>
internal sealed record SeenStanding(long Points, int ClashRating, List<SiegeFight> SiegeFights);

/// <summary>A squad as others see it: its heroes' ids, in its order, and its power.</summary>
internal sealed record SeenSquad(int[] Heroes, int Power);
