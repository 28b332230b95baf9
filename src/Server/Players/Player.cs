namespace Hexhold.Server.Players;

/// <summary>
/// All that is kept of one player. It is stored as JSON, so a property added with an initial value needs no migration.
/// </summary>
internal sealed class Player
{
    public required string Id { get; init; }

    /// <summary>The name that the player chose, if any.</summary>
    public string? Name { get; set; }

    public long CreatedAt { get; set; }

    /// <summary>
    /// When the player was last seen, as the player's own block tells it: at the last refresh of the whole state, or at
    /// a sign-in the last request.
    /// </summary>
    public long LastSeenAt { get; set; }

    /// <summary>When the player last sent anything, which the next sign-in tells as the player last seen.</summary>
    public long LastAskedAt { get; set; }

    /// <summary>
    /// The player's guild, its members and their ranks and what is asked of it, or the player's invitations and
    /// applications, as the player was last told of them; others' requests change them too.
    /// </summary>
    public string? GuildHeard { get; set; }

    public long Xp { get; set; }

    /// <summary>The last mission won; 0 before the first.</summary>
    public int AdventureProgress { get; set; }

    public Dictionary<ProfileSlot, int> Profile { get; init; } = [];

    public Flags Flags { get; init; } = new();

    /// <summary>Amounts by item id. An item stays listed at 0, which marks it as once collected.</summary>
    public SortedDictionary<int, long> Items { get; init; } = [];

    public SortedDictionary<int, OwnedHero> Heroes { get; init; } = [];

    /// <summary>The hero that the player picked to start with; null until then.</summary>
    public int? StarterHero { get; set; }

    /// <summary>The equipment that no hero wears.</summary>
    public List<Gear> SpareGear { get; init; } = [];

    public int GearCollected { get; set; }

    public Dictionary<BattleType, SquadPlace[]> Squads { get; init; } = [];

    /// <summary>The battle under way, if any.</summary>
    public StartedBattle? Battle { get; set; }

    public ClimbState Climb { get; init; } = new();

    /// <summary>The player's run of the mini-game, if one was ever started.</summary>
    public RunState? Run { get; set; }

    public Dictionary<string, int> TutorialProgress { get; init; } = [];

    /// <summary>What the player has bought, or taken for free, of each offer, by offer id.</summary>
    public SortedDictionary<int, OfferState> Offers { get; init; } = [];

    /// <summary>The transactions of the purchases credited, so that none is credited twice.</summary>
    public HashSet<string> Receipts { get; init; } = [];

    public List<Mail> Mail { get; init; } = [];

    /// <summary>The letters of the game data that the player has been sent, by key.</summary>
    public HashSet<string> LettersSent { get; init; } = [];

    public int LastMailId { get; set; }

    public Dictionary<string, long> EventCounts { get; init; } = [];

    public QuestLog Quests { get; init; } = new();

    public MarketState Market { get; init; } = new();

    public AdState Ads { get; init; } = new();

    public PassState Pass { get; set; } = new();

    /// <summary>The player's points and claims in the cycles of events, by <see cref="EventStanding.KeyOf"/>.</summary>
    public Dictionary<string, EventStanding> Standings { get; init; } = [];

    /// <summary>The energy of the events that cost some, by event id.</summary>
    public Dictionary<int, EnergyState> Energy { get; init; } = [];

    /// <summary>The videos watched for event energy, by event id, counted anew each day.</summary>
    public Dictionary<int, DayCount> EnergyAds { get; init; } = [];

    public NotificationSettings Notifications { get; set; } = new([], []);

    public string? PushToken { get; set; }

    public RenderQuality RenderQuality { get; set; } = RenderQuality.High;

    public LairState Lair { get; init; } = new();

    public long Count(Item item) => Items.GetValueOrDefault(item.Id);
}

/// <summary>Where a hero stands in a saved squad.</summary>
internal sealed record SquadPlace(int HeroId, int PosIndex);

/// <summary>Which notifications the player wants, and at which times of day.</summary>
internal sealed record NotificationSettings(Dictionary<int, bool> Channels, float[] Windows);

/// <summary>The places on a profile that hold an item.</summary>
internal enum ProfileSlot
{
    Avatar = 1,
    Title,
    Frame,
}

/// <summary>The graphics quality that the client has settled on.</summary>
internal enum RenderQuality
{
    Low,
    Medium,
    High,
}
