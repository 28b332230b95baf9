namespace Hexhold.Server.Rules;

/// <summary>
/// The current season of the battle pass, the player's points in it, and its claims. The season is an event of the
/// battle pass's kind to the client, numbered by its cycle; a new season starts with no points, no pass and nothing
/// claimed.
/// </summary>
internal static class BattlePass
{
    /// <summary>The part of the game that opens the battle pass, as the features name it.</summary>
    public const string Feature = "battle_pass";

    /// <summary>The free track, which the client claims as it claims the milestones of any other event.</summary>
    public const string FreeTrack = EventRules.MilestoneTrack;

    public const string PremiumTrack = "milestone_premium";

    // The season as the client's event depends on the game data and its cycle alone, and is written twice a request.
    private static readonly WrittenOnce<(GameData Data, long Cycle)> Seasons = new(kept: 4);

    public static long Cycle(this Call call) => call.Now / call.Data.Season.Seconds;

    public static long TierReached(this Call call) =>
        call.Data.Season.Tiers.Count(tier => tier.Points <= call.Pass().Points);

    /// <summary>
    /// The tier that a computer player has reached in the season under way: it plays the pass as it plays an event, so
    /// that its tier rises through the season, begins again with the next and never passes the last.
    /// </summary>
    public static long RivalTier(this Call call, Rival rival)
    {
        var (season, cycle) = (call.Data.Season, call.Cycle());
        var top = season.Tiers.LastOrDefault()?.Points ?? 0;
        var played = new RivalCycle("pass", (int)cycle, cycle * season.Seconds, season.Seconds, top, call.Now);
        var points = RivalScores.Points(call.World, rival, call.Data.Progression, played) ?? 0;
        return season.Tiers.Count(tier => tier.Points <= points);
    }

    public static void GainPassPoints(this Call call, long points)
    {
        if (points > 0)
            call.CurrentPass().Points += points;
    }

    /// <summary>Gives the pass, and with it the lair's perks, which count from now on.</summary>
    public static void GrantPremium(this Call call)
    {
        call.SettlePile();
        call.CurrentPass().Premium = true;
    }

    public static bool HoldsPremium(this Call call) => call.Pass().Premium;

    /// <summary>
    /// How much faster the lair makes an item for the holder of a pass, until that pass's season ends.
    /// </summary>
    public static ProductionBoost? PerkBoost(this Call call, int item)
    {
        var (pass, season) = (call.Player.Pass, call.Data.Season);
        var perk = season.PremiumBoosts.FirstOrDefault(perk => call.Data.Item(perk.Item).Id == item);
        return pass.Premium && perk is not null
            ? new ProductionBoost((pass.Cycle + 1) * season.Seconds, 1 + perk.Value)
            : null;
    }

    /// <summary>Buys the points that reach a tier, at the sum of the skip costs of the tiers on the way.</summary>
    public static void BuyTiers(this Call call, int target)
    {
        call.RequireOpen(Feature);
        var tiers = call.Data.Season.Tiers;
        var reached = (int)call.TierReached();
        if (target > tiers.Length)
            throw Refusal.BadRequest("target_level");
        // Another game of the account may have bought the way there meanwhile.
        if (target <= reached)
            throw new Refusal("REFUSED_TIER_REACHED", $"Tier {target} is reached already");

        call.Pay(call.Data.Item(Item.GemsKey), tiers[reached..target].Sum(tier => (long)tier.SkipGems));
        call.CurrentPass().Points = tiers[target - 1].Points;
    }

    /// <summary>
    /// Claims one tier of one track, or, without a track, every reached tier of both that is open, of which there
    /// must be one.
    /// </summary>
    public static void ClaimTiers(this Call call, string? track, int? tier)
    {
        call.RequireOpen(Feature);
        var pass = call.CurrentPass();
        var reached = (int)call.TierReached();
        var claims = track switch
        {
            null =>
            [
                .. Open(pass.Free, reached, FreeTrack),
                .. pass.Premium ? Open(pass.PremiumClaimed, reached, PremiumTrack) : [],
            ],
            FreeTrack or PremiumTrack when tier is { } number => new[] { (Track: track, Tier: number) },
            _ => throw Refusal.BadRequest("type"),
        };
        // Another game of the account may have claimed them all meanwhile: a second claim takes nothing.
        if (claims.Length == 0)
            throw new Refusal("REFUSED_NOTHING_TO_CLAIM", "No tier of the battle pass is open to be claimed");

        var prizes = new List<Prize>();
        foreach (var (claimTrack, number) in claims)
            prizes.AddRange(call.ClaimOne(pass, claimTrack, number, reached));
        // A tier with nothing on its track is marked taken and shows nothing: the game would tell a player who has
        // just bought it that there was nothing to collect.
        if (prizes.Count > 0)
            call.Grant(prizes);
    }

