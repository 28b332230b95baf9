namespace Hexhold.Server.Rules;

/// <summary>A reward of an event that the player may take: its track ("rank", "milestone") and its tier.</summary>
internal sealed record Claim(string Track, int Tier, Prize[] Prizes);

/// <summary>The points, places and claims of the player in events. The server alone decides each of them.</summary>
internal static class EventRules
{
    /// <summary>The part of the game that opens the events, as the features name it.</summary>
    public const string Feature = "events";

    public const string RankTrack = "rank";
    public const string MilestoneTrack = "milestone";

    /// <summary>How many of the best a leaderboard lists, besides the player.</summary>
    public const int BoardLength = 50;

    /// <summary>What a survival wave reached is worth: the seconds survived count below it.</summary>
    private const int PointsPerWave = 1000;

    private const int MostSecondsInAWave = PointsPerWave - 1;

    public static EventCalendar Calendar(this Call call) => call.Data.Events;

    public static EventStanding? StandingIn(this Call call, Occurrence occurrence) =>
        call.Player.Standings.GetValueOrDefault(EventStanding.KeyOf(occurrence.Plan.Id, occurrence.Cycle));

    /// <summary>
    /// Counts an action for every event that scores it and was running as the action began, in that cycle, as a
    /// battle is scored.
    /// </summary>
    public static void Score(this Call call, string action, long begunAt)
    {
        var scoring = call.Running(begunAt).Where(occurrence => occurrence.Plan.Actions.ContainsKey(action));
        foreach (var occurrence in scoring)
        {
            var points = (long)occurrence.Plan.Actions[action];
            var standing = call.Standing(occurrence);
            standing.Points += points;
            standing.Scores[action] = standing.Scores.GetValueOrDefault(action) + points;
        }
    }

    /// <summary>
    /// Scores a battle for every event that offered it as it began, in the cycle that it was played for, though that
    /// cycle may have ended during the fight; the best battle counts where only it should.
    /// </summary>
    public static void ScoreBattle(this Call call, StartedBattle battle, long points)
    {
        var offering = call.Running(battle.StartedAt).Where(occurrence => occurrence.Plan.Battle == battle.Id);
        foreach (var occurrence in offering)
        {
            var standing = call.Standing(occurrence);
            standing.Points = occurrence.Plan.KeepsBest ? Math.Max(standing.Points, points) : standing.Points + points;
        }
    }

    /// <summary>Waves in thousands, and below them the seconds survived, up to 999.</summary>
    public static long SurvivalPoints(int waves, double seconds) =>
        ((long)waves * PointsPerWave) + (long)Math.Clamp(seconds, 0, MostSecondsInAWave);

    /// <summary>
    /// A rival's survival score, whose time follows from the waves it reached: the thousands of its points are waves,
    /// and what is left of them, the share of the next wave that it fought through.
    /// </summary>
    public static long RivalSurvivalPoints(long points)
    {
        var waves = (int)(points / PointsPerWave);
        return SurvivalPoints(waves, SecondsToReach(waves + ((double)(points % PointsPerWave) / PointsPerWave)));
    }

    /// <summary>The leaderboard of a cycle as it stands, the player among the other players and the rivals.</summary>
    public static List<Entry> Board(this Call call, Occurrence occurrence)
    {
        var players = call.World.Players.Keys.Append(call.Player.Id).Distinct()
            .Select(id => call.SeenStandingOf(id, occurrence) is { } seen ? new Entry(id, seen.Points) : null)
            .OfType<Entry>();
        return RivalScores.Board(call.World, call.Data.Progression, occurrence.ForRivals(call.Now),
            players, call.Data.Trials.IsSurvival(occurrence.Plan.Battle) ? RivalSurvivalPoints : null);
    }

    /// <summary>The player's place on the board; 0 off it.</summary>
    public static int RankOf(this Call call, Occurrence occurrence) => occurrence.Plan switch
    {
        { IsRanked: false } => 0,
        _ when ClanEvents.IsClanEvent(occurrence.Plan) => call.ClanRankOf(occurrence),
        _ when call.StandingIn(occurrence) is { Points: > 0 } =>
            call.Board(occurrence).FindIndex(entry => entry.UserId == call.Player.Id) + 1,
        _ => 0,
    };

