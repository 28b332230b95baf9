namespace Hexhold.Game.Battle;

/// <summary>The tabs of the clash screen.</summary>
public enum EventPVPDetailTab
{
    Rankings = 0,
    Rewards = 1,
    Clash = 2,
}
