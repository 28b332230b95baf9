namespace Hexhold.Server.Blocks;

/// <summary>The events in the client's form: what is on, the player's standing and energy, and the boards.</summary>
internal static class EventBlocks
{
    // An event as listed depends on the game data, its cycle and its phase alone, and every request writes every
    // listed event twice, to see whether the list changed: written afresh each time, the listings and the season made
    // nearly a fifth of a request's garbage.
    private static readonly WrittenOnce<(GameData Data, int Id, int Cycle, EventPhase Phase)> Listings = new(kept: 64);

    [PlayerBlock("event_data")]
    public static object Events(Call call) => Calendar.Listed(call.Calendar(), call.Now)
        .Select(listed => Listing(call.Data, listed.Occurrence, listed.Phase))
        .Append(call.EventToWire());

    /// <summary>
    /// A status for every event that has begun, claimed tiers included; none in a siege for a player without a clan,
    /// who has no side in it.
    /// </summary>
    [PlayerBlock("user_event_status")]
    public static object Statuses(Call call) => Calendar.Listed(call.Calendar(), call.Now)
        .Where(listed => listed.Phase != EventPhase.Upcoming
            && (listed.Occurrence.Plan.Type != EventKind.ClanSiege || call.ClanIn(listed.Occurrence) is not null))
        .Select(listed => Status(call, listed.Occurrence))
        .Append(call.StatusToWire());

    [PlayerBlock("available_battles")]
    public static object Battles(Call call) => call.Running()
        .Where(occurrence => occurrence.Plan.Battle is not null)
        .Select(occurrence => new
        {
            BattleId = occurrence.Plan.Battle!,
            EventId = occurrence.Plan.Id,
            BattleType = (int)(call.Data.Trials.IsSurvival(occurrence.Plan.Battle)
                ? BattleType.Survival
                : BattleType.DamageCheck),
        })
        .Concat(call.RunningTrials()
            .Where(running => call.NextMission(running.Occurrence, running.Trial) is not null)
            .Select(running => new
            {
                BattleId = running.Trial.BattleOf(call.NextMission(running.Occurrence, running.Trial)!.Value),
                EventId = running.Occurrence.Plan.Id,
                BattleType = (int)BattleType.Challenge,
            }))
        .Concat(FightBlocks.Offered(call));

    [PlayerBlock("user_energy")]
    public static object Energy(Call call) => call.Calendar().Events
        .Where(plan => plan.Energy is not null)
        .Select(plan =>
        {
            var (energy, state) = (plan.Energy!, call.EnergyOf(plan));
            return new
            {
                EventId = plan.Id,
                RechargeTime = energy.RechargeTime,
                StartValue = energy.Start,
                MaxValue = energy.Max,
                RechargeAmount = energy.RechargeAmount,
                CurrentEnergy = state.Current,
                NextUpdateTime = EventEnergy.NextUpdate(energy, state),
                AdRefillRemaining = call.AdRefillsLeft(plan),
                RefillCosts = energy.RefillCosts ?? [],
            };
        });

    [GameBlock("event_actions")]
    public static object Actions(GameData data) =>
        data.Events.Actions.Select(action => new { action.Id, action.Name, ScoringMode = "sum" });

    [GameBlock("pvp_tier_data")]
    public static object ClashTiers(GameData data) => data.Events.ClashTiers.Select(tier =>
        new { tier.Id, tier.Name, Icon = Wire.Asset(tier.Icon), tier.Rating });

    [GameBlock("battleground_effects")]
    public static object Battlegrounds(GameData data) => data.Events.Battlegrounds.Select(effect => new
    {
        effect.Id,
        effect.Name,
        effect.Desc,
        Icon = Wire.Asset(effect.Icon),
        Effect = new { effect.Power, PowerType = (int)effect.PowerType },
    });

    /// <summary>A battleground as an event lists it and as the battles fought for that event carry it.</summary>
    public static object Battleground(GameData data, BattlegroundPlan ground) => new
    {
        Type = ground.Effect,
        ground.Role,
        Hero = (ground.Heroes ?? []).Select(hero => data.Unit(hero).Id),
    };

    /// <summary>One line of a board, in the form of a status.</summary>
    public static object Line(Call call, Occurrence occurrence, Entry entry, int rank)
    {
        if (entry.UserId == call.Player.Id)
            return Status(call, occurrence, rank);
        if (entry.Rival is { } rival)
        {
            return OtherLine(
                occurrence, entry, rank, (rival.Name, rival.Avatar, rival.Frame, rival.Title), rival.GuildId);
        }

        var card = call.World.Players[entry.UserId];
        return OtherLine(occurrence, entry, rank, (card.Name, card.Avatar, card.Frame, card.Title),
            call.World.GuildOf(entry.UserId)?.Id);
    }

