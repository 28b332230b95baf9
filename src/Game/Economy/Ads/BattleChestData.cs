namespace Hexhold.Game.Economy;

/// <summary>The battle whose crate a rewarded video opens, and what that battle gave.</summary>
public sealed record BattleChestData(string BattleID, BattleType BattleType, ServiceRewardSetData? Rewards);
