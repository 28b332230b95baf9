/*
 * Builds the battle HUD's element tree and holds the references through which the rest of the
 * class drives it. Layout composes the top bar, the hand, the squad panel, the pause cover and the
 * boss skip button, filling the fields below as it goes, so the Show methods work only after it
 * has run. The top bar, squad panel, cover and skip button start hidden, and taps go to the
 * handlers in the class's other half.
 */
namespace Hexhold.Game.Battle;

public sealed partial class CombatHUD
{
    /// <summary>
    /// One of the two gaps is the row's bottom padding; the other stays free above a raised card.
    /// </summary>
    private const float HandHeight = SkillCardUIElement.Height + SkillCardUIElement.RaisedHeight + 2 * Theme.Gap;

    // Room for the pictures of a full hand, each card's own, its hero's disc and its name, on a phone's screen.
    private const int CardPictureCell = 160;
    /// <summary>
    /// Six columns by three rows give 18 cells: three pictures for each of six cards.
    /// </summary>
    private const int CardPictureColumns = 6;
    private const int CardPictureRows = 3;

    /// <summary>
    /// The cards' still pictures, painted into one sheet so that the hand is drawn from one texture, in one draw
    /// rather than one for each picture.
    /// </summary>
    private readonly BakedSheet _cardPictures = new(CardPictureCell, CardPictureColumns, CardPictureRows);

    private DataList _hand = null!;
    private RectTransform _handZone = null!;
    private SquadSelectionController _squadSelection = null!;
    private Button _bossButton = null!;
    private Button AutoButton = null!;
    private Button SpeedupButton = null!;
    /// <summary>
    /// An image rather than a button, since ShowPaused swaps its sprite between pause and play.
    /// </summary>
    private Image PauseButton = null!;
    private QyvTextMeshPro _speedLabel = null!;
    private QyvTextMeshPro _timerLabel = null!;
    private SceneObject _battleButtons = null!;
    private SceneObject TapToContinue = null!;
    private SceneObject SpeedUpLockedButton = null!;
    /// <summary>
    /// The whole pill, icon included, which ShowTimer hides when the seconds are negative;
    /// _timerLabel is only its digits.
    /// </summary>
    private SceneObject _timer = null!;
    private SceneObject SurrenderButton = null!;

    /// <summary>
    /// The cover comes after the top bar and so lies over the pause button, while the skip button
    /// sorts by its own canvas order instead of its place here.
    /// </summary>
    protected override SceneObject Layout() =>
        Node("Combat HUD",
            TopBar(),
            Row().Named("Hand").Gap(Theme.SmallGap).Justify(Align.Center).AlignItems(Align.End)
                .Padding(new Insets(Theme.Gap, 0, Theme.Gap, Theme.Gap))
                .With(_hand = new DataList { Template = () => SkillCardUIElement.Create(_cardPictures).SceneObject })
                .Height(HandHeight).Dock(Anchor.Bottom).As(out _handZone),
            Embed(out _squadSelection).Hidden(),
            PauseCover(),
            Button(out _bossButton, Role.Secondary, "COMBAT_SKIP_INTRO").Named("Skip intro")
                .At(Anchor.BottomRight, -Theme.Margin, Theme.Margin).Hidden()
                .With(new Canvas { OverrideSorting = true, SortingOrder = BossIntro.SkipOrder }));

    /// <summary>
    /// The lock fills the same stack as the speed button and comes after it, so while shown it
    /// takes the tap and OnSpeedLocked runs instead of OnSpeed.
    /// </summary>
    private SceneObject TopBar() =>
        Row(
                IconButton(out PauseButton, Role.Secondary, Glyph.Pause, OnPause).Named("Pause"),
                Spacer(),
                Pill(Icon(Glyph.TimerOutline, 48), Number(out _timerLabel)).Named("Timer").MinHeight(96)
                    .As(out _timer),
                Spacer(),
                Button(out AutoButton, Role.Secondary, OnAuto, Number("COMBAT_AUTO")).Named("Auto").Width(220),
                Stack(
                        Button(out SpeedupButton, Role.Secondary, OnSpeed, Number(out _speedLabel)).Width(150),
                        Node("Speed lock").Tappable(OnSpeedLocked).Fill().As(out SpeedUpLockedButton).Hidden())
                    .Named("Speed"))
            .Named("Battle buttons").Gap(Theme.SmallGap).Padding(Theme.Margin, Theme.Gap)
            .Dock(Anchor.Top).As(out _battleButtons).Hidden();

    /// <summary>
    /// A tap on the cover runs the same OnPause as the pause button and so resumes the fight; only
    /// the surrender button inside leads to OnExit.
    /// </summary>
    private SceneObject PauseCover() =>
        Stack(
                Column(
                        Title("COMBAT_PAUSED"),
                        Caption("COMBAT_TAP_TO_CONTINUE").Tint(Theme.QuietText),
                        Button(Role.Danger, "COMBAT_SURRENDER", OnExit).Named("Exit").Width(520)
                            .As(out SurrenderButton))
                    .Gap(Theme.Gap).Justify(Align.Center))
            .Named("Paused").Background(Theme.Shadow).Fill().Tappable(OnPause)
            .As(out TapToContinue).Hidden();
}
