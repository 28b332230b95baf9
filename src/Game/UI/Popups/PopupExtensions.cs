namespace Hexhold.Game.UI;

/// <summary>What any part of a popup may ask of it.</summary>
public static class PopupExtensions
{
    /// <summary>Closes the popup that this component is part of.</summary>
    public static void ClosePopup(this Component component) => component.GetInParent<ZORVPopup>()?.TriggerClosePopup();

    /// <summary>
    /// Closes the popup that this component is part of, after a wait, unless the player closed it meanwhile: closed
    /// again, it would tell the game that a popup had gone while another showed.
    /// </summary>
    public static void ClosePopupIfOpen(this Component component)
    {
        if (component.GetInParent<ZORVPopup>() is { } popup && Managers.Popup.PopupStackAsReadonly.Contains(popup))
            popup.TriggerClosePopup();
    }

    /// <summary>
    /// Closes the highest popup of a kind, from code that holds no part of it: the top one may be another that came
    /// up by itself meanwhile, as an alert still fading from an earlier tap.
    /// </summary>
    public static void ClosePopup<T>(this IZORVPopupManager popups) where T : Component =>
        popups.Close(popups.PopupStackAsReadonly.LastOrDefault(popup => popup.Get<T>() is not null));
}
