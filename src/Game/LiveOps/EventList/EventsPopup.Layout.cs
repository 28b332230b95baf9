namespace Hexhold.Game.LiveOps;

public sealed partial class EventsPopup
{
    private DataList _eventsList = null!;
    private Image _seasonEventSplash = null!;
    private QyvTextMeshPro _seasonEventLabel = null!;
    private TimeTicker _timer = null!;
    private readonly Sprite _defaultEventSplash = Skin.Tile(Role.Epic);
    private SceneObject _bgeTooltipOpener = null!;
    private BGEElement _bgeElement = null!;
    private SceneObject _emptyState = null!;
    private SceneObject _timerRow = null!;

    protected override SceneObject Layout()
    {
        var timer = Pill(Icon(Glyph.ClockOutline, 44), Caption(out var time)).Named("Season timer");
        _timer = new TimeTicker(time);
        return Page(
                Stack(Picture(Skin.Tile(Role.Epic)).Fill(),
                        Picture(out _seasonEventSplash, _defaultEventSplash).Fill(new Insets(Theme.SmallGap)),
                        Column(Title(out _seasonEventLabel, "EVENTS"), timer.With(_timer).As(out _timerRow))
                            .AlignItems(Align.Center).Padding(Theme.Gap))
                    .Named("Season banner").Height(240),
                Row(Embed(out _bgeElement),
                        Body("BATTLEGROUND_OF_THE_WEEK").AlignLeft().Flex(),
                        Icon(Glyph.InformationOutline, 64))
                    .Named("Battleground strip").Background(Skin.Tile(Role.Panel)).Padding(Theme.Gap, 12)
                    .Tappable(OnBGETooltip).As(out _bgeTooltipOpener).Hidden(),
                Scroll(Column().Gap(Theme.Gap).Padding(0, Theme.SmallGap)
                        .With(_eventsList = DataList.Of<EventElement>()))
                    .Flex(),
                EmptyState(Glyph.CalendarBlank, "NO_EVENTS_RUNNING").As(out _emptyState).Hidden())
            .With(ZORVPopup.Page());
    }
}
