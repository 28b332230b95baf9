namespace Hexhold.Game.UI;

/// <summary>Tells the player something, and reports back however it is dismissed.</summary>
public sealed partial class MessagePopup : Component, IPopupCloseHandler, IInteractionTarget
{
    private Action? _callback;

    public static string ResourcePath => "Message Popup";

    /// <summary>
    /// Opens the popup with two texts that are already localised. It completes once the popup shows; what waits for
    /// the player to read it goes in <paramref name="onCloseCallback"/>.
    /// </summary>
    public static async Task Show(string title, string message, Action? onCloseCallback = null) =>
        (await Managers.Popup.GetOrLoadPopup<MessagePopup>()).Populate(title, message, onCloseCallback);

    /// <summary>Opens the popup with the texts of two localisation keys.</summary>
    public static Task ShowLocalized(string titleKey, string messageKey) =>
        Show(LocalizationController.Lookup(titleKey, true), LocalizationController.Lookup(messageKey, true));

    /// <summary>The one way the game says that a feature is not there yet.</summary>
    public static Task ComingSoon() => ShowLocalized("COMING_SOON", "COMING_SOON_MESSAGE");

    public void Populate(string title, string message, Action? onCloseCallback = null)
    {
        _title.Text = title;
        _message.Text = message;
        _callback = onCloseCallback;
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add("MessagePopup.OK", new ButtonUIElement(_ok));

    public void OnClose()
    {
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
