/*
 * Holds a true entry in one of the target's major stats from application until the status ends.
 * ApplyStatus adds the entry and keeps its handle, and Reverse removes that same entry, so entries
 * from other statuses stay. Both then let the unit check its movement speed.
 */
using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>Switches on a restriction of its unit, such as a stun, for as long as the status lasts.</summary>
public sealed class MajorStatTracking : StatTracking<bool>
{
    private readonly MajorStat? _stat;

    public MajorStatTracking(StatusContext context)
        : base(context) =>
        _stat = context.Target.Model.Stats.GetMajorStat(context.StatusData.StatusID);

    public override IStat? Stat => _stat;

    public (bool wasActive, bool isActive) LogData { get; private set; }

    /// <summary>How the restriction changed.</summary>
    public string State => LogData switch
    {
        (true, true) => "remains activated",
        (true, false) => "deactivated",
        (false, true) => "activated",
        _ => "remains deactivated",
    };

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        // A duration of zero, such as one that resistance of 1 or more has cut to nothing, leaves
        // no log entry.
        if (Duration == 0)
            return;

        var useRT = useRichTextFormating;
        LogEntry(strBuilder, indent, useRT, $"{Name} > {CombatLogUtils.Name(Unit, useRT)}: {Name} {State}", StatData);
        LogDuration(strBuilder, indent, useRT);
    }

    protected override void ApplyStatus()
    {
        base.ApplyStatus();
        if (_stat is null)
            return;

        // Read before the entry is added, or a stun on a free unit would log "remains activated"
        // instead of "activated".
        var wasActive = _stat.Value();
        Handle = _stat.Add(true, Time, StatusData.StatusName);
        UpdateVisuals();
        LogData = (wasActive, _stat.Value());
    }

    protected override void Reverse()
    {
        // End runs this even for a status that was not yet applied, which has no handle.
        if (_stat is not null && Handle is not null)
        {
            _stat.Remove(Handle);
            UpdateVisuals();
        }
    }

    private void UpdateVisuals()
    {
        if (_stat is { Definition: { RestrictsMovement: true } or { HindersMovement: true } })
            Unit.CheckChangeInMovementSpeed();
    }
}
