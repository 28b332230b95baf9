namespace Hexhold.Game.Economy;

/// <summary>How a reward of the battle pass stands for the player.</summary>
public enum BattlepassClaimState
{
    Claimed = 0,
    Unclaimed = 1,
    Locked = 2,
}
