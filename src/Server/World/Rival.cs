namespace Hexhold.Server.World;

/// <summary>A computer player, with a real squad that grows stronger with server time.</summary>
internal sealed class Rival
{
    /// <summary>The hero levels that a rival of full growth gains in a day.</summary>
    public const double MasteryPerDay = 3;

    /// <summary>Five digits, where a real player's id has six, so that the two never meet.</summary>
    public required string Id { get; init; }

    public required string Name { get; init; }

    /// <summary>Profile item ids.</summary>
    public required int Avatar { get; init; }

    public required int Frame { get; init; }

    public required int Title { get; init; }

    public int Level { get; set; } = 1;

    /// <summary>
    /// The last mission won when the world was made; <see cref="AdventureProgressAt"/> is the one now.
    /// </summary>
    public int AdventureProgress { get; set; }

    /// <summary>The squad as it was when the world was made; <see cref="SquadAt"/> is what it is now.</summary>
    public required List<OwnedHero> Squad { get; init; }

    /// <summary>How well it plays, from 0 to 1: what it scores from a given strength.</summary>
    public double Skill { get; init; }

    /// <summary>How often it plays, from 0 to 1.</summary>
    public double Activity { get; init; }

    /// <summary>How fast it grows, from 0 to 1.</summary>
    public double Growth { get; init; }

    public int? GuildId { get; set; }

    /// <summary>How strong its level makes it, from 0 at the first level to 1 at the last.</summary>
    public double Strength(int maxLevel) => (Level - 1) / (double)Math.Max(1, maxLevel - 1);

    /// <summary>
    /// How strong it has grown by a server time: the strength of its level, and as much again as the hero levels that
    /// its squad has gained since the world was made would have made it then. A squad grown to the top level stands
    /// beyond any that the world was made with, and so above 1.
    /// </summary>
    public double StrengthAt(GameData data, WorldState world, long now)
    {
        var gained = SquadAt(data, world, now).Sum(hero => hero.Mastery) - Squad.Sum(hero => hero.Mastery);
        var perHero = gained / (double)Math.Max(1, Squad.Count);
        return Strength(data.Progression.MaxPlayerLevel) + (perHero / StrongestAtStart(data.Progression));
    }

    /// <summary>
    /// The squad as it stands at a server time: levels gained since the world was made, stars to match.
    /// </summary>
    public IReadOnlyList<OwnedHero> SquadAt(GameData data, WorldState world, long now)
    {
        var gained = LevelsGained(world, now);
        var tables = data.Progression;
        return
        [
            .. Squad.Select(hero =>
            {
                var mastery = Math.Min(tables.MaxMastery, hero.Mastery + gained);
                return new OwnedHero
                {
                    Id = hero.Id,
                    Mastery = mastery,
                    Stars = Math.Max(hero.Stars, tables.StarsNeededFor(mastery)),
                    Dimension = hero.Dimension,
                    Worn = [.. hero.Worn],
                };
            }),
        ];
    }

    /// <summary>
    /// The last mission won at a server time: as its heroes gain levels, it wins missions at the pace at which the
    /// world spread them over the rivals, up to the last.
    /// </summary>
    public int AdventureProgressAt(GameData data, WorldState world, long now)
    {
        var missionsPerLevel = data.Missions.Count / StrongestAtStart(data.Progression);
        var won = AdventureProgress + (int)(LevelsGained(world, now) * missionsPerLevel);
        return Math.Min(won, data.Missions.Count);
    }

    /// <summary>
    /// The days in which its squad has grown by a server time: since the world was made, and no longer than until its
    /// last hero reached the top level.
    /// </summary>
    public double DaysGrown(WorldState world, long now, int maxMastery)
    {
        var days = world.DaysAt(now);
        var pace = Growth * MasteryPerDay;
        var weakest = Squad.Select(hero => hero.Mastery).DefaultIfEmpty(maxMastery).Min();
        return pace > 0 ? Math.Min(days, (maxMastery - weakest) / pace) : days;
    }

    /// <summary>The power of its squad at a server time, by the same rule as a player's heroes.</summary>
    public int Power(GameData data, WorldState world, long now) =>
        SquadAt(data, world, now).Sum(hero => HeroPower.RivalPower(data, hero));

    /// <summary>The hero level of the strongest squad that the world was made with.</summary>
    private static double StrongestAtStart(Progression tables) => tables.MaxMastery * WorldMaker.LevelsAtStart;

    private int LevelsGained(WorldState world, long now) => (int)(world.DaysAt(now) * Growth * MasteryPerDay);
}
