namespace Hexhold.Game.App;

/// <summary>What the server is told about a battle that has ended.</summary>
public interface IBattleReport
{
    /// <summary>None when the battle was left before its data arrived.</summary>
    CombatLogAnalyticsData? CombatEventLog { get; }

    JSONObject GetBattleData();
}
