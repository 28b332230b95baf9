/*
 * Builds the gallery's whole tree of objects: the battle stage, the tabbed pages, a full-screen
 * cover and two dialogs. Building also fills the fields, through out parameters and As, and
 * OnStarted, Show and ShowProgress then work on them, so Layout has to run before any of those.
 * Pages and overlays are all built at once, and moving between them just switches objects on and
 * off. The callbacks read the fields when they are tapped, which lets a tab or button name an
 * object that is built after it.
 */
namespace Hexhold.Game.UI;

public sealed partial class KitGallery
{
    /// <summary>
    /// The list cycles through all of these, while the reward wells take the first four. With fewer
    /// than four entries, the range [..4] would throw.
    /// </summary>
    private static readonly (Role Role, Glyph Glyph, string Key)[] Prizes =
    [
        (Role.Secondary, Glyph.Cog, "KIT_COGS"),
        (Role.Go, Glyph.Flask, "KIT_TONIC"),
        (Role.Info, Glyph.DiamondStone, "KIT_GEMS"),
        (Role.Epic, Glyph.TreasureChest, "KIT_CHEST"),
        (Role.Reward, Glyph.Crown, "KIT_CROWN"),
    ];

    /// <summary>
    /// The image behind the page. Show turns it off for the stage, which lies outside the canvases
    /// and would otherwise be covered.
    /// </summary>
    private Image _backdrop = null!;
    private SceneObject _controlsPage = null!;
    private SceneObject _displaysPage = null!;
    private SceneObject _listPage = null!;
    private SceneObject _framesPage = null!;
    private GalleryStage _stage = null!;
    /// <summary>
    /// The whole canvas with its shadow, not the dialog alone, so hiding it also gives the taps
    /// back to the page. The same holds for _note.
    /// </summary>
    private SceneObject _victory = null!;
    private SceneObject _note = null!;
    private SceneObject _cover = null!;
    private CountingNumber _coins = null!;
    private Button _locked = null!;
    private Slider _volume = null!;
    private Image _progress = null!;
    private QyvTextMeshPro _percent = null!;
    private QyvTextMeshPro _unread = null!;
    private Label _trace = null!;
    private Dropdown _act = null!;
    private TextInput _name = null!;
    private TimeTicker _timeLeft = null!;
    private TimeTicker _tonicLeft = null!;

    /// <summary>
    /// Tabs selects its first tab without notifying, so Show does not run at the start. The Hidden
    /// calls therefore set the opening state themselves: the page left visible must be that of the
    /// first tab, here the controls. A new page also needs a place in the list that Show goes
    /// through, or it will stay as it was when another tab is chosen.
    /// </summary>
    protected override SceneObject Layout() => new("Kit",
        Embed(out _stage).Hidden(),
        ScreenCanvas(0,
            Page(Row(Title("KIT_TITLE"),
                        Spacer(),
                        Pill(Icon(Glyph.Cog, color: Theme.Of(Role.Reward).Top), CountingNumber(out _coins))),
                    Tabs(Tab(out _, "KIT_CONTROLS", () => Show(_controlsPage)),
                        Tab(out _, "KIT_DISPLAYS", () => Show(_displaysPage)),
                        Tab(out _, "KIT_LIST", () => Show(_listPage)),
                        Tab(out _, "KIT_FRAMES", () => Show(_framesPage)),
                        Tab(out _, "KIT_STAGE", () => Show(_stage.SceneObject))),
                    Controls().As(out _controlsPage),
                    Displays().As(out _displaysPage).Hidden(),
                    List().As(out _listPage).Hidden(),
                    Frames().As(out _framesPage).Hidden())
                .As(out _backdrop)),
        ScreenCanvas(1, Cover()).As(out _cover).Hidden(),
        ScreenCanvas(2, Dimmed(Victory())).As(out _victory).Hidden(),
        ScreenCanvas(2, Dimmed(Note())).As(out _note).Hidden());

    /// <summary>A dialog over a shadow that keeps the taps from the page under it.</summary>
    private static SceneObject Dimmed(SceneObject dialog) => Stack(Solid(Theme.Shadow).CatchesPointer(), dialog);