    private static object OtherLine(
        Occurrence occurrence, Entry entry, int rank, (string Name, int Avatar, int Frame, int Title) who, int? guildId)
    {
        return new
        {
            EventId = occurrence.Plan.Id,
            CycleId = occurrence.Cycle,
            entry.UserId,
            who.Name,
            Icon = who.Avatar,
            who.Frame,
            who.Title,
            entry.Points,
            Rank = rank,
            GuildId = guildId,
        };
    }

    /// <summary>An event as it would be sent, for the content check.</summary>
    public static object ToWireOf(GameData data, EventPlan plan) =>
        ToWire(data, new Occurrence(plan, 0), EventPhase.Active);

    /// <summary>An event as listed, written the first time it is listed so.</summary>
    public static WrittenJson Listing(GameData data, Occurrence occurrence, EventPhase phase) => Listings.Get(
        (data, occurrence.Plan.Id, occurrence.Cycle, phase), occurrence,
        static (key, occurrence) => ToWire(key.Data, occurrence, key.Phase));

    public static object ToWire(GameData data, Occurrence occurrence, EventPhase phase)
    {
        var plan = occurrence.Plan;
        var schedule = plan.Schedule;
        var energy = plan.Energy;
        return new
        {
            plan.Id,
            CycleId = occurrence.Cycle,
            ParentId = plan.Parent ?? -1,
            Type = (int)plan.Type,
            ActiveState = (int)phase,
            plan.Name,
            DescShort = plan.ShortDescription,
            DescLong = plan.LongDescription,
            Banner = plan.Banner is null ? null : Wire.Asset(plan.Banner),
            StartTime = occurrence.Start,
            schedule.Duration,
            schedule.ClaimDuration,
            IsCycling = true,
            plan.Featured,
            plan.Priority,
            Actions = plan.Actions,
            ScoringInfo = plan.ScoringInfo,
            plan.EnergyCost,
            ScoreOnEventBattles = plan.ScoresOn,
            Energy = energy is null
                ? null
                : new
                {
                    StartValue = energy.Start,
                    energy.RechargeTime,
                    MaxValue = energy.Max,
                    energy.RechargeAmount,
                    Icon = Wire.Asset($"items/{energy.RefillItem ?? "energy"}"),
                    RefillItemId = energy.RefillItem is null ? -1 : data.Item(energy.RefillItem).Id,
                    energy.RefillPerAd,
                    AdRefillDailyCap = energy.RefillPerAd > 0 ? energy.AdsPerDay : -1,
                },
            Battleground = plan.Battleground is { } ground ? Battleground(data, ground) : null,
            Rewards = new
            {
                Rank = plan.Ranks.Select((tier, index) => Tier(data, index + 1, tier.Prizes, new
                {
                    MinRank = tier.Worst,
                    MaxRank = tier.Best,
                })),
                Milestone = plan.Milestones.Select((milestone, index) =>
                    Tier(data, index + 1, milestone.Prizes, new { MinPoints = milestone.Points })),
            },
            CampaignMissions = plan.Campaign is { } campaign
                ? data.Trials.Campaign(campaign)!.Missions
                    .Select((mission, index) => CampaignTrials.MissionToWire(data, mission, index + 1))
                : null,
        };
    }

    private static object Status(Call call, Occurrence occurrence, int? rank = null)
    {
        var standing = call.StandingIn(occurrence);
        var profile = call.Player.Profile;
        var status = new
        {
            EventId = occurrence.Plan.Id,
            CycleId = occurrence.Cycle,
            UserId = call.Player.Id,
            Name = call.ShownName(),
            Icon = profile.GetValueOrDefault(ProfileSlot.Avatar),
            Frame = profile.GetValueOrDefault(ProfileSlot.Frame),
            Title = profile.GetValueOrDefault(ProfileSlot.Title),
            Points = standing?.Points ?? 0,
            Rank = rank ?? call.RankOf(occurrence),
            LastUpdateTime = standing?.UpdatedAt ?? 0,
            MissionProgress = standing?.MissionProgress ?? 0,
            Claimed = new
            {
                Rank = Claims(standing, EventRules.RankTrack),
                Milestone = Claims(standing, EventRules.MilestoneTrack),
            },
            Data = new { Scores = standing?.Scores ?? [] },
        };

        // Most statuses are sent as they are: only one that is dressed is made into a tree to be added to, which
        // costs twice the writing.
        return FightBlocks.Dresses(call, occurrence)
            ? FightBlocks.Dress(call, occurrence, Wire.ToNode(status).AsObject())
            : status;
    }

    private static IEnumerable<object> Claims(EventStanding? standing, string track) =>
        standing?.Claimed.GetValueOrDefault(track)?.Select(tier => new { Tier = tier, Claimed = true }) ?? [];

    /// <summary>A tier of an event's rewards: its number, what it gives, then what it asks.</summary>
    /// <remarks>Every answer lists every tier of every event, so they are written straight.</remarks>
    private static object Tier(GameData data, int tier, Prize[] prizes, object requirement)
    {
        var prize = Prize.ToWire(prizes, data);
        return new { Tier = tier, prize.Item, prize.Unit, prize.Equipment, prize.RandomSets, Req = requirement };
    }
}
