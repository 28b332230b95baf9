/*
 * Turns taps, the lock and the badge into the look of one navigation tab. The selection lives in
 * the TabNavigationGroup above it: a tap asks the group to select this tab, and the group calls
 * SetTabSelectable on the old and the new tab, then TriggerEvent on the new one. Each setter ends
 * in Refresh, which works out the whole look again.
 */
using System.Globalization;

namespace Hexhold.Game.UI;

/// <summary>A tab with an action, a badge and a lock, as the navigation bar has them.</summary>
public sealed partial class TabNavigationElement(Glyph glyph, string key, Action action) : Component, IInteractionTarget
{
    private bool _isLocked;
    private bool _notificationOn;

    private TabNavigationGroup? Group => GetInParent<TabNavigationGroup>();

    private bool IsSelected => Group?.IsSelected(this) ?? false;

    /// <summary>What a tap does. A locked tab only runs its action, which can say what would unlock it.</summary>
    public void OnTabSelected()
    {
        if (_isLocked)
            TriggerEvent();
        else
            Group?.SelectNewButton(this, skipTabActions: false);
    }

    public void TriggerEvent() => action();

    public void SetTabSelectable(bool isSelectable)
    {
        // Where the group allows switching off, the selected tab stays tappable, because the
        // second tap is what clears the selection.
        _button.Interactable = isSelectable || Group is { AllowSwitchOff: true };
        Refresh();
    }

    public void SetTabLockedState(bool locked, bool allowEventTrigger)
    {
        _isLocked = locked;
        SetTabSelectable(!locked || allowEventTrigger);
    }

    public void SetNotificationActive(bool active)
    {
        _notificationOn = active;
        Refresh();
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        var name = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(key.ToLowerInvariant());
        if (!IsSelected)
            targets.Add($"NavigationTab.{name}", new ButtonUIElement(_button));
    }

    protected override void OnCreated() => Refresh();

    /// <summary>
    /// Relies on the group storing its new selection before it calls SetTabSelectable, or
    /// IsSelected would be out of date here.
    /// </summary>
    private void Refresh()
    {
        _icon.Color = _label.Color = IsSelected ? Theme.Text : Theme.QuietText;
        _icon.Saturation = _label.Saturation = _isLocked ? 0 : 1;
        _icon.Transform.LocalScale = new Vector3(IsSelected ? SelectedIconScale : 1);
        _lock.SetActive(_isLocked);
        // Locking or selecting the tab only hides the badge; the flag is kept, so the badge
        // returns afterwards.
        _notificationFlag.SetActive(_notificationOn && !_isLocked && !IsSelected);
    }
}
