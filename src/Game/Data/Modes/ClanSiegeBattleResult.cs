namespace Hexhold.Game.Data;

/// <summary>How one battle of a siege match stands.</summary>
public enum ClanSiegeBattleResult
{
    Incomplete,
    Win,
    Loss,
}
