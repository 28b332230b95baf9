/*
 * Builds the room popup's dialog as one tree, from the title and preview down to the level-up
 * button, and stores the parts that change later in fields. Layout calls Preview and LevelUpButton
 * for the two larger pieces, and all three assign fields as they build. Taps on the arrows, the
 * plus button and the close button lead to the popup's own handlers.
 */
namespace Hexhold.Game.Lair;

public sealed partial class LairRoomPopup
{
    private const float PreviewHeight = 420;

    private readonly BoxCollider[] _lairColliders = [];
    /// <summary>
    /// The fields from here on hold null until Layout has run, and null! only quiets the compiler
    /// about it. A part dropped from the tree leaves its field null for whoever uses it.
    /// </summary>
    private SceneObject shortcutsContainer = null!;
    private SceneObject shortcutScroll = null!;
    private SceneObject buttonContainer = null!;
    private SceneObject costRow = null!;
    private LevelUpButtonVFX buttonVFXController = null!;
    private LevelUpButtonAudio buttonAudioController = null!;
    private LairSlotVisuals lairSlotPreview = null!;
    private SceneObject lairSlotVFX = null!;
    private SceneObject cycleButtons = null!;
    private DataList upgradeBoostList = null!;
    private DataList shortcutsList = null!;
    private SceneObject boostsContainer = null!;
    private QyvTextMeshPro nameLabel = null!;
    private ActionRequirementsHandler costRequirementHandler = null!;
    private QyvTextMeshPro buttonLabel = null!;
    private QyvTextMeshPro descriptionLabel = null!;
    private QyvTextMeshPro levelLabel = null!;
    private SceneObject levelTag = null!;
    private SceneObject maxLevelLabel = null!;
    private SceneObject _getMoreScrapButton = null!;
    private HoldActionButton _holdActionButton = null!;
    private SceneObject _prevRoomButton = null!;
    private SceneObject _nextRoomButton = null!;

    /// <summary>
    /// Parts marked Hidden start switched off: the shortcuts, the maximum level note and the
    /// level-up rays show only once something turns them on. Lists and rows are kept together with
    /// their containers, so that a whole block, caption or frame included, can be switched at once.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out nameLabel),
                Preview(),
                Paragraph(out descriptionLabel),
                Column(Caption("LAIR_SHORTCUTS").Tint(Theme.QuietText),
                        Scroll(Column().Gap(Theme.SmallGap)
                                .With(shortcutsList = DataList.Of<HeadquarterShortcutElement>()))
                            .As(out shortcutScroll))
                    .Gap(Theme.SmallGap).As(out shortcutsContainer).Hidden(),
                Well(Column().Gap(Theme.SmallGap).With(upgradeBoostList = DataList.Of<UpgradeBoostElement>()))
                    .As(out boostsContainer),
                Paragraph("LAIR_ROOM_MAX_LEVEL").Tint(Theme.Of(Role.Reward).Top).As(out maxLevelLabel).Hidden(),
                Row(Embed(out costRequirementHandler),
                        IconButton(Role.Go, Glyph.Plus, GetMoreScrap).Named("GetMoreScrap").As(out _getMoreScrapButton))
                    .Justify(Align.Center).MinHeight(Theme.TouchSize).As(out costRow),
                LevelUpButton())
            .Closable(Close)
            .With(buttonAudioController = new LevelUpButtonAudio());

    private SceneObject Preview()
    {
        // The arrows pass -1 and 1, the kind of offset that LairManager.CycleSlots wraps around:
        // among five slots, 1 from position 4 gives 5 % 5 = 0, and -1 from position 0 gives 5 - 1
        // = 4. Each arrow has its own field and both share cycleButtons, so they can be switched
        // singly or as a pair.
        var preview = Stack(
                Rays(),
                Picture(out var picture).Fill(24),
                Rays().Tint(Theme.Of(Role.Reward).Top).Named("Level up").As(out lairSlotVFX).Hidden(),
                Tag(Role.Reward, Body(out levelLabel)).Named("Room level").At(Anchor.TopLeft, 24, -24)
                    .As(out levelTag),
                Icon(Glyph.Lock, 120).Named("Locked room").At(Anchor.Center).As(out var lockIcon),
                Node("Cycle",
                        IconButton(Role.Secondary, Glyph.ChevronLeft, () => OnTapCycle(-1)).Named("PreviousRoom")
                            .At(Anchor.Left, 16, 0).As(out _prevRoomButton),
                        IconButton(Role.Secondary, Glyph.ChevronRight, () => OnTapCycle(1)).Named("NextRoom")
                            .At(Anchor.Right, -16, 0).As(out _nextRoomButton))
                    .Fill().As(out cycleButtons))
            .Background(Skin.Tile(Role.Secondary)).Clipped(Theme.CornerRadius).Height(PreviewHeight);
        // Added after the stack is built, since picture and lockIcon get their values only while
        // it is being built. The one picture serves as the portrait and as the image to colour
        // when locked. The colour replaces red, green and blue and keeps white's full alpha, so it
        // does not make the picture see-through.
        lairSlotPreview = preview.Add(new LairSlotVisuals
        {
            inEnvironment = false,
            portrait = picture,
            lockContainer = lockIcon,
            lockedStateImages = [picture],
            lockedStateColor = Color.White with { R = 0.45f, G = 0.42f, B = 0.6f },
        });
        return preview;
    }

    /// <summary>
    /// One HoldButton call returns the node and hands out both its effects and its hold control, so
    /// the two fields belong to the same button. The node goes to buttonContainer, through which
    /// icon, label and button can be hidden together.
    /// </summary>
    private SceneObject LevelUpButton() => LevelUpButtonVFX.HoldButton(
            "LairUpgrade", this, out buttonVFXController, out _holdActionButton,
            Icon(Glyph.ArrowUpBold, 68), Heading(out buttonLabel))
        .As(out buttonContainer);
}
