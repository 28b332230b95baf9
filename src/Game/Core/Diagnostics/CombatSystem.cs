namespace Hexhold.Game.Core;

/// <summary>The log channels of battles.</summary>
public static class CombatSystem
{
    public sealed class CombatSystemLog : LogChannel<CombatSystemLog>;

    public sealed class TimeLog : LogChannel<TimeLog>;
}
