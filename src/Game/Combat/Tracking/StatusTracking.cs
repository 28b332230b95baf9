using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// A status on a unit. Its duration is fixed when it is made, shortened by the resistances then active; it ticks
/// once a second at most, and raises the passive triggers when it is first applied and when it ends.
/// </summary>
public abstract class StatusTracking : Tracking, IRequireHealthBarUpdate
{
    /// <summary>Lasts until something ends it.</summary>
    public const float Lasting = int.MinValue;

    private bool _hasBeenApplied;
    private int _tickCount;

    protected StatusTracking(StatusContext context)
        : base(context.Actor, context.Target, context.SkillData)
    {
        Context = context;
        var resistance = ResistanceAgainst(context.Target, context.StatusData.StatusID);
        var duration = context.StatusData.GetDuration(
            context.Actor, context.Target, context.TargetingData, context.TriggeringActivation, out var modifier);
        DurationData = duration is { } original
            ? new(original, modifier, resistance, original * Math.Clamp(1 - resistance, 0, 1))
            : new(Lasting, modifier, resistance, Lasting);
    }

    /// <summary>Who put the status on whom, and why.</summary>
    public StatusContext Context { get; }

    public ServiceStatusData StatusData => Context.StatusData;

    /// <summary>The event that set off the status, for a triggered passive.</summary>
    public SkillActivationData? TriggeringActivation => Context.TriggeringActivation;

    public TargetingData TargetingData => Context.TargetingData;

    public DurationLogData DurationData { get; protected set; }

    public float Duration => DurationData.final;

    public int TickCount => _tickCount;

    public IBattle BattleController => Actor.Battle;

    /// <summary>The unit the status acts on.</summary>
    public ICombatant Unit => Target!;

    public bool RequiresHealthbarUpdate => StatusData.Duration is not null;

    /// <summary>How the status looks on its unit; without one it shows nothing.</summary>
    public StatusArtAsset? VisualEffect { get; set; }

    /// <summary>Whether the status still shows on its unit, by the mark of its kind: while it is active.</summary>
    public virtual bool IsInForce => IsActive();

    public override bool MatchesLogFilter(LogFilter filterSettings) =>
        base.MatchesLogFilter(filterSettings)
        && (filterSettings.status == StatusType.none || filterSettings.status == StatusData.StatusID)
        && Value != 0;

    /// <summary>Applies the effect once; a repeated application only moves the start time.</summary>
    public override void Apply()
    {
        base.Apply();
        if (_hasBeenApplied)
            return;

        var isNewToUnit = !Unit.Timeline.IsUnder(StatusData.StatusID, except: this)
            && !SkillEffectStatusLoop.IsShownOn(Unit.SceneObject, StatusData.StatusID);
        _hasBeenApplied = true;
        ApplyStatus();
        if (isNewToUnit)
        {
            TriggerStyleOfVFX(TargetEffectStyle.Awake);
            if (IsInForce)
                TriggerStyleOfVFX(TargetEffectStyle.Loop);
        }

        RaiseTrigger(ServiceSkillTriggerData.SkillTriggers.status_apply);
    }

    public override void Update()
    {
        if (!IsApplied)
            return;

        if (Time >= StartTime + (_tickCount + 1))
            Tick();

        if (DurationData.final >= 0 && Time > StartTime + DurationData.final)
            End();
    }

    /// <summary>
    /// The next tick, or the end if that comes first; a status not yet applied is looked at every frame.
    /// </summary>
    public override float NextUpdateTime
    {
        get
        {
            if (!IsApplied)
                return float.NegativeInfinity;

            var tick = StartTime + (_tickCount + 1);
            return DurationData.final >= 0 ? Math.Min(tick, StartTime + DurationData.final) : tick;
        }
    }

    /// <summary>Ends once: the kind's reversal runs only on the first end.</summary>
    public sealed override void End()
    {
        if (IsEnded)
            return;

        RaiseTrigger(ServiceSkillTriggerData.SkillTriggers.status_expire);
        base.End();
        Reverse();
    }

    /// <summary>The kind's effect.</summary>
    protected abstract void ApplyStatus();

    /// <summary>Undoes the kind's effect when the status ends.</summary>
    protected virtual void Reverse()
    {
    }

    /// <summary>Counts a second of the status; one on a unit that has fallen shows nothing.</summary>
    protected virtual void Tick()
    {
        _tickCount++;
        if (Unit.IsAlive)
            TriggerStyleOfVFX(TargetEffectStyle.Tick);
    }

