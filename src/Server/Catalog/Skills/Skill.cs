namespace Hexhold.Server.Catalog;

/// <summary>When a skill acts.</summary>
internal enum SkillType
{
    Attack,
    Card,
    Auto,
    Passive,
    Economy,
}

/// <summary>One of the levels that every hero skill of a type goes through.</summary>
/// <param name="Mastery">The hero level that unlocks it.</param>
/// <param name="Wait">Scales the mana that a card costs, or the time between uses of an auto skill.</param>
/// <param name="Desc">The text that says what this level adds.</param>
internal sealed record SkillRank(int Mastery = 0, float Wait = 1, string? Desc = null)
{
    public static object? RequirementToWire(int mastery) =>
        mastery > 0 ? new { Heroes = new[] { new { MpLevel = mastery } } } : null;
}

/// <summary>A card or auto skill, made of steps, or a passive, made of triggers and always-on effects.</summary>
internal sealed record Skill(SkillType Type, string Name)
{
    private const int FullMana = 100;

    /// <summary>The percentage of its cooldown that an auto skill has behind it when the battle starts.</summary>
    private const int HeadStart = 50;

    /// <summary>The cooldown in seconds.</summary>
    public float Every { get; init; } = 2;

    public Step[] Steps { get; init; } = [];

    public Trigger[] Triggers { get; init; } = [];

    public Step[] Always { get; init; } = [];

    public string Desc => Texts.DescriptionKey("SKILL", Name);

    public IEnumerable<Step> AllSteps => [.. Steps, .. Triggers.SelectMany(trigger => trigger.Steps), .. Always];

    public object ToWire(SkillRank[] ranks, GameData data) => new
    {
        Type,
        Name,
        Upgrade = ranks.Select((rank, index) => new
        {
            Level = index + 1,
            Requirement = SkillRank.RequirementToWire(rank.Mastery),
            Desc,
            UpgradeDesc = rank.Desc,
            Charge = Type == SkillType.Auto ? Math.Round(Every * rank.Wait, 2) : Every,
            StartCharge = Type == SkillType.Auto ? HeadStart : 100,
            ManaCost = Type == SkillType.Card ? (int)Math.Round(FullMana * rank.Wait) : FullMana,
            Step = Steps.Select(step => step.ToWire(data)),
            Trigger = Triggers.Select(trigger => trigger.ToWire(data)),
            Static = Always.Select(step => step.ToWire(data)),
        }),
    };
}
