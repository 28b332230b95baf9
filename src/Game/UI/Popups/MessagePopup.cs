namespace Hexhold.Game.UI;

/// <summary>
/// Tells the player something, and reports back however it is dismissed. A message that comes while another is read
/// waits for its close, since it would take the other's place and what was to follow that.
/// </summary>
public sealed partial class MessagePopup : Component, IPopupCloseHandler, IInteractionTarget
{
    private readonly Queue<(string Title, string Message, Action? Callback)> _waiting = [];
    private Action? _callback;
    private bool _isShowing;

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
        if (!_isShowing)
        {
            _isShowing = true;
            _title.Text = title;
            _message.Text = message;
            _callback = onCloseCallback;
        }
        else if (message == _message.Text)
        {
            // The same words again, as the server's refusal of a sign-in and the sign-in's own account of it, are read
            // once, under the later title, and lead on to what either was to lead to. Told again to lead to the
            // same, as the clash's end is at each refresh of its tab, they lead to it once.
            _title.Text = title;
            if (onCloseCallback is not null && _callback?.GetInvocationList().Contains(onCloseCallback) != true)
                _callback += onCloseCallback;
        }
        else
        {
            _waiting.Enqueue((title, message, onCloseCallback));
        }
    }

    public void GetInteractableTargets(InteractableTargetsDictionary targets) =>
        targets.Add("MessagePopup.OK", new ButtonUIElement(_ok));

    public void OnClose()
    {
        var callback = _callback;
        _callback = null;
        _isShowing = false;
        callback?.Invoke();

        if (_waiting.Count == 0)
            return;

        // The next message comes up once the close is over. Opened inside it, it would be taken for the message
        // closed, both by a way back that closes down to a popup beneath and by what counts the popups shown. Closed
        // with every other popup, as the screen is left, the messages waiting their turn close with it, each leading on
        // to what was to follow it: come up after, they would stand over a screen that is not theirs.
        if (Managers.Popup.IsClosingAll)
            CloseWaiting();
        else
            Wait.AtEndOfFrame(ShowNext);
    }

    /// <summary>
    /// Takes the messages waiting away unread, each leading on to what was to follow it, up to a message that one of
    /// them opens, which the rest then wait behind.
    /// </summary>
    private void CloseWaiting()
    {
        while (!_isShowing && _waiting.TryDequeue(out var next))
            next.Callback?.Invoke();
    }

    private void ShowNext()
    {
        if (_isShowing || Get<ZORVPopup>() is not { IsDestroyed: false } popup || !_waiting.TryDequeue(out var next))
            return;

        Populate(next.Title, next.Message, next.Callback);
        Managers.Popup.Open(popup);
    }
}
