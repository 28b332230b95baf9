namespace Hexhold.Game.Data;

/// <summary>How far the player is with a quest.</summary>
public enum QuestStatus
{
    Incomplete,
    Claimable,
    Claimed,
}
