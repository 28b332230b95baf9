namespace Hexhold.Server.Catalog;

/// <summary>The live events, which repeat on the server's clock, and what their screens need to show them.</summary>
internal sealed record EventCalendar(
    EventPlan[] Events,
    BattlegroundEffect[] Battlegrounds,
    ScoringAction[] Actions,
    ClashTier[] ClashTiers,
    ClashTier[]? GuildClashTiers = null)
{
    public EventPlan? Find(int id) => Events.FirstOrDefault(plan => plan.Id == id);
}

/// <summary>The kinds of event, numbered as on the wire.</summary>
internal enum EventKind
{
    Generic = 1,
    GenericRanked = 2,
    BattlePass = 3,
    PvpClash = 4,
    ClanSiege = 5,
    GuildEvent = 6,
    GuildClash = 7,
    SoloTournament = 8,
    GuildTournament = 9,
    DamageCheckMain = 10,
    DamageCheckDaily = 11,
    Survival = 12,
    ChallengeTrials = 13,
    ChallengeTrialsCampaign = 14,
    ChallengeTrialsLeaderboard = 15,
    BgeHolder = 16,
}

/// <summary>What the kinds of event are fought with.</summary>
internal static class EventKinds
{
    /// <summary>The kind of battle whose squad a player shows in an event of this kind.</summary>
    public static BattleType SquadBattle(this EventKind kind) => kind switch
    {
        EventKind.PvpClash or EventKind.GuildClash => BattleType.Pvp,
        EventKind.ClanSiege => BattleType.ClanSiege,
        EventKind.DamageCheckMain or EventKind.DamageCheckDaily => BattleType.DamageCheck,
        EventKind.Survival => BattleType.Survival,
        EventKind.ChallengeTrials or EventKind.ChallengeTrialsCampaign or EventKind.ChallengeTrialsLeaderboard
            => BattleType.Challenge,
        _ => BattleType.Adventure,
    };
}

/// <summary>One event that comes round again and again, each time as a new cycle.</summary>
/// <param name="Name">In English, and its own text key.</param>
internal sealed record EventPlan(int Id, string Key, EventKind Type, string Name, Schedule Schedule)
{
    public int? Parent { get; init; }

    /// <summary>Lower is listed first.</summary>
    public int Priority { get; init; } = 100;

    public bool Featured { get; init; }

    /// <summary>The points that each scoring action earns.</summary>
    public Dictionary<string, float> Actions { get; init; } = [];

    public int[] ScoringInfo { get; init; } = [];

    public string? Banner { get; init; }

    /// <summary>The survival or damage-check battle that the event offers, by id.</summary>
    public string? Battle { get; init; }

    /// <summary>The campaign trial that the event offers, by id.</summary>
    public string? Campaign { get; init; }

    public int EnergyCost { get; init; } = 1;

    public EnergyPlan? Energy { get; init; }

    public RankTier[] Ranks { get; init; } = [];

    public Milestone[] Milestones { get; init; } = [];

    public BattlegroundPlan? Battleground { get; init; }

    /// <summary>For a clan's event, the solo event whose battles its members score in.</summary>
    public int? ScoresOn { get; init; }

    public SiegePlan? Siege { get; init; }

    /// <summary>What a middling rival scores in a whole cycle.</summary>
    public long RivalPoints { get; init; }

    public string ShortDescription => $"EVENT_{Slug}_SHORT";

    public string LongDescription => $"EVENT_{Slug}_LONG";

    public bool IsRanked => Ranks.Length > 0;

    /// <summary>Whether a better battle replaces the points of the last, rather than adding to them.</summary>
    public bool KeepsBest => Type is EventKind.DamageCheckMain or EventKind.DamageCheckDaily or EventKind.Survival
        or EventKind.ChallengeTrialsLeaderboard;

    private string Slug => Key.ToUpperInvariant().Replace('-', '_');
}

/// <summary>When the cycles of an event fall, in seconds.</summary>
/// <param name="Period">From the start of one cycle to the start of the next.</param>
/// <param name="Duration">How long a cycle can be played.</param>
/// <param name="ClaimDuration">How long after its start a cycle's rewards can be claimed.</param>
/// <param name="Offset">Where cycle 0 starts, from the start of the clock's epoch.</param>
internal sealed record Schedule(long Period, long Duration, long ClaimDuration, long Offset = 0);

/// <summary>The energy that an event's battles cost, and how it comes back.</summary>
/// <param name="RefillItem">What the player buys to refill it; without one it only recharges.</param>
/// <param name="RefillCosts">The gems for the first, second and later units of one purchase.</param>
/// <param name="RefillPerAd">What one watched video gives; without it videos give none.</param>
/// <param name="AdsPerDay">How many videos a day may refill it.</param>
internal sealed record EnergyPlan(
    int Start,
    int Max,
    long RechargeTime,
    int RechargeAmount,
    string? RefillItem = null,
    int[]? RefillCosts = null,
    int RefillPerAd = 0,
    int AdsPerDay = 0)
{
    public long Price(int units) =>
        Enumerable.Range(0, units).Sum(unit => (long)RefillCosts![Math.Min(unit, RefillCosts.Length - 1)]);
}

/// <summary>A reward for a range of places on the leaderboard; <c>Best</c> is the smaller number.</summary>
internal sealed record RankTier(int Best, int Worst, Prize[] Prizes)
{
    public bool Holds(int rank) => rank >= Best && rank <= Worst;
}

/// <summary>A reward for reaching some points.</summary>
internal sealed record Milestone(long Points, Prize[] Prizes);

/// <summary>The heroes and the role that an event's battleground favours.</summary>
internal sealed record BattlegroundPlan(int Effect, string? Role = null, string[]? Heroes = null);

/// <summary>How much a battleground raises the power of the heroes it favours.</summary>
/// <param name="Name">Shown as it stands.</param>
internal sealed record BattlegroundEffect(
    int Id, string Name, string Desc, string Icon, float Power, BattlegroundPower PowerType);

/// <summary>Whether a battleground adds its power or multiplies the hero's by it.</summary>
internal enum BattlegroundPower
{
    Add,
    Multiply,
}

/// <summary>Something that earns points in the events that list it.</summary>
internal sealed record ScoringAction(string Id, string Name);

/// <summary>A tier of the clash leaderboards, from a rating up.</summary>
internal sealed record ClashTier(int Id, string Name, int Rating, string Icon);

/// <summary>
/// How a clan siege runs: its matches one after the other, and the danger that wins and losses stir up.
/// </summary>
/// <param name="MatchDuration">From the start of one match to the start of the next, matchmaking included.</param>
/// <param name="MatchmakingDuration">How long after its start a match's defenders are drawn.</param>
/// <param name="Defenders">The most defenders that a match sets against the clan.</param>
/// <param name="PointsPerWin">What beating a defender earns at no danger.</param>
internal sealed record SiegePlan(
    long MatchDuration,
    long MatchmakingDuration,
    int MinGuildMembers,
    float DangerPerWin,
    float DangerPerLoss,
    float DangerPointsMultiplier,
    float DangerPowerMultiplier,
    int Matches,
    int HistorySize,
    int Defenders,
    int PointsPerWin)
{
    /// <summary>Danger stops rising after this many wins' worth.</summary>
    public float MaxDanger => DangerPerWin * 9;
}
