namespace Hexhold.Server.Catalog;

/// <summary>What a passive skill does when something happens in battle.</summary>
internal sealed record Trigger(
    TriggerId On, Step[] Steps, StatusId? StatusId = null, int? Range = null, Condition? If = null)
{
    public object ToWire(GameData data) =>
        new { Id = On, StatusId, Range, Conditional = If, Step = Steps.Select(step => step.ToWire(data)) };
}

/// <summary>The events of a battle that a passive skill can wait for.</summary>
internal enum TriggerId
{
    Start,
    Attacked,
    AllyAttack,
    EnemyAttack,
    TargetOfAllySkill,
    TargetOfEnemySkill,
    AllyKo,
    EnemyKo,
    StatusApply,
    StatusExpire,
    AllySkill,
    EnemySkill,
}
