namespace Hexhold.Server.Rules;

/// <summary>
/// The clash: fights against the squads of rivals rated near the player, which move the player's rating by how
/// likely the win was, and score in the solo clash and in the clan clash that counts it.
/// </summary>
internal static class Clashes
{
    /// <summary>The part of the game that opens the clash, as the features name it.</summary>
    public const string Feature = "clan_clash";

    public const int StartRating = 1000;

    public const int PointsPerLoss = 5;

    private const int PointsPerWin = 30;

    /// <summary>The most that one fight moves a rating.</summary>
    private const double Swing = 40;

    /// <summary>How far apart two ratings are when the higher is ten times as likely to win as the lower.</summary>
    private const double TenfoldOdds = 400;

    /// <summary>How many of the rivals nearest in rating an opponent is drawn from.</summary>
    private const int NearestRivals = 8;

    /// <summary>
    /// The rating after a fight: a win over a stronger opponent gains most, a loss to a weaker one costs most, and
    /// a rating never falls below zero.
    /// </summary>
    public static int RatingAfter(int rating, int opponent, bool won)
    {
        var expected = 1 / (1 + Math.Pow(10, (opponent - rating) / TenfoldOdds));
        var change = (int)Math.Round(Swing * ((won ? 1 : 0) - expected), MidpointRounding.AwayFromZero);
        return Math.Max(0, rating + change);
    }

    /// <summary>What a fight earns in the clash's points; a win earns its rating gain on top.</summary>
    public static int PointsFor(bool won, int ratingGained) =>
        won ? PointsPerWin + Math.Max(0, ratingGained) : PointsPerLoss;

    /// <summary>
    /// A rival's rating in a cycle, from its skill and the strength that it has grown to as the cycle begins, fixed for
    /// the cycle: those who meet a player of a like rating have squads of a like power, however long the world has run.
    /// </summary>
    public static int RivalRating(GameData data, WorldState world, Rival rival, Occurrence occurrence)
    {
        var strength = rival.StrengthAt(data, world, occurrence.Start);
        var form = Dice.Unit(world.Seed, "clash-form", rival.Id, occurrence.Plan.Id, occurrence.Cycle) - 0.5;
        return (int)(600 + (700 * strength) + (500 * rival.Skill) + (100 * form));
    }

    public static Occurrence? RunningClash(this Call call) => call.RunningClash(call.Now);

    public static ClashRecord ClashOf(this Call call, Occurrence occurrence) =>
        call.StandingIn(occurrence)?.Clash ?? new ClashRecord();

    /// <summary>
    /// The rival the player fights next: drawn among those nearest in rating, anew after every fight. The player's clan
    /// mates are no opponents: they fight on its side in the clan clash.
    /// </summary>
    public static Rival? OpponentFor(this Call call, Occurrence occurrence)
    {
        var record = call.ClashOf(occurrence);
        var clan = call.World.GuildOf(call.Player.Id);
        var nearest = call.World.Rivals
            .Where(rival => rival.Squad.Count > 0 && clan?.Members.ContainsKey(rival.Id) != true)
            .OrderBy(rival => Math.Abs(RivalRating(call.Data, call.World, rival, occurrence) - record.Rating))
            .ThenBy(rival => rival.Id, StringComparer.Ordinal)
            .Take(NearestRivals)
            .ToList();
        if (nearest.Count == 0)
            return null;

        var draw = Dice.Unit(call.World.Seed, "clash-opponent", call.Player.Id, occurrence.Plan.Id, occurrence.Cycle,
            record.Fights);
        return nearest[(int)(draw * nearest.Count)];
    }

    /// <summary>The opponent offered, if it is this one, and what the fight will spend of the clash's energy.</summary>
    public static (Rival Opponent, EnergyCharge? Charge) EnterClash(this Call call, string opponentId)
    {
        call.RequireOpen(Feature);
        var occurrence = call.RunningClash() ?? throw new Refusal("REFUSED_NO_EVENT", "No clash is on");
        var opponent = call.OpponentFor(occurrence);
        // Another game of the account may have fought the opponent that this one still offers: the refusal offers
        // the one of now.
        if (opponent?.Id != opponentId)
            throw new Refusal("REFUSED_NOT_OFFERED", $"{opponentId} is not the opponent offered")
            {
                Carries = ["available_battles"],
            };
        return (opponent, call.ChargeFor(occurrence.Plan));
    }

    /// <summary>
    /// Moves the rating and scores an ended fight, in the clash and in the clan clash that counts it, as they were when
    /// it began: a fight begun in time counts though the clash ends during it. A cancelled fight changes nothing, so
    /// the same opponent is offered again.
    /// </summary>
    public static void EndClash(this Call call, StartedBattle battle, BattleOutcome outcome)
    {
        if (outcome == BattleOutcome.Cancelled || call.RunningClash(battle.StartedAt) is not { } occurrence
            || call.World.FindRival(battle.Id) is not { } opponent)
            return;

        var won = outcome == BattleOutcome.Won;
        if (won)
        {
            call.RequirePlausibleWin(
                battle, call.Fielded(opponent, battle.StartedAt), powerGained: 0, $"The clash with {opponent.Id}");
        }

        var standing = call.Standing(occurrence);
        var record = standing.Clash ??= new ClashRecord();
        var before = record.Rating;
        record.Rating = RatingAfter(before, RivalRating(call.Data, call.World, opponent, occurrence), won);
        record.Fights++;
        if (won)
            record.Wins++;
        else
            record.Losses++;

        var points = PointsFor(won, record.Rating - before);
        standing.Points += points;
        foreach (var clan in call.Running(battle.StartedAt).Where(clan => clan.Plan.ScoresOn == occurrence.Plan.Id))
            call.Standing(clan).Points += points;
    }

    /// <summary>A rival's points in a clash, as its leaderboard showed them at a time.</summary>
    public static long RivalPoints(this Call call, Rival rival, Occurrence occurrence, long at) =>
        RivalScores.Points(call.World, rival, call.Data.Progression, occurrence.ForRivals(at)) ?? 0;

    private static Occurrence? RunningClash(this Call call, long at) =>
        call.Running(at).FirstOrDefault(occurrence => occurrence.Plan.Type == EventKind.PvpClash);
}
