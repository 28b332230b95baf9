namespace Hexhold.Server.Players;

/// <summary>What a player has scored and claimed in one cycle of an event.</summary>
internal sealed class EventStanding
{
    public required int EventId { get; init; }

    public required int Cycle { get; init; }

    public long Points { get; set; }

    /// <summary>The points earned by each scoring action.</summary>
    public Dictionary<string, long> Scores { get; init; } = [];

    public long UpdatedAt { get; set; }

    /// <summary>In a campaign trial, how many of its missions have been won, which are won in order.</summary>
    public int MissionProgress { get; set; }

    /// <summary>The tiers paid out, by reward track.</summary>
    public Dictionary<string, SortedSet<int>> Claimed { get; init; } = [];

    /// <summary>In a clash, the player's rating and fights.</summary>
    public ClashRecord? Clash { get; set; }

    /// <summary>In a siege, the defenders that the player has fought.</summary>
    public SiegeRecord? Siege { get; set; }

    public static string KeyOf(int eventId, int cycle) => $"{eventId}/{cycle}";

    public bool HasClaimed(string track, int tier) => Claimed.GetValueOrDefault(track)?.Contains(tier) == true;
}

/// <summary>The energy of an event as last spent or bought; it recharges from <c>Since</c> on.</summary>
internal sealed record EnergyState(int Current, long Since);

/// <summary>How many times something was done on one day of the server's clock.</summary>
internal sealed record DayCount(long Day, int Count);
