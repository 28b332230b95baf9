namespace Hexhold.Server.Catalog;

/// <summary>One thing that a skill does to the targets it finds.</summary>
/// <param name="Target">A key of targets.json.</param>
internal sealed record Step(string Target)
{
    public Status[] Status { get; init; } = [];

    /// <summary>The caster dashes to the target.</summary>
    public bool Move { get; init; }

    public Summon? Summon { get; init; }

    /// <summary>For an always-on effect: it holds only while this is true.</summary>
    public Condition? While { get; init; }

    public object ToWire(GameData data) => new
    {
        Status,
        Target = data.Target(Target),
        Move = Move ? new { Id = "dash" } : null,
        Summon = Summon is null
            ? null
            : new[] { new { HeroId = data.Unit(Summon.Unit).Id, Summon.Capacity, Summon.Duration } },
        Conditional = While,
    };
}

/// <summary>A unit called onto the field.</summary>
/// <param name="Capacity">How many of them one caster keeps at a time.</param>
internal sealed record Summon(string Unit, int Capacity, float? Duration = null);
