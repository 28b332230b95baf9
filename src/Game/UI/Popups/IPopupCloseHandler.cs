namespace Hexhold.Game.UI;

/// <summary>
/// A popup that wants to know when it closes. A flush destroys popups without closing them, so what one hears while
/// open is an <see cref="OpenListening"/>, which stops as the popup is destroyed as well.
/// </summary>
public interface IPopupCloseHandler
{
    /// <summary>Set <paramref name="cancelClosing"/> to keep the popup open.</summary>
    void OnBeforeClose(ref bool cancelClosing)
    {
    }

    /// <summary>Runs once the popup has left the stack and is hidden.</summary>
    void OnClose();
}