    /// <summary>The status value after its modifiers, scaled by the actor's power, and kept as the value.</summary>
    protected ModifiedValueLogData ScaledValue()
    {
        var modified = ModifiedValue();
        Value = Actor.Model.HeroData.GetValueWithCardMods(modified.outcome);
        return modified with { outcome = Value };
    }

    /// <summary>The status value after its modifiers, neither scaled nor rounded.</summary>
    protected ModifiedValueLogData ModifiedValue()
    {
        var modified = StatusData.GetValue(Actor, Unit, TargetingData, TriggeringActivation, out var modifier);
        return new(modified, modifier, StatusData.Value);
    }

    /// <summary>Writes an entry's line, and below it the value's breakdown followed by any further detail.</summary>
    protected static void LogEntry(
        StringBuilder builder, int indent, bool useRT, string line, ModifiedValueLogData value, string detail = "")
    {
        builder.Append(CombatLogUtils.Indent(indent, useRT)).Append(line).AppendLine();
        builder.Append(CombatLogUtils.Indent(indent + 1, useRT));
        value.Log(builder, useRT);
        builder.Append(detail).AppendLine();
    }

    protected void LogDuration(StringBuilder builder, int indent, bool useRT)
    {
        if (!DurationData.ShouldShow)
            return;

        var data = DurationData;
        builder.Append(CombatLogUtils.Indent(indent, useRT)).Append(CombatLogUtils.SubEntryColor(useRT));
        builder.Append($"Duration {data.final}(Base {data.original}");
        if (data.modifier != 0)
            builder.Append($", Mod {data.modifier}");

        if (data.resistance != 0)
            builder.Append($", Resistance {data.resistance:P2}");

        builder.Append(')').Append(CombatLogUtils.SubEntryColorClose(useRT)).AppendLine();
    }

    /// <summary>
    /// The colours of the numbers that statuses show without a style, whose digits a fight bakes ahead.
    /// </summary>
    public static IReadOnlyList<Color> NumberColors { get; } = [DefenseTracking.Cyan, Color.Green, Color.Grey];

    /// <summary>A whole number over the unit, pushed along the way to the actor; shortened from ten thousand.</summary>
    protected void SpawnNumber(float value, Color? color, DamageTextStyle style = DamageTextStyle.None) =>
        BattleController.SpawnStatusEffectText(Unit, FormatUtils.FormatLargeNumberAsString(Maths.RoundToInt(value)),
            color, style, Actor.Position - Unit.Position);

    /// <summary>A blocked effect says so in grey right over the unit, where no number of its own would stand.</summary>
    protected void SpawnBlock() => BattleController.SpawnStatusEffectText(
        Unit, LocalizationController.Lookup(LocalizationKeys.BLOCK, true), Color.Grey, DamageTextStyle.None,
        Vector3.Zero);

    /// <summary>
    /// Plays the art's effects of one style on the unit. A loop lasts until no status of its kind is in force on the
    /// unit, so one mark stands for them all, and a status that the unit already wears neither flourishes nor marks
    /// again.
    /// </summary>
    private void TriggerStyleOfVFX(TargetEffectStyle style)
    {
        // A ticking status comes here each second of the fight, mostly to find nothing of the style.
        if (VisualEffect is not { } art)
            return;

        foreach (var (effectStyle, effect) in art.Effects)
        {
            if (effectStyle != style)
                continue;

            var data = EffectData.For(Actor, Unit.SceneObject, effect, BattleController.BattleClock);
            if (effect.LoopForStatus != StatusType.none)
                data.components.Add(() => new SkillEffectStatusLoop());

            SkillEffectUtils.PlayEffect(data, Actor, Unit, effect.Duration);
        }
    }

    private static float ResistanceAgainst(ICombatant target, StatusType status)
    {
        // Every status that lands asks this: the unit's resistances are read from the list of their kind, in the
        // order they came, rather than from all its trackings since the wave, which hits make long.
        var resistance = 0f;
        var resistances = target.Timeline.StatusesOf(StatusType.resistance);
        for (var i = 0; i < resistances.Count; i++)
        {
            if (resistances[i] is ResistanceTracking resist && resist.IsActive()
                && resist.StatusData.TargetStatus == status)
            {
                resistance += (1 - resistance) * resist.Value;
            }
        }

        return resistance;
    }

    private void RaiseTrigger(ServiceSkillTriggerData.SkillTriggers trigger) =>
        SkillTriggerUtils.TestForActivatedPassives(
            trigger, new SkillActivationData(Unit, Actor), StatusData.StatusID);

    /// <summary>How a status's duration came about.</summary>
    public readonly record struct DurationLogData(float original, float modifier, float resistance, float final)
    {
        public bool ShouldShow => modifier != 0 || resistance != 0;
    }
}
