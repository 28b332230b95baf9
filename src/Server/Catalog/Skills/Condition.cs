namespace Hexhold.Server.Catalog;

/// <summary>A test of the battle's state, written as the client reads it except for its operands.</summary>
internal sealed record Condition(
    ConditionId Id, int? X = null, int? Range = null, HeroReference? Hero = null, StatusId[]? StatusId = null)
{
    /// <summary>The operands of "not", "or" and "and".</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWriting)]
    public Condition[]? Of { get; init; }

    /// <summary>The client wants the operand of "not" bare, and the others in a list.</summary>
    public object? Conditional => Id != ConditionId.Not
        ? Of
        : Of is [var operand] ? operand : throw new DataException("\"not\" takes one operand");
}

/// <summary>The kinds of condition.</summary>
internal enum ConditionId
{
    Not,
    Or,
    And,
    HealthGreaterThan,
    HealthLessThan,
    DefenseGreaterThan,
    DefenseLessThan,
    StatusGreaterThan,
    StatusLessThan,
    StatusPresent,
    AllyInRange,
    EnemyInRange,
    TargetInRange,
    DamageOverTime,
    IsSummon,
}

/// <summary>The unit that a condition or a counter looks at.</summary>
internal enum HeroReference
{
    Self,
    Actor,
    Target,
    TriggerActor,
    TriggerTarget,
}
