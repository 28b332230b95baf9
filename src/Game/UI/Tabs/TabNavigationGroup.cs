namespace Hexhold.Game.UI;

/// <summary>
/// Holds the selection among the <see cref="TabNavigationElement"/>s under it, and runs their actions.
/// </summary>
public sealed class TabNavigationGroup : Component
{
    /// <summary>Lies behind the selected tab.</summary>
    public SceneObject? SelectionIndicator { get; init; }

    public TabNavigationElement? SelectedTab { get; private set; }

    public bool IsSelected(TabNavigationElement tab) => tab == SelectedTab;

    public void SelectNewButton(TabNavigationElement tab, bool skipTabActions)
    {
        if (IsSelected(tab))
            return;

        var previous = SelectedTab;
        SelectedTab = tab;
        previous?.SetTabSelectable(true);
        tab.SetTabSelectable(false);
        ShowIndicatorBehind(tab);
        if (!skipTabActions)
            tab.TriggerEvent();
    }

    private void ShowIndicatorBehind(TabNavigationElement tab)
    {
        if (SelectionIndicator is not { } indicator)
            return;

        indicator.SetParent(tab.SceneObject);
        indicator.SiblingIndex = 0;
        indicator.Fill().SetActive(true);
    }
}
