namespace Hexhold.Server.Catalog;

/// <summary>A number counted on the field, written as the client reads it.</summary>
internal sealed record Counter(
    CounterId Id,
    StatusId? StatusId = null,
    HeroReference? Hero = null,
    int? Range = null,
    int? StepId = null,
    Condition? Conditional = null);

/// <summary>The things that can be counted.</summary>
internal enum CounterId
{
    CountStatusPositive,
    CountStatusNegative,
    CountStatusDuration,
    CountAllyInRange,
    CountEnemyInRange,
    CountAllyConditional,
    CountEnemyConditional,
    CountHeroesAffected,
}
