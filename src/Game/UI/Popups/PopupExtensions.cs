namespace Hexhold.Game.UI;

/// <summary>What any part of a popup may ask of it.</summary>
public static class PopupExtensions
{
    /// <summary>Closes the popup that this component is part of.</summary>
    public static void ClosePopup(this Component component) => component.GetInParent<ZORVPopup>()?.TriggerClosePopup();
}
