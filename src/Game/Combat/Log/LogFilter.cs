namespace Hexhold.Game.Combat;

/// <summary>
/// Which entries to write: those caused by a unit, acting on a unit, or of a status. None lets all through.
/// </summary>
public readonly record struct LogFilter(
    ICombatant? actor = null, ICombatant? target = null, StatusType status = StatusType.none);
