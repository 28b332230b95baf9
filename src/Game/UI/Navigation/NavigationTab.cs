namespace Hexhold.Game.UI;

/// <summary>The tabs of the navigation bar.</summary>
public enum NavigationTab
{
    None,
    Store,
    Lair,
    Heroes,
    Menu,
    Events,
    Adventure,
}
