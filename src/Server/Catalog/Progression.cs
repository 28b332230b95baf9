namespace Hexhold.Server.Catalog;

/// <summary>The tables by which heroes and the player grow.</summary>
/// <param name="MasteryElixir">What each hero level costs, from level 2 on.</param>
/// <param name="PlayerLevels">The experience at which each player level begins.</param>
internal sealed record Progression(
    float PowerPerMastery,
    long[] MasteryElixir,
    StarLevel[] Stars,
    DimensionLevel[] Dimensions,
    Dictionary<SkillType, SkillRank[]> SkillRanks,
    long[] PlayerLevels)
{
    public int MaxMastery => MasteryElixir.Length + 1;

    public int MaxPlayerLevel => PlayerLevels.Length;

    public int LevelAt(long xp) => PlayerLevels.Count(start => start <= xp);

    public Price MasteryPrice(int level) => level > 1 ? new() { [Item.ElixirKey] = MasteryElixir[level - 2] } : [];

    public int StarsNeededFor(int mastery) => Stars.First(star => star.MaxMastery >= mastery).Id;

    public StarLevel Star(int stars) => Stars[stars - 1];

    public float DimensionBoost(int dimension, int stars)
    {
        var level = dimension / Math.Pow(10, stars - 2);
        if (level >= Dimensions[^1].NormalizedLevel)
            return Dimensions[^1].Boost;

        var below = Dimensions.Last(entry => entry.NormalizedLevel <= level);
        var above = Dimensions.First(entry => entry.NormalizedLevel > level);
        var rise = (level - below.NormalizedLevel) * (above.Boost - below.Boost);
        return (float)(below.Boost + (rise / (above.NormalizedLevel - below.NormalizedLevel)));
    }
}

/// <summary>A star level. Reaching the first one unlocks the hero.</summary>
/// <param name="Power">The factor on the hero's power.</param>
/// <param name="Tokens">The hero's own tokens that reaching it costs, beside <paramref name="Price"/>.</param>
/// <param name="Mastery">The level that the hero needs in order to reach it.</param>
internal sealed record StarLevel(
    int Id,
    float Power,
    int MaxMastery,
    long Tokens,
    Price Price,
    int Mastery,
    int DuplicateDimension,
    long DuplicateTokens,
    string Frame)
{
    public object ToWire(GameData data)
    {
        var cost = Wire.ToNode(Price.ToWire(data));
        if (Mastery > 0)
            cost["unit"] = Wire.ToNode(new[] { new { MpLevel = Mastery } });
        return new
        {
            Id,
            PowerMultiplier = Power,
            TokenCost = Tokens,
            Cost = cost,
            Duplicate = new { DimensionLevel = DuplicateDimension },
        };
    }
}

/// <summary>A point of the rising curve from duplicates to extra power.</summary>
internal sealed record DimensionLevel(int NormalizedLevel, float Boost);
