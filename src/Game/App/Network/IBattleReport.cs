namespace Hexhold.Game.App;

/// <summary>What the server is told about a battle that has ended.</summary>
public interface IBattleReport
{
    CombatLogAnalyticsData CombatEventLog { get; }

    JSONObject GetBattleData();
}
