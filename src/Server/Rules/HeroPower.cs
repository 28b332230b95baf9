namespace Hexhold.Server.Rules;

/// <summary>A hero as the client is told of it.</summary>
internal sealed record HeroRecord(int HeroId, int Power, int MasteryLevel, int StarLevel, int StarBonus)
{
    public bool? IsNew { get; init; }

    public int? Quantity { get; init; }
}

/// <summary>A hero before and after it grew stronger.</summary>
internal sealed record LevelUp(HeroRecord OldUnitData, HeroRecord NewUnitData);

/// <summary>How strong the player's heroes are.</summary>
internal static class HeroPower
{
    /// <summary>The power of a hero at its first level and star, whose numbers hold as written.</summary>
    private const float BasePower = Unit.StatedPower;

    /// <summary>The boost that raises the power of every hero of its owner.</summary>
    private const string PowerBoost = "hero_power";

    /// <summary>The client previews power by itself, so the precision of each step here is the client's.</summary>
    public static int Power(this Call call, OwnedHero hero) => Power(call.Data, hero, call.Boost(PowerBoost));

    /// <summary>The power of a computer player's hero, whose owner has only the boost that every player has.</summary>
    public static int RivalPower(GameData data, OwnedHero hero) => Power(data, hero, data.Boost(PowerBoost).Base);

    /// <param name="boost">What the owner's boosts add to the hero's own power, as a fraction.</param>
    public static int Power(GameData data, OwnedHero hero, double boost)
    {
        var tables = data.Progression;
        var mastery = 1 + (tables.PowerPerMastery * (hero.Mastery - 1));
        var dimension = 1 + tables.DimensionBoost(hero.Dimension, hero.Stars);
        var bare = BasePower * mastery * tables.Star(hero.Stars).Power * dimension;
        var gear = hero.Worn.OfType<Gear>().Sum(data.Equipment.Power);
        return (int)Math.Round(((1 + boost) * bare) + gear);
    }

    public static HeroRecord Describe(this Call call, OwnedHero hero) =>
        new(hero.Id, call.Power(hero), hero.Mastery, hero.Stars, hero.Dimension);

    /// <summary>Changes a hero, and tells the client how it was before and after.</summary>
    public static void Promote(this Call call, OwnedHero hero, Action change)
    {
        var before = call.LevelUps.GetValueOrDefault(hero.Id)?.OldUnitData ?? call.Describe(hero);
        change();
        call.LevelUps[hero.Id] = new LevelUp(before, call.Describe(hero));
    }

    /// <summary>Raises a hero's mastery to a level, counting the levels towards the quests of mastery.</summary>
    public static void RaiseMastery(this Call call, OwnedHero hero, int target)
    {
        var levels = target - hero.Mastery;
        call.Promote(hero, () => hero.Mastery = target);
        call.Count(Goal.HeroLevels, levels);
    }

    /// <summary>
    /// The value of a boost: its base, what the economy skills of the player's heroes add, and what the lair and the
    /// player's guild add.
    /// </summary>
    public static double Boost(this Call call, string id)
    {
        var boost = call.Data.Boost(id);
        var skills = 0.0;
        foreach (var hero in call.Player.Heroes.Values)
        {
            if (call.Data.Units[hero.Id].Boost == id)
                skills += boost.ValueAt(hero.Mastery);
        }

        return boost.Base + call.RoomBoost(id) + call.GuildBoost(id) + skills;
    }
}