    /// <summary>
    /// What the player may take now: the milestones reached, and once the cycle is over, the tier of the place held.
    /// In a clan's event the points and the place are the clan's, as the player's status shows them, so a member who
    /// scored nothing of them takes the clan's tier too.
    /// </summary>
    public static List<Claim> Claimable(this Call call, Occurrence occurrence, EventPhase phase)
    {
        var standing = call.StandingIn(occurrence);
        var points = ClanEvents.IsClanEvent(occurrence.Plan) && call.ClanIn(occurrence) is { } guild
            ? call.ClanPoints(guild, occurrence)
            : standing?.Points ?? 0;
        if (standing is null && points == 0)
            return [];

        var milestones = occurrence.Plan.Milestones
            .Select((milestone, index) => (milestone, Tier: index + 1))
            .Where(reached => points >= reached.milestone.Points)
            .Select(reached => new Claim(MilestoneTrack, reached.Tier, reached.milestone.Prizes));
        // One place is paid in a cycle: points that come after its claim, from a battle begun before the end, may
        // move the player to another tier, which pays nothing more.
        var placePaid = standing?.Claimed.ContainsKey(RankTrack) == true;
        var rank = phase == EventPhase.Claiming && points > 0 && !placePaid ? call.RankOf(occurrence) : 0;
        var ranks = occurrence.Plan.Ranks
            .Select((tier, index) => (tier, Tier: index + 1))
            .Where(held => rank > 0 && held.tier.Holds(rank))
            .Select(held => new Claim(RankTrack, held.Tier, held.tier.Prizes));
        return [.. ranks.Concat(milestones).Where(claim => standing?.HasClaimed(claim.Track, claim.Tier) != true)];
    }

    public static void MarkClaimed(this Call call, Occurrence occurrence, Claim claim)
    {
        var claimed = call.Standing(occurrence).Claimed;
        if (!claimed.TryGetValue(claim.Track, out var tiers))
            claimed[claim.Track] = tiers = [];
        tiers.Add(claim.Tier);
    }

    /// <summary>The cycles being played now.</summary>
    public static IEnumerable<Occurrence> Running(this Call call) => call.Running(call.Now);

    /// <summary>The cycles that were being played at a moment, such as a battle's start.</summary>
    public static IEnumerable<Occurrence> Running(this Call call, long at) => call.Calendar().Events
        .Select(plan => Rules.Calendar.Running(call.Calendar(), plan.Id, at))
        .OfType<Occurrence>();

    /// <summary>The player's standing in a cycle, begun if it was not.</summary>
    public static EventStanding Standing(this Call call, Occurrence occurrence)
    {
        var key = EventStanding.KeyOf(occurrence.Plan.Id, occurrence.Cycle);
        if (!call.Player.Standings.TryGetValue(key, out var standing))
        {
            call.ForgetPastStandings();
            call.Player.Standings[key] = standing = new EventStanding
            {
                EventId = occurrence.Plan.Id,
                Cycle = occurrence.Cycle,
            };
        }

        standing.UpdatedAt = call.Now;
        return standing;
    }

    /// <summary>A cycle whose claims have closed can no longer be seen, so its standing is let go.</summary>
    private static void ForgetPastStandings(this Call call)
    {
        var past = call.Player.Standings
            .Where(entry => call.Calendar().Find(entry.Value.EventId) is not { } plan
                || new Occurrence(plan, entry.Value.Cycle).ClaimEnd <= call.Now)
            .Select(entry => entry.Key)
            .ToList();
        past.ForEach(key => call.Player.Standings.Remove(key));
    }

    /// <summary>
    /// About how long a strong squad takes to clear so many waves, each harder than the last: ten in fifty seconds,
    /// twenty in three minutes.
    /// </summary>
    private static double SecondsToReach(double waves) => (0.3 * waves * waves) + (2.5 * waves);
}
