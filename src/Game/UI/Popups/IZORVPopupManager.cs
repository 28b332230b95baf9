namespace Hexhold.Game.UI;

/// <summary>The popup stack, as the other managers see it.</summary>
public interface IZORVPopupManager
{
    RectTransform? PopupShadowRT { get; }

    /// <summary>The top of the stack.</summary>
    ZORVPopup? ActivePopup { get; }

    /// <summary>The lowest popup that is visible.</summary>
    ZORVPopup? BottomPopup { get; }

    /// <summary>The open popups, bottom first.</summary>
    IReadOnlyList<ZORVPopup> PopupStackAsReadonly { get; }

    IReadOnlyList<ZORVPopup> LoadedPopupsAsReadonly { get; }

    bool IsAnyPopupOpen();

    void SetPopupParent(RectTransform? parent);

    void SetPopupShadow(RectTransform? shadow);

    /// <summary>Destroys every popup, open or not, without running close handlers.</summary>
    void FlushPopups();

    bool IsPopupTypeInStack<T>()
        where T : Component;

    bool IsInActivePopup(Transform transform);

    /// <summary>Opens a popup, loading it first if need be, and returns it visible and ready to be filled.</summary>
    Task<T> GetOrLoadPopup<T>(CancellationToken cancellationToken = default, bool disableBlockProtection = false)
        where T : Component;

    void Open(ZORVPopup popup);

    /// <summary>
    /// Leaves only one popup open. Returns it if it had to be opened, and null if it was open already.
    /// </summary>
    Task<T?> CloseAllPopupsExcept<T>(CancellationToken cancellationToken = default)
        where T : Component;

    Task<Component?> CloseAllPopupsExcept(Type popupType, CancellationToken cancellationToken = default);

    /// <summary>Goes back to a popup, opening it again if it has left the stack.</summary>
    void ClosePopupsUntilIsActive(ZORVPopup popup);

    void CloseActivePopup();

    void Close(ZORVPopup? popup);

    /// <summary>Closes every popup and cancels those that are still loading.</summary>
    void CloseAllPopups();

    /// <summary>The popup that a press of back speaks to: the top one but for the alerts that fade over it.</summary>
    ZORVPopup? BackKeyTarget { get; }
}
