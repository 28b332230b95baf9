namespace Hexhold.Server.Catalog;

/// <summary>An effect put on a unit, written as the client reads it.</summary>
/// <param name="X">Damage, healing and shield at power 100; the points of a stat; the share that is resisted.</param>
/// <param name="StatusId">What a resistance works against.</param>
internal sealed record Status(
    StatusId Id, float? X = null, float? Duration = null, StatusId? StatusId = null, Modifier[]? Modifier = null);

/// <summary>Adds to or multiplies a status's value or duration: for each thing counted, or on a condition.</summary>
internal sealed record Modifier(
    ModifierType Type = ModifierType.Value,
    float? Add = null,
    float? Multi = null,
    Counter? Counter = null,
    Condition? Conditional = null);

/// <summary>What a modifier changes.</summary>
internal enum ModifierType
{
    Value,
    Duration,
}

/// <summary>The kinds of status.</summary>
internal enum StatusId
{
    DamagePhysical,
    DamageEnergy,
    DamageOverTime,
    Heal,
    Defense,
    ReduceDefense,
    Resistance,
    Alertness,
    Armor,
    Barrier,
    Focus,
    Haste,
    Strength,
    Will,
    Disarm,
    Root,
    Silence,
    Slow,
    Stun,
}
