namespace Hexhold.Game.UI;

/// <summary>A popup that belongs to a tab, which the navigation bar selects while the popup is on top.</summary>
public interface IPopupMatchNavigationTab
{
    NavigationTab MatchingTab { get; }
}
