/*
 * Turns a tap on a button into a task that a caller can await. The button only sets _retryTapped;
 * WaitForRetrySelection waits for that flag, hides the popup and returns, which leaves the retry
 * itself to the caller.
 */
namespace Hexhold.Game.App;

/// <summary>Says that the server cannot be reached, and waits until the player wants to try again.</summary>
public sealed class LostConnectionPopup : Component
{
    private bool _retryTapped;

    public async Task WaitForRetrySelection(CancellationToken cancellation)
    {
        // Clears the tap of an earlier wait, which would end this one at once.
        _retryTapped = false;
        SetActive(true);
        await Wait.Until(() => _retryTapped, cancellation);
        SetActive(false);
    }

    protected override SceneObject Layout() =>
        ScreenCanvas(Startup.TopSortingOrder,
                Solid(Theme.Shadow).CatchesPointer(),
                Dialog(Role.Danger, Title("LOST_CONNECTION_TITLE"),
                    Icon(Glyph.CloudOffOutline, 220, Theme.QuietText),
                    Paragraph("LOST_CONNECTION_MESSAGE"),
                    Button(Role.Go, "LOST_CONNECTION_RETRY", () => _retryTapped = true)))
            .Named("Lost connection");
}
