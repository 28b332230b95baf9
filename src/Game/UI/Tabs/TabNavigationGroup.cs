namespace Hexhold.Game.UI;

/// <summary>
/// Holds the selection among the <see cref="TabNavigationElement"/>s under it, and runs their actions.
/// </summary>
public sealed class TabNavigationGroup : Component
{
    private Action? _onSwitchOffCallback;

    /// <summary>Raised when the player selects another tab, before that tab's own action.</summary>
    public event Action? NewButtonSelected;

    /// <summary>Lies behind the selected tab.</summary>
    public SceneObject? SelectionIndicator { get; init; }

    /// <summary>Whether tapping the selected tab leaves none selected.</summary>
    public bool AllowSwitchOff { get; init; }

    public TabNavigationElement? SelectedTab { get; private set; }

    public TabNavigationElement? PreviousTab { get; private set; }

    public bool IsSelected(TabNavigationElement tab) => tab == SelectedTab;

    /// <summary>Forgets the selection and leaves the tabs looking as they do.</summary>
    public void Refresh() => SelectedTab = null;

    public void SetOnSwitchOffCallback(Action? callback) => _onSwitchOffCallback = callback;

    public void SelectNewButton(TabNavigationElement tab, bool skipTabActions)
    {
        if (!IsSelected(tab))
        {
            MoveSelection(tab);
            SelectionIndicator?.ShowBehindContentOf(tab.SceneObject);
            if (skipTabActions)
                return;

            NewButtonSelected?.Invoke();
            tab.TriggerEvent();
        }
        else if (AllowSwitchOff)
        {
            MoveSelection(null);
            SelectionIndicator?.SetActive(false);
            _onSwitchOffCallback?.Invoke();
        }
    }

    private void MoveSelection(TabNavigationElement? tab)
    {
        (PreviousTab, SelectedTab) = (SelectedTab, tab);
        PreviousTab?.SetTabSelectable(true);
        SelectedTab?.SetTabSelectable(false);
    }
}
