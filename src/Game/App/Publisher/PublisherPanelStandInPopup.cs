namespace Hexhold.Game.App;

/// <summary>
/// Stands in for the publisher's own panel on a machine that has none. It shows the account that the game plays
/// under, and says plainly that the publisher's messages, support and sign-in are not on this machine.
/// </summary>
public sealed partial class PublisherPanelStandInPopup : Component, IPopupCloseHandler
{
    private TaskCompletionSource? _closed;

    public static string ResourcePath => "Publisher Panel Stand-in Popup";

    /// <summary>Shows the panel for this account, and waits until the player closes it.</summary>
    public static async Task Show(IPublisherAccount account)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<PublisherPanelStandInPopup>();
        await popup.Present(account);
    }

    public void OnClose() => _closed?.TrySetResult();

    private Task Present(IPublisherAccount account)
    {
        _closed?.TrySetResult();
        _account.Text = account.IsGuest()
            ? LocalizationController.Lookup("PUBLISHER_PANEL_GUEST")
            : LocalizationController.FormatLookup("PUBLISHER_PANEL_SIGNED_IN", account.GetUsername());
        _closed = new TaskCompletionSource();
        return _closed.Task;
    }
}
