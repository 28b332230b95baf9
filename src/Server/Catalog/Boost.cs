namespace Hexhold.Server.Catalog;

/// <summary>A bonus to the whole account, which the economy skills of heroes add to.</summary>
internal sealed record Boost(string Id, string Name, string Icon)
{
    /// <summary>The heading under which the client lists boosts.</summary>
    public const string Header = "economy";

    /// <summary>What every player has. A boost that no skill adds to is not listed.</summary>
    public double Base { get; init; }

    /// <summary>The item of which it increases mission rewards.</summary>
    public string? Item { get; init; }

    /// <summary>The levels of the skill that grants it.</summary>
    public BoostLevel[] Levels { get; init; } = [];

    public double ValueAt(int mastery)
    {
        for (var index = Levels.Length - 1; index >= 0; index--)
        {
            if (Levels[index].Mastery <= mastery)
                return Levels[index].Value;
        }

        return 0;
    }

    public object ToWire(double value) => new
    {
        Id,
        Header = Levels.Length > 0 ? Header : null,
        Name,
        Desc = Texts.DescriptionKey("BOOST", Id),
        ValueFormat = Levels.Length > 0 ? "BOOST_AS_PERCENT" : "BOOST_AS_MINUTES",
        Icon = Wire.Asset(Icon),
        Category = "economy",
        Effect = Levels.Length > 0 ? "Percent_Multiplier" : "Additive",
        IsHidden = Levels.Length == 0,
        Value = value,
    };

    public object SkillToWire() => new
    {
        Type = SkillType.Economy,
        Name,
        Upgrade = Levels.Select((level, index) => new
        {
            Level = index + 1,
            Requirement = SkillRank.RequirementToWire(level.Mastery),
            Desc = Texts.DescriptionKey("BOOST", $"{Id} {index + 1}"),
            Boost = ToWire(level.Value),
        }),
    };
}

/// <summary>What an economy skill gives from a hero level on.</summary>
internal sealed record BoostLevel(int Mastery, double Value);