    /// <summary>
    /// The countdown and the trace are still empty here; OnStarted gives them their time and text.
    /// </summary>
    private SceneObject Displays() =>
        Column(
            Grid(3,
                Card(Role.Info, "sailor", "KIT_SAILOR", starCount: 3),
                Card(Role.Epic, "witch", "KIT_WITCH", starCount: 4),
                Card(Role.Reward, "knight", "KIT_KNIGHT", starCount: 5)),
            Well(Heading("KIT_REWARDS"), Wrap(ItemTile.Width, [.. Prizes[..4].Select(PrizeTile)])),
            Panel(Row(Spinner(110), Paragraph("KIT_SAMPLE").AlignLeft().Flex()),
                Divider(),
                Row(Tag(Role.Danger, Body("KIT_NEW")), Caption("KIT_REMARK").AlignLeft().Flex(),
                    Countdown(out _timeLeft)),
                Warning(out _, out _, "KIT_WARNING"),
                Code(out _trace)),
            Well(EmptyState(Glyph.EmailOpen, "KIT_EMPTY")));

    private static SceneObject Card(Role role, string art, string key, int starCount)
    {
        var card = Panel(Tile(role, Rays(), Picture(PuppetArt.Get(art).Card).Fill(Theme.Outline)).Aspect(1),
            StarRow(out var stars),
            Body(key),
            Badge(Role.Go, Glyph.ArrowUpBold));
        stars.Show(starCount, outOf: 5);
        card.Padding(new Insets(0, 0, 0, 24)).Gap(8);
        // The glow comes first in the stack and so lies behind the card. The caller then gets the
        // stack, not the card, as the object to lay out.
        return role == Role.Reward ? Stack(Glow(role), card) : card;
    }

    private static SceneObject PrizeTile((Role Role, Glyph Glyph, string Key) prize, int index)
    {
        var node = ItemTile(out var tile);
        // The multiplication binds tighter than the shift, so each step divides by eight and
        // rounds down: indexes 0 to 3 show 1,250, 156, 19 and 2. Index 4 would show 0, which is
        // why callers keep below it.
        tile.Show(Skin.Icon(prize.Glyph, Theme.Of(Role.Reward).Top), $"{CoinsPerPrize >> 3 * index:N0}", prize.Role);
        return node;
    }

    /// <summary>
    /// The slider reports to ShowProgress, which writes to the bar and the percentage made one row
    /// further down, so it must not report before the layout is complete. A share of 0.6 fills the
    /// bar to 0.6 and reads 60%. The locked button is given the same action as its neighbours and
    /// is disabled in OnStarted. Exclusive lights the first of the two chips.
    /// </summary>
    private SceneObject Controls() =>
        Column(
            Row(Button(Role.Secondary, "KIT_CONTINUE", OpenVictory), Button(Role.Go, "KIT_BATTLE", OpenVictory)),
            Row(Button(Role.Reward, OpenVictory, Icon(Glyph.DiamondStone), Heading("KIT_BUY")),
                Button(Role.Danger, "KIT_RETREAT", OpenVictory),
                Button(out _locked, Role.Go, "KIT_LOCKED", OpenVictory)),
            Row(IconButton(Role.Secondary, Glyph.Pause, OpenVictory),
                Stack(IconButton(Role.Info, Glyph.Email, OpenVictory), Badge(out _unread)),
                Stack(IconButton(Role.Epic, Glyph.Trophy, OpenVictory), Badge()),
                Spacer(),
                Row(Chip(out _, null, Number("KIT_SLOW")), Chip(out _, null, Number("KIT_FAST"))).Exclusive()),
            Panel(Row(Body("KIT_MUSIC"), Spacer(), Toggle(out _)),
                Row(Body("KIT_VOLUME"), Slider(out _volume, ShowProgress)),
                Bar(out _progress, Role.Go, Number(out _percent).FontSize(Theme.CaptionSize))),
            Panel(Dropdown(out _act), TextInput(out _name, "KIT_NAME"), TextInput(out _, "KIT_MESSAGE", lines: 3)),
            Callout(Number("KIT_TONIC").Tint(Role.Reward), Paragraph("KIT_REMARK"), CountdownText(out _tonicLeft))
                .Gap(8));

    /// <summary>
    /// The prizes are laid out twice for a row wide enough to scroll. The remainder restarts the
    /// amounts at every fourth tile, so the fifth shows 1,250 again.
    /// </summary>
    private SceneObject List() =>
        Scroll(Column([
            ScrollSideways(Row([.. Prizes.Concat(Prizes).Select((prize, index) => PrizeTile(prize, index % 4))])),
            .. Enumerable.Range(0, 40).Select(ListEntry),
        ]).Gap(Theme.SmallGap));

