namespace Hexhold.Server.Catalog;

/// <summary>A bonus to the whole account, which the economy skills of heroes add to.</summary>
internal sealed record Boost(string Id, string Name, string Icon)
{
    /// <summary>The heading under which the client lists boosts.</summary>
    public const string Header = "economy";

    /// <summary>The category of every boost to the whole account.</summary>
    private const string Category = "economy";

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

    public BoostWire ToWire(double value) => Levels.Length > 0
        ? BoostWire.Percent(Id, Name, Icon, Category, value) with { Header = Header, IsHidden = false }
        : BoostWire.Added(Id, Name, Icon, Category, "BOOST_AS_MINUTES", value);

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

/// <summary>
/// A boost as the client lists it among the player's boosts, whether a hero's skill, a room or the season's pass
/// grants it. Only the boosts of skills are shown under a header; the others are hidden, and those of the lair name the
/// item that they make more of.
/// </summary>
internal sealed record BoostWire(
    string Id, string? Header, string Name, string Desc, string ValueFormat, object Icon, string Category,
    string Effect, int? ItemId, bool IsHidden, double Value)
{
    /// <summary>A boost that makes a fraction more of what it boosts, shown as a percentage.</summary>
    /// <param name="itemId">The item that the lair makes more of, for a boost of the lair's production.</param>
    public static BoostWire Percent(
        string id, string name, string icon, string category, double value, int? itemId = null) =>
        Hidden(id, name, icon, category, "BOOST_AS_PERCENT", "Percent_Multiplier", value, itemId);

    /// <summary>A boost that adds its value to what it boosts, shown in the format that the text key names.</summary>
    /// <param name="itemId">The item that the lair makes more of, for a boost of the lair's production.</param>
    public static BoostWire Added(
        string id, string name, string icon, string category, string format, double value, int? itemId = null) =>
        Hidden(id, name, icon, category, format, "Additive", value, itemId);

    private static BoostWire Hidden(
        string id, string name, string icon, string category, string format, string effect, double value,
        int? itemId) =>
        new(id, null, name, Texts.DescriptionKey("BOOST", id), format, Wire.Asset(icon), category, effect, itemId,
            IsHidden: true, value);
}

/// <summary>
/// A boost that something grants, by its id and value, as the client reads it of the pass's perks and of the boost
/// that videos give the lair. One that lasts a while says for how long, in seconds.
/// </summary>
internal sealed record BoostValue(string Id, double Value)
{
    public long? Duration { get; init; }
}
