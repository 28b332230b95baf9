namespace Hexhold.Game.LiveOps;

/// <summary>Presents the featured event, once in each run of the game, with a way to it.</summary>
public sealed class FeaturedEventPopup : Component
{
    private QyvTextMeshPro _headerTitle = null!;
    private EventElement _eventElement = null!;
    private QyvTextMeshPro _featuredDescription = null!;
    private ServiceEventData? featuredEvent;

    // A run of the game starts with the featured event still to be presented.
    static FeaturedEventPopup() => Runtime.Stopped += () => lastSessionNumber = null;

    public static string ResourcePath => "Featured Event Popup";

    /// <summary>The run of the game in which the popup was last filled; none before.</summary>
    public static int? lastSessionNumber { get; private set; }

    /// <summary>Whether the home screen should present the featured event now.</summary>
    public static bool IsDue =>
        Managers.Feature.IsUnlocked(FeatureKeys.FEATURED_EVENT_REMINDER)
        && Managers.Events.FeaturedEvent is not null
        && (lastSessionNumber is not { } last || last < Managers.Init.SessionNumber);

    /// <summary>
    /// Waits for the popups on screen to close, then presents the featured event. The home screen stays loaded out of
    /// sight behind the lair and the other screens beside it: a player gone there meanwhile is greeted on coming home.
    /// A popup's close may start a battle, whose fade would sweep the event away unseen: it waits for the screen to
    /// settle too.
    /// </summary>
    public static async Task ShowWhenFree(CancellationToken cancellation)
    {
        await Wait.While(
            () => Managers.Popup.IsAnyPopupOpen() || Managers.Screen.InTransition || Managers.Screen.IsScreenBlocked
                || Managers.Screen.CurrentScreen != TScreen.Adventure,
            cancellation);
        if (Managers.Events.FeaturedEvent is { } featured)
            (await Managers.Popup.GetOrLoadPopup<FeaturedEventPopup>(cancellation)).Populate(featured);
    }

    public void Populate(ServiceEventData featuredEvent)
    {
        this.featuredEvent = featuredEvent;
        // Left open over its end, the popup shows the event over, which is no event to come.
        _headerTitle.LocalizationKey = featuredEvent.IsUpcoming ? "COMING_SOON" : "FEATURED_EVENT";
        _featuredDescription.Text = string.IsNullOrEmpty(featuredEvent.FeaturedDescription)
            ? LocalizationController.Lookup("FEATURED_EVENT_DEFAULT_DESC")
            : LocalizationController.Lookup(featuredEvent.FeaturedDescription);
        _eventElement.Populate(featuredEvent);
        lastSessionNumber = Managers.Init.SessionNumber;
    }

    // The event's row asks for the events as the event starts or ends, and the popup shows it as it then stands.
    // What changed while another popup hid it, as the event's own popup opened from its row, shows as it comes back.
    protected override void OnEnabled()
    {
        Messenger.AddListener(BusEvents.EventDataUpdated, ShowAgain);
        ShowAgain();
    }

    protected override void OnDisabled() => Messenger.RemoveListener(BusEvents.EventDataUpdated, ShowAgain);

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title(out _headerTitle, "FEATURED_EVENT"),
                Embed(out _eventElement),
                Paragraph(out _featuredDescription),
                Button(Role.Go, "GO_TO_EVENT", GoToEvent).Named("Go to the event").AlignSelf(Align.Center))
            .Closable(this.ClosePopup);

    private void ShowAgain()
    {
        if (featuredEvent is not null && Managers.Events.GetRunningEventData(featuredEvent.UID) is { } current)
            Populate(current);
    }

    private void GoToEvent()
    {
        if (featuredEvent is not { } shown)
            return;

        this.ClosePopup();
        Managers.GoTo.GoToEvent(shown);
    }
}
