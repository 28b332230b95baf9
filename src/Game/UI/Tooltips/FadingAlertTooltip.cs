namespace Hexhold.Game.UI;

/// <summary>A short alert that fades in at the height of the pointer, stays a moment and fades out.</summary>
public sealed partial class FadingAlertTooltip : Tooltip
{
    private readonly RenewableCancellation _fadeCancellation = new();

    public static string ResourcePath => "Fading Alert Tooltip";

    /// <summary>Completes when the alert has gone, or a newer one has taken its place.</summary>
    public static async Task ShowFadingAlertTooltip(string alertMessage, float totalTime = 2, float fadeTime = 0.3f)
    {
        var position = AppUtils.GetInputPosition() ?? Screen.SafeArea.Center;
        var popups = Managers.Popup;

        // An alert still fading under a popup opened since would keep its place there, and the new text with it.
        var fading = popups.PopupStackAsReadonly.FirstOrDefault(open => open.Get<FadingAlertTooltip>() is not null);
        if (fading is not null && fading != popups.ActivePopup)
            popups.Close(fading);

        var alert = await popups.GetOrLoadPopup<FadingAlertTooltip>();
        alert._text.Text = alertMessage;
        alert.Position(position);
        await alert.FadeInOut(totalTime, fadeTime);
    }

    public override void Position(Vector2 inputPosition, Rect? validZone = null)
    {
        Canvas.UpdateLayouts();
        var centre = KeepInside(_container.Rect, _container.ScreenToLocal(inputPosition), _body.Size / 2);
        _body.Transform.LocalPosition = new Vector3(0, centre.Y, 0);
    }

    protected override void OnDestroyed() => _fadeCancellation.Renew();

    // Not a routine: the alert must still close when another popup has hidden it meanwhile.
    private async Task FadeInOut(float totalTime, float fadeTime)
    {
        var token = _fadeCancellation.Renew();
        for (var elapsed = 0f; elapsed < totalTime; elapsed += Time.Delta)
        {
            _group.Alpha = fadeTime > 0 ? Maths.Clamp01(MathF.Min(elapsed, totalTime - elapsed) / fadeTime) : 1;
            await Wait.NextFrame();
            if (token.IsCancellationRequested)
                return;
        }

        // Closed already, as every popup is when the screen is left, it would close again and take with it the
        // tooltip that the player has opened since.
        this.ClosePopupIfOpen();
    }
}
