namespace Hexhold.Game.UI;

/// <summary>The main screens. Each is a scene.</summary>
public enum TScreen
{
    None,
    Lair,
    Combat,
    AnimationTestTool,
    Adventure,
    PVP,
    ClanSiege,
    RaruzOverods,
    Zelcast,
    AdventureCombat,
}
