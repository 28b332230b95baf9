using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// Damage to a unit, taken from its defence first and from its health for the rest. A damage with a duration is
/// temporary: what it took comes back when it ends.
/// </summary>
public abstract class DamageTracking(StatusContext context)
    : StatusTracking(context)
{
    private const float HitInfluence = 0.8f;

    protected LogData logData;

    public int defenseDelta => logData.defense.x - logData.defense.y;

    public int healthDelta => logData.health.x - logData.health.y;

    public float armorMitigation => logData.armorMitigation;

    public float barrierMitigation => logData.barrierMitigation;

    public virtual string Name => "Damage";

    public LogData Breakdown => logData;

    public abstract float CalculateTotalValue(float value);

    /// <summary>Deals the tracking's value to its unit, and returns what defence and health lost together.</summary>
    public int ApplyValueAsDamage()
    {
        var unit = Unit;
        var stats = unit.Model.Stats;
        if (DebugController.GodMode)
            Value = unit.Model.IsPlayerEntity ? 0 : stats.Defense.Value() + stats.Health.StartingValue;

        var fromDefense = Clamp(Maths.RoundToInt(Value), 0, stats.Defense.Value());
        var fromHealth = Clamp(Maths.RoundToInt(Value - fromDefense), 0, stats.Health.Value());
        TakeFromStats(unit, fromDefense, fromHealth);
        var style = unit.Model.IsPlayerEntity ? DamageTextStyle.Enemy : DamageTextStyle.Player;
        SpawnNumber(Value, null, style);
        if (fromDefense + fromHealth > 0)
        {
            var isSkill = SkillData?.Type is ServiceSkillData.SkillType.card or ServiceSkillData.SkillType.auto;
            unit.TakeHit(HitInfluence, isSkill);
        }

        EndSummonedPresenceWhenFelled(unit);
        return fromDefense + fromHealth;
    }

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        strBuilder.Append(CombatLogUtils.Indent(indent, useRT))
            .Append($"{Name} > {CombatLogUtils.Name(Unit, useRT)}: {logData.Change()}")
            .AppendLine();
        LogDuration(strBuilder, indent, useRT);
        strBuilder.Append(CombatLogUtils.Indent(indent + 1, useRT));
        logData.value.Log(strBuilder, useRT);
        LogMultipliers(strBuilder, useRT);
        strBuilder.AppendLine();
    }

    /// <summary>
    /// Unlike <see cref="Math.Clamp(int, int, int)"/>, takes a ceiling below the floor without throwing: a value under
    /// the floor then yields the floor, any other the ceiling.
    /// </summary>
    protected static int Clamp(int value, int low, int high) => value < low ? low : value > high ? high : value;

    protected virtual void LogMultipliers(StringBuilder builder, bool useRT)
    {
    }

    protected override void ApplyStatus()
    {
        logData.health.x = Unit.Model.Stats.Health.Value();
        logData.defense.x = Unit.Model.Stats.Defense.Value();
        logData.value = ScaledValue();
        if (Value <= 0)
        {
            SpawnBlock();
        }
        else
        {
            Value = CalculateTotalValue(Value);
            Value = ApplyValueAsDamage();
        }

        logData.health.y = Unit.Model.Stats.Health.Value();
        logData.defense.y = Unit.Model.Stats.Defense.Value();
        if (SkillData?.Type == ServiceSkillData.SkillType.attack)
        {
            SkillTriggerUtils.TestForActivatedPassives(
                ServiceSkillTriggerData.SkillTriggers.attacked,
                new SkillActivationData(Unit, Actor),
                StatusType.none);
        }
    }

    protected override void Reverse()
    {
        var stats = Unit.Model.Stats;
        var id = StatusData.StatusName + "_falloff";
        if (defenseDelta > 0)
            stats.Defense.Modify(defenseDelta, Time, id);

        if (healthDelta > 0 && DebugController.HeroesTakeDamage)
            stats.Health.Modify(healthDelta, Time, id);
    }

    /// <summary>
    /// Takes what the damage comes to from the unit's defence and health. A fighter of the home screen's demo loses a
    /// like share of its health at each hit instead, whatever the damage, and falls to a set number of hits.
    /// </summary>
    private void TakeFromStats(ICombatant unit, int fromDefense, int fromHealth)
    {
        var stats = unit.Model.Stats;
        if (BattleController.BattleType == BattleType.MainScreenDemo)
        {
            if (unit.Hitpoints > 0)
            {
                // Rounded up, so that the last of its hits fells it.
                var share = Maths.CeilToInt((float)stats.Health.StartingValue / unit.Hitpoints);
                stats.Health.Modify(-share, Time, StatusData.StatusName);
            }

            return;
        }

        if (fromDefense > 0)
            stats.Defense.Modify(-fromDefense, Time, StatusData.StatusName);

        if (fromHealth > 0 && DebugController.HeroesTakeDamage)
            stats.Health.Modify(-fromHealth, Time, StatusData.StatusName);
    }

    /// <summary>
    /// A summon felled by damage leaves at once, so that it no longer counts against its summoner's capacity.
    /// </summary>
    private static void EndSummonedPresenceWhenFelled(ICombatant unit)
    {
        if (unit.Model.Stats.Health.Value() <= 0)
            unit.Model.SummonTracker?.SummonedTracking?.End();
    }

    /// <summary>
    /// What a hit did: health and defence before (x) and after (y), its value, and what was mitigated.
    /// </summary>
    public struct LogData
    {
        public (int x, int y) health;
        public (int x, int y) defense;
        public ModifiedValueLogData value;
        public float armorMitigation;
        public float barrierMitigation;

        public readonly string Change() => (health.x != health.y, defense.x != defense.y) switch
        {
            (false, false) => "--No Change--",
            (true, false) => $"Health {health.x}→{health.y}",
            (false, true) => $"Defense {defense.x}→{defense.y}",
            _ => $"Defense {defense.x}→{defense.y}, Health {health.x}→{health.y}",
        };
    }
}
