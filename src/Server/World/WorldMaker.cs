namespace Hexhold.Server.World;

/// <summary>Makes the world once, when the database is made: its rivals, their squads and their guilds.</summary>
internal static class WorldMaker
{
    public const int RivalCount = 500;
    public const int GuildCount = 36;

    /// <summary>Guild ids of the world; those that players make follow them.</summary>
    public const int FirstGuildId = 100;

    /// <summary>The icons that guilds may choose from, numbered from 1.</summary>
    public const int GuildIcons = 8;

    /// <summary>
    /// The share of the hero levels that the strongest rival starts with; a rival's missions won keep step with its
    /// levels, so that the last mission goes with that share.
    /// </summary>
    public const double LevelsAtStart = 0.75;

    /// <summary>Computer players' ids run from here, below the six digits of a real player's.</summary>
    private const int FirstRivalId = 10_000;

    public static WorldState Make(GameData data, int seed, long now)
    {
        var random = new Random(seed);
        var names = new NameMaker(random);
        var world = new WorldState { Seed = seed, MadeAt = now };
        for (var index = 0; index < RivalCount; index++)
            world.Rivals.Add(MakeRival(data, random, names, FirstRivalId + (index * 7) + random.Next(7)));

        var leader = new GuildRules(data, world, now).LeaderRank;
        for (var index = 0; index < GuildCount; index++)
            world.Guilds.Add(MakeGuild(data, random, names, world, FirstGuildId + index, leader, now));
        return world;
    }

    public static int MaxGuildSize(GameData data) => data.Setting("max_guild_size");

    private static Rival MakeRival(GameData data, Random random, NameMaker names, int id)
    {
        // Most rivals are somewhere in the campaign and a few are far ahead: strength is skewed towards the start.
        var strength = Math.Pow(random.NextDouble(), 1.6);
        var tables = data.Progression;
        var mastery = 1 + (int)(strength * (tables.MaxMastery * LevelsAtStart));
        var heroes = data.Units.Values.Where(unit => unit.IsHero).ToList();
        var profile = data.Items.Values.Where(item => item.Profile is not null).ToLookup(item => item.Profile);
        var squad = heroes.OrderBy(_ => random.Next()).Take(data.SquadSize)
            .Select(unit => MakeHero(data, random, unit, mastery, strength))
            .ToList();
        return new Rival
        {
            Id = id.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Name = names.Player(),
            Avatar = Pick(random, profile[ProfileSlot.Avatar]).Id,
            Frame = Pick(random, profile[ProfileSlot.Frame]).Id,
            Title = Pick(random, profile[ProfileSlot.Title]).Id,
            Level = 1 + (int)(strength * (tables.MaxPlayerLevel - 1)),
            AdventureProgress = (int)(strength * data.Missions.Count),
            Squad = squad,
            Skill = random.NextDouble(),
            Activity = random.NextDouble(),
            Growth = random.NextDouble(),
        };
    }

    private static OwnedHero MakeHero(GameData data, Random random, Unit unit, int mastery, double strength)
    {
        var tables = data.Progression;
        var level = Math.Clamp(mastery + random.Next(-2, 3), 1, tables.MaxMastery);
        var slots = unit.GearSlots;
        return new OwnedHero
        {
            Id = unit.Id,
            Mastery = level,
            Stars = tables.StarsNeededFor(level),
            Worn =
            [
                .. slots.Select(slot =>
                    random.NextDouble() < 0.3 + strength ? MakeGear(data, random, slot, strength) : null),
            ],
        };
    }

    private static Gear MakeGear(GameData data, Random random, string slot, double strength)
    {
        var equipment = data.Equipment;
        var rarest = equipment.Rarities.Length - 1;
        var rarity = Math.Clamp(1 + (int)((strength * rarest) + random.Next(-1, 1)), 1, rarest);
        var level = Math.Clamp(1 + (int)(strength * equipment.MaxLevel) + random.Next(-1, 2), 1, equipment.MaxLevel);
        return new Gear(data.GearType(slot).Id, rarity, level);
    }

    private static Guild MakeGuild(
        GameData data, Random random, NameMaker names, WorldState world, int id, int leaderRank, long now)
    {
        var guildless = world.Rivals.Where(rival => rival.GuildId is null).ToList();
        var full = MaxGuildSize(data);
        // A few are full, the rest a handful to a dozen or so, which leaves many rivals without a guild.
        var size = Math.Min(guildless.Count, id % 9 == 0 ? full : random.Next(3, 14));
        var members = guildless.OrderBy(_ => random.Next()).Take(size).ToList();
        var power = members.Select(member => member.Power(data, world, now)).DefaultIfEmpty().Min();
        var guild = new Guild
        {
            Id = id,
            Name = names.Guild(),
            Icon = 1 + random.Next(GuildIcons),
            Privacy = random.NextDouble() < 0.35 ? GuildPrivacy.Private : GuildPrivacy.Public,
            RequiredPower = random.NextDouble() < 0.3 ? power / 100 * 100 : 0,
            Level = 1 + random.Next(5),
            Message = names.Motto(),
            LeaderId = members.Count > 0 ? members[0].Id : "",
            MadeAt = now - (long)(random.NextDouble() * 90 * TimeSpan.SecondsPerDay),
        };
        foreach (var (rank, member) in members.Select((member, index) => (RankOf(index, leaderRank), member)))
        {
            guild.Members[member.Id] = rank;
            member.GuildId = id;
        }

        return guild;
    }

    /// <summary>The first member leads, the next two are officers, the rest members.</summary>
    private static int RankOf(int index, int leaderRank) => index switch
    {
        0 => leaderRank,
        <= 2 => Guild.OfficerRank,
        _ => Guild.MemberRank,
    };

    private static T Pick<T>(Random random, IEnumerable<T> choices)
    {
        var list = choices.ToList();
        return list[random.Next(list.Count)];
    }
}
