namespace Hexhold.Game.Tools;

/// <summary>
/// Offers the runner the close button in a dialog's corner, or the button that dismisses a dialog without one, as
/// "PopupClose", while its popup is the one on top, an alert fading over it aside: a dialog hides the HUD's back button
/// under its shadow, and this is its way out.
/// </summary>
public sealed class PopupCloseTarget(Button close) : Component, IInteractionTarget
{
    public const string Key = "PopupClose";

    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        if (IInteractionTarget.InPopupOnTop(SceneObject))
            targets.Add(Key, new ButtonUIElement(close));
    }
}