    public static WrittenJson EventToWire(this Call call) =>
        Seasons.Get((call.Data, call.Cycle()), static key => EventToWire(key.Data, key.Cycle));

    private static object EventToWire(GameData data, long cycle)
    {
        var season = data.Season;
        return new
        {
            season.Id,
            CycleId = cycle,
            Type = (int)EventKind.BattlePass,
            ActiveState = (int)EventPhase.Active,
            season.Name,
            DescShort = season.Description,
            StartTime = cycle * season.Seconds,
            Duration = season.Seconds,
            ClaimDuration = season.Seconds,
            Priority = 1,
            FeaturedHeroId = data.Unit(season.FeaturedHero).Id,
            PremiumPassItem = data.Item(season.PassItem).Id,
            PremiumPassBoosts = season.PremiumBoosts.Select(perk => new BoostValue(perk.Id, perk.Value)),
            EventSplash = Wire.Asset("items/season-pass"),
            Rewards = new
            {
                Milestone = season.Tiers.Select((tier, index) => TierToWire(data, tier, index, tier.Free)),
                MilestonePremium = season.Tiers.Select((tier, index) => TierToWire(data, tier, index, tier.Premium)),
                season.ChaseIndex,
                season.PremiumChaseIndex,
            },
        };
    }

    public static object StatusToWire(this Call call)
    {
        var pass = call.Pass();
        return new
        {
            EventId = call.Data.Season.Id,
            CycleId = call.Cycle(),
            pass.Points,
            pass.Premium,
            Rank = 0,
            Claimed = new
            {
                Milestone = pass.Free.Select(tier => new { Tier = tier, Claimed = true }),
                MilestonePremium = pass.PremiumClaimed.Select(tier => new { Tier = tier, Claimed = true }),
            },
        };
    }

    /// <summary>
    /// The player's pass as it stands in this season, without changing anything. A clock set back into an earlier
    /// season finds the later season's pass, which would otherwise be lost, with what was paid for it.
    /// </summary>
    private static PassState Pass(this Call call) =>
        call.Player.Pass.Cycle >= call.Cycle() ? call.Player.Pass : new PassState { Cycle = call.Cycle() };

    private static PassState CurrentPass(this Call call)
    {
        if (call.Player.Pass.Cycle < call.Cycle())
        {
            // The pile is owed the perks of the season that ended before the pass that held them goes.
            call.SettlePile();
            call.Player.Pass = new PassState { Cycle = call.Cycle() };
        }

        return call.Player.Pass;
    }

    /// <summary>Every reached tier of a track that is not yet claimed, tiers without rewards among them.</summary>
    private static IEnumerable<(string Track, int Tier)> Open(SortedSet<int> claimed, int reached, string track) =>
        Enumerable.Range(1, reached).Where(tier => !claimed.Contains(tier)).Select(tier => (track, tier));

    private static Prize[] ClaimOne(this Call call, PassState pass, string track, int number, int reached)
    {
        var isPremium = track == PremiumTrack;
        var claimed = isPremium ? pass.PremiumClaimed : pass.Free;
        if (number < 1 || number > call.Data.Season.Tiers.Length)
            throw Refusal.BadRequest("tier");
        if (number > reached || (isPremium && !pass.Premium))
            throw new Refusal("REFUSED_TIER_LOCKED", $"{track} {number}");
        if (!claimed.Add(number))
            throw new Refusal("REFUSED_ALREADY_CLAIMED", $"{track} {number}");

        var tier = call.Data.Season.Tiers[number - 1];
        return isPremium ? tier.Premium : tier.Free;
    }

    private static JsonObject TierToWire(GameData data, SeasonTier tier, int index, Prize[] prizes)
    {
        var wire = Wire.ToNode(Prize.ToWire(prizes, data)).AsObject();
        wire.Add("tier", index + 1);
        wire.Add("req", new JsonObject { ["min_points"] = tier.Points });
        wire.Add("skip_hc_cost", tier.SkipGems);
        return wire;
    }
}
