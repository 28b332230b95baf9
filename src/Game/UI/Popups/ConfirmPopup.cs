namespace Hexhold.Game.UI;

/// <summary>Asks a yes-or-no question. The tutorial pauses for as long as it is open.</summary>
public partial class ConfirmPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private Action? _confirmCallback;
    private Action? _cancelCallback;
    private bool _isOpen;

    public static string ResourcePath => "Confirm Popup";

    public void PopulateConfirmation(
        string message,
        string? titleKey = null,
        Action? yesCallback = null,
        Action? noCallback = null,
        string? yesButtonKey = null,
        string? noButtonKey = null,
        bool useRedButton = false)
    {
        _title.LocalizationKey = string.IsNullOrEmpty(titleKey) ? "UI_CONFIRM_TITLE" : titleKey;
        _message.Text = message;
        _noLabel.LocalizationKey = noButtonKey ?? "NO";
        _yesLabel.LocalizationKey = yesButtonKey ?? "YES";
        _yesButton.SetRole(useRedButton ? Role.Danger : Role.Go);
        _confirmCallback = yesCallback;
        _cancelCallback = noCallback;
    }

    /// <summary>Asks and waits. Only the yes button answers true: any other way out of the question is a no.</summary>
    public async Task<bool> PopulateConfirmationAsync(
        string message,
        string? titleKey = null,
        string? yesButtonKey = null,
        string? noButtonKey = null,
        bool useRedButton = false)
    {
        var confirmed = false;
        Action confirm = () => confirmed = true;
        PopulateConfirmation(message, titleKey, confirm, null, yesButtonKey, noButtonKey, useRedButton);

        await Wait.While(() => _isOpen && _confirmCallback == confirm);
        return confirmed;
    }

    public void ConfirmTapped() => CloseThen(_confirmCallback);

    public void NoTapped() => CloseThen(_cancelCallback);

    public void OnOpen() => SetOpen(true);

    public void OnClose() => SetOpen(false);

    // A flush destroys the popup without closing it.
    protected override void OnDestroyed() => SetOpen(false);

    // Closing first keeps a popup that the callback opens from being stacked on this one.
    private void CloseThen(Action? callback)
    {
        this.ClosePopup();
        callback?.Invoke();
    }

    private void SetOpen(bool isOpen)
    {
        if (_isOpen != isOpen)
        {
            _isOpen = isOpen;
            Managers.Tutorial.PauseTutorialAndFTUE(isOpen);
        }
    }
}
