namespace Hexhold.Game.Heroes;

/// <summary>What a stat boost acts on. The server sends these names.</summary>
public enum BoostCategory
{
    None = 0,
    Production_Per_Hour = 1,
    Capacity = 2,
    economy = 3,
    world_boss = 4,
    missions = 5,
    army = 6,
    heroes = 7,
    hero_nodes = 8,
}
