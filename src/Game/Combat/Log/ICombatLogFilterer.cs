namespace Hexhold.Game.Combat;

/// <summary>Whatever lists the log and decides which entries to write.</summary>
public interface ICombatLogFilterer
{
    LogFilter Filter { get; }
}
