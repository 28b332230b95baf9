namespace Hexhold.Game.UI;

/// <summary>The few things that screens ask of the device.</summary>
public static class AppUtils
{
    /// <summary>
    /// Opens an http or https link in the browser. Its query may identify the player, so it is not logged.
    /// </summary>
    /// <returns>Whether the browser took the link. Either way the player is told, once the popups can say it.</returns>
    public static bool OpenURL(string? url)
    {
        var opened = Application.OpenUrl(url);
        if (opened)
        {
            var address = new Uri(url!);
            Log.Info($"Opened {address.Host}{address.AbsolutePath}");
        }

        if (!string.IsNullOrEmpty(url) && Managers.Popup is { Status: TManagerStatus.Started })
            FadingAlertTooltip.ShowFadingAlertTooltip(LinkAnswer(opened), totalTime: 3).Forget();
        return opened;
    }

    /// <summary>What a tapped link did: the browser opens behind the game, or not at all.</summary>
    public static string LinkAnswer(bool opened) =>
        LocalizationController.Lookup(opened ? "LINK_OPENED" : "LINK_NOT_OPENED", true);

    /// <summary>
    /// A page with the query that tells its site that the visitor comes from the game, and from which
    /// <paramref name="campaign"/>; null without a page.
    /// </summary>
    public static string? Tracked(string? url, string campaign) => string.IsNullOrEmpty(url)
        ? null
        : $"{url}{(url.Contains('?') ? '&' : '?')}utm_source=zorv&utm_medium=game&utm_campaign={campaign}";

    public static void QuitGame() => Application.Quit();

    /// <summary>Whether a key or the mouse button went down in this frame.</summary>
    public static bool CheckForInput() => Input.WasAnythingPressed;

    public static Vector2? GetInputPosition() => Input.HasPointer ? Input.MousePosition : null;
}
