namespace Hexhold.Game.Guilds;

/// <summary>The tabs of the clan siege screen.</summary>
public enum ClanSiegeDetailTab
{
    Main = 0,
    Clan = 1,
    Rankings = 2,
    Rewards = 3,
}
