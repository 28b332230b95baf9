namespace Hexhold.Game.UI;

/// <summary>The parts of the heads-up display.</summary>
[Flags]
public enum HUDFlags
{
    None = 0,
    Resources = 1,
    NavigationBar = 2,
    PlayerInfo = 4,
    Quests = 8,
    Events = 16,
    All = -1,
}