    private SceneObject ListEntry(int index)
    {
        // Wraps round the prizes: entry 7 takes index 2, the gems. The keys repeat over the 40
        // entries, so each is named after its own index instead.
        var (role, glyph, key) = Prizes[index % Prizes.Length];
        // Collect pays the coins and also closes the victory dialog, which makes no difference
        // while that is hidden.
        return ListRow(Tile(role, Icon(glyph, 100)).Size(140),
                Column(Heading(key), Caption("KIT_REMARK")).Gap(0).AlignLeft().Flex(),
                Button(Role.Go, "KIT_CLAIM", Collect))
            .Named($"Entry {index}");
    }

    private SceneObject Frames()
    {
        var meadow = Scenery(out var place).Fill();
        place.Sprite = Sprites.Get("places/meadow-far");
        // In the meadow's stack the shade lies over the picture and the heading over both, so the
        // words stay readable. The first fold starts closed and the second open, to show both
        // states.
        return Column(
            Ribbon(Role.Epic, Heading("KIT_CHAPTER")).Width(1000).AlignSelf(Align.Center),
            Row(Player("sailor", frame: null), Player("witch", "frames/avatar-brass"),
                    Player("knight", "frames/avatar-gold"))
                .Justify(Align.Center).Gap(Theme.LargeGap),
            Stack(meadow, Shade(0.55f).Fill(), Heading("KIT_SOLD_OUT"))
                .Named("Meadow").Height(320).Clipped(Theme.CornerRadius),
            Panel(Fold(out _, Heading("KIT_STORY"), Paragraph("KIT_SAMPLE").AlignLeft().Named("Story"))),
            Panel(Fold(out _, Heading("KIT_ROAD"), Paragraph("KIT_REMARK").AlignLeft().Named("Road"), open: true)),
            Row(Button(Role.Info, "KIT_NOTE", () => _note.SetActive(true)),
                Button(Role.Secondary, "KIT_COVER", () => _cover.SetActive(true))));
    }

    /// <summary>A player's portrait, in a frame or without one.</summary>
    private static SceneObject Player(string figure, string? frame)
    {
        var node = Portrait(out var avatar, out var ring, size: 200);
        avatar.Sprite = PuppetArt.Get(figure).Portrait;
        // A null sprite is passed on for a player without a frame, so the ring is told to show
        // nothing rather than being skipped.
        ring.ShowSprite(frame is null ? null : Sprites.Get(frame));
        return node;
    }

    /// <summary>
    /// The button and the dialog's own way of closing do the same, and both hide the canvas that
    /// holds the shadow too.
    /// </summary>
    private SceneObject Note() =>
        PlainDialog(Paragraph("KIT_SAMPLE"), Button(Role.Go, "KIT_LATER", () => _note.SetActive(false)))
            .Closable(() => _note.SetActive(false));

    /// <summary>
    /// Has no shadow and no Closable, so the button at its foot is the way back to the page.
    /// </summary>
    private SceneObject Cover() =>
        FullScreen(Title("KIT_COVER"),
            Tile(Role.Epic, Rays(), Picture(PuppetArt.Get("witch").Card).Fill(Theme.Outline)).Size(600)
                .AlignSelf(Align.Center),
            Paragraph("KIT_SAMPLE"),
            Spacer(),
            Button(Role.Secondary, "KIT_BACK", () => _cover.SetActive(false)));

    /// <summary>
    /// Collect closes the dialog and adds CoinsPerPrize, 1250, whatever the tiles show; the other
    /// two ways out close it without paying. It is hidden and not destroyed, so it can be opened
    /// and collected again.
    /// </summary>
    private SceneObject Victory() =>
        Dialog(Title("KIT_VICTORY"),
                Paragraph("KIT_SAMPLE"),
                Well(Caption("KIT_REWARDS"), Wrap(ItemTile.Width, [.. Prizes[..4].Select(PrizeTile)])),
                Row(Button(Role.Secondary, "KIT_LATER", CloseVictory), Button(Role.Go, "KIT_COLLECT", Collect)))
            .Closable(CloseVictory);
}
