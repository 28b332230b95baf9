namespace Hexhold.Game.Combat;

/// <summary>One tick of a damage over time: no multipliers, no block, and it never expires.</summary>
public sealed class DamageOverTimeDamageTracking : DamageTracking
{
    public DamageOverTimeDamageTracking(StatusContext context, int value)
        : base(context with { TriggeringActivation = null })
    {
        Value = value;
        DurationData = new(-1, 0, DurationData.resistance, -1);
    }

    public override string Name => "Tick";

    /// <summary>A tick never ends, but it is one blow of its damage over time, which alone keeps the mark on.</summary>
    public override bool IsInForce => false;

    public override float CalculateTotalValue(float value) => value;

    protected override void ApplyStatus()
    {
        var stats = Unit.Model.Stats;
        logData.health.x = stats.Health.Value();
        logData.defense.x = stats.Defense.Value();
        if (Value > 0)
            Value = ApplyValueAsDamage();

        logData.health.y = stats.Health.Value();
        logData.defense.y = stats.Defense.Value();
    }
}
