/*
 * Builds the Events popup's scene and hands its live pieces to the fields that the refresh and tap
 * handlers work on. From top to bottom stand the season banner, the battleground strip, the
 * scrolling event list and the empty message. The strip and the message start hidden, and each
 * RefreshList decides whether they show.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class EventsPopup
{
    // The season's splash is its emblem: it stands beside the title, shifted by its offset within a frame of its own.
    private const float SplashSize = 180;

    private DataList _eventsList = null!;
    private Image _seasonEventSplash = null!;
    private QyvTextMeshPro _seasonEventLabel = null!;
    private TimeTicker _timer = null!;
    /// <summary>
    /// Fills the emblem at first, and again whenever UpdateEventBanner is given no banner asset.
    /// </summary>
    private readonly Sprite _defaultEventSplash = Skin.Tile(Role.Epic);
    /// <summary>
    /// Both the strip that is tapped and the transform handed to the tooltip when it is populated.
    /// </summary>
    private SceneObject _bgeTooltipOpener = null!;
    private BGEElement _bgeElement = null!;
    private SceneObject _emptyState = null!;
    private SceneObject _timerRow = null!;

    protected override SceneObject Layout()
    {
        // OnCreated subscribes to _timer's countdown, so the field must be assigned by then.
        var timer = Countdown(out _timer).Named("Season timer");
        return Page(
                Row(Stack(Picture(out _seasonEventSplash, _defaultEventSplash).Fill()).Named("Emblem").Size(SplashSize),
                        Column(Title(out _seasonEventLabel, "EVENTS"), timer.As(out _timerRow))
                            .AlignItems(Align.Center).Gap(Theme.SmallGap).Flex())
                    .Named("Season banner").Background(Skin.Tile(Role.Epic)).Height(240).Gap(Theme.SmallGap)
                    .Padding(Theme.Gap, 0),
                Row(Embed(out _bgeElement),
                        Body("BATTLEGROUND_OF_THE_WEEK").AlignLeft().Flex(),
                        Icon(Glyph.InformationOutline, 64))
                    .Named("Battleground strip").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, 12)
                    .Tappable(OnBGETooltip).As(out _bgeTooltipOpener).Hidden(),
                Scroll(Column().Gap(Theme.Gap).Padding(0, Theme.SmallGap)
                        .With(_eventsList = DataList.Of<EventElement>()))
                    .Flex(),
                EmptyState(Glyph.CalendarBlank, "NO_EVENTS_RUNNING").As(out _emptyState).Hidden())
            .With(ZORVPopup.Page())
            .With(new EventClock(() => [.. EventClock.BattlegroundChanges(), .. EventClock.ClaimsClosing()]));
    }
}
