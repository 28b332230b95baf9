namespace Hexhold.Game.LiveOps;

/// <summary>The tabs of the quests popup.</summary>
public enum QuestTab
{
    BattlePass = 0,
    LimitedTime = 1,
    Campaign = 2,
}
