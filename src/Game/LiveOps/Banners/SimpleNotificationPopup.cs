namespace Hexhold.Game.LiveOps;

/// <summary>Shows a banner as a plain box along the top of the screen, with its title over its message.</summary>
public sealed class SimpleNotificationPopup : AbstractNotificationPopup
{
    private float width = 1000;
    private float height = 180;
    private GameNotification? current;
    private SceneObject _banner = null!;
    private QyvTextMeshPro _label = null!;

    public float Width
    {
        get => width;
        init => width = value;
    }

    public float Height
    {
        get => height;
        init => height = value;
    }

    /// <summary>The banner on screen, if any.</summary>
    public GameNotification? Current => current;

    public override bool IsShowable(GameNotification notification) => true;

    public override async Task Show(GameNotification notification)
    {
        current = notification;
        _label.Text = $"<b>{Markup.Literal(notification.Title)}</b>\n{Markup.Literal(notification.Message)}";
        _banner.SetActive(true);
        // A tap takes the banner away, but its time runs out all the same before the next one drops in.
        await Wait.Seconds(DisplayTime, Lifetime);
        if (current == notification)
            Clear();
    }

    protected override SceneObject Layout() =>
        Node("Banners",
            Callout(Body(out _label).Named("Text"))
                .Named("Banner").Size(width, height).At(Anchor.Top, 0, -Theme.TopBarHeight - Theme.SmallGap)
                .Tappable(OnTapped).As(out _banner).Hidden());

    private void OnTapped()
    {
        var tapped = current;
        Clear();
        tapped?.Callback?.Invoke();
    }

    private void Clear()
    {
        current = null;
        _banner.SetActive(false);
    }
}
