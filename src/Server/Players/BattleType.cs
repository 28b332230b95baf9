namespace Hexhold.Server.Players;

/// <summary>The kinds of battle, numbered as on the wire.</summary>
internal enum BattleType
{
    MainScreenDemo = 1,
    Pvp = 2,
    Adventure = 4,
    StaticMission = 5,
    ClanSiege = 6,
    Roguelike = 7,
    Zelcast = 8,
    Dev = 9,
    Survival = 10,
    DamageCheck = 11,
    Challenge = 12,
}
