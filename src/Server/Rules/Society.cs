namespace Hexhold.Server.Rules;

/// <summary>The player among the other players: how strong others see the player, and the world caught up.</summary>
internal static class Society
{
    /// <summary>How finely others see when a player was last about.</summary>
    private const long SeenEvery = 60;

    /// <summary>The part of the game that opens the clans, as the features name it.</summary>
    public const string GuildsFeature = "guilds";

    public static GuildRules GuildRules(this Call call) => new(call.Data, call.World, call.Now);

    /// <summary>Brings the player's card and the computer players' doings about guilds up to now.</summary>
    [Chore]
    public static void Settle(Call call)
    {
        ShowCard(call);
        var power = call.World.Players[call.Player.Id].TopSquadPower;
        GuildLife.Settle(call.Data, call.World, call.Player.Id, power, call.Now, mayJoin: call.IsOpen(GuildsFeature));
    }

    public static void ShowCard(Call call) => call.World.Players[call.Player.Id] = Card(call);

    /// <summary>The strength that a guild's required power is measured against.</summary>
    public static int TopSquadPower(this Call call) => call.TopSquadPower(call.Player.Heroes.Values.Select(call.Power));

    /// <summary>What the strongest squad of heroes of these powers adds up to.</summary>
    public static int TopSquadPower(this Call call, IEnumerable<int> powers) =>
        powers.OrderDescending().Take(call.Data.SquadSize).Sum();

    /// <summary>What the player's guild adds to a boost: the boosts that its level has reached.</summary>
    public static double GuildBoost(this Call call, string id)
    {
        if (call.World.GuildOf(call.Player.Id) is not { } guild)
            return 0;

        return (call.Data.Config["guild_boost"]?.AsArray() ?? [])
            .Where(entry => (string?)entry?["boost"]?["id"] == id && (int?)entry?["req"]?["guild_level"] <= guild.Level)
            .Sum(entry => (double?)entry?["boost"]?["value"] ?? 0);
    }

    /// <summary>
    /// Whether the player's guild or requests have changed since the player was last told of them, in another player's
    /// request as much as in the player's own; what the player is told now is noted.
    /// </summary>
    public static bool GuildChangedUnheard(Call call)
    {
        var heard = GuildNews(call);
        var changed = heard != call.Player.GuildHeard;
        call.Player.GuildHeard = heard;
        return changed;
    }

    /// <summary>The player's guild, its members and ranks and what is asked of it; or the player's requests.</summary>
    public static string GuildNews(Call call)
    {
        var (world, id) = (call.World, call.Player.Id);
        if (world.GuildOf(id) is not { } guild)
            return string.Join(',', world.GuildRequests.Where(request => request.UserId == id));

        var members = guild.Members.OrderBy(member => member.Key, StringComparer.Ordinal);
        var asked = world.GuildRequests.Where(request => request.GuildId == guild.Id);
        return $"{guild.Id}: {string.Join(',', members)}; {string.Join(',', asked)}";
    }

    /// <summary>The name that the player goes by: the one chosen, or until then the one every new player has.</summary>
    public static string ShownName(this Call call) => call.Player.Name ?? call.Data.NewPlayer.Name;

    public static bool Exists(this Call call, string userId) =>
        call.World.FindRival(userId) is not null || call.World.Players.ContainsKey(userId);

    /// <summary>How others see the player as things stand.</summary>
    public static PlayerCard Card(Call call)
    {
        var player = call.Player;
        return new PlayerCard
        {
            Name = call.ShownName(),
            Avatar = player.Profile.GetValueOrDefault(ProfileSlot.Avatar),
            Frame = player.Profile.GetValueOrDefault(ProfileSlot.Frame),
            Title = player.Profile.GetValueOrDefault(ProfileSlot.Title),
            TopSquadPower = call.TopSquadPower(),
            TotalHeroLevel = player.Heroes.Values.Sum(hero => hero.Mastery),
            AdventureProgress = player.AdventureProgress,
            BattlePassTier = (int)call.TierReached(),
            BattlePassSeason = call.Cycle(),
            Squads = player.Squads.ToDictionary(entry => entry.Key, entry => Seen(call, entry.Value)),
            LastSeen = call.Now / SeenEvery * SeenEvery,
            ClimbFloor = player.Climb.MaxProgress,
            Standings = player.Standings.ToDictionary(entry => entry.Key, entry => Seen(entry.Value)),
        };
    }

    /// <summary>
    /// A player's part in a cycle of an event as the clan sees it: the player's own as it stands, another player's as
    /// the card last showed it; none for a computer player, whose part is drawn.
    /// </summary>
    public static SeenStanding? SeenStandingOf(this Call call, string userId, Occurrence occurrence)
    {
        var key = EventStanding.KeyOf(occurrence.Plan.Id, occurrence.Cycle);
        return userId == call.Player.Id
            ? call.StandingIn(occurrence) is { } standing ? Seen(standing) : null
            : call.World.Players.GetValueOrDefault(userId)?.Standings.GetValueOrDefault(key);
    }

    private static SeenSquad Seen(Call call, SquadPlace[] squad)
    {
        var heroes = squad.Select(place => call.Player.Heroes.GetValueOrDefault(place.HeroId))
            .OfType<OwnedHero>()
            .ToList();
        return new([.. heroes.Select(hero => hero.Id)], heroes.Sum(call.Power));
    }

    private static SeenStanding Seen(EventStanding standing) => new(
        standing.Points, standing.Clash?.Rating ?? Clashes.StartRating, standing.Siege?.Fights ?? []);
}
