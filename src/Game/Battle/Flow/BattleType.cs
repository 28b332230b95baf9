namespace Hexhold.Game.Battle;

/// <summary>The kinds of battle. The numbers travel to the server.</summary>
public enum BattleType
{
    MainScreenDemo = 1,
    PVP = 2,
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
