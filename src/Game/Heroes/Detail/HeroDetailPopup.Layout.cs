/*
 * Builds the hero popup's page from top to bottom: header, stage with the figure, stats, skill
 * slots, and the mastery and equipment tabs with the skill details laid over them. Layout calls
 * helpers that assign the fields as they create each element, so the methods that fill the page
 * depend on Layout having run. Elements marked Hidden start inactive and are switched on later, by
 * a tab, the locked state, a level-up or a skill tap.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroDetailPopup
{
    /// <summary>
    /// PopulateSkills fills the slots in order and hides the spare ones: a hero with three skills
    /// leaves the fourth hidden, and a fifth skill would have no slot.
    /// </summary>
    private const int SkillSlots = 4;
    private const float StageHeight = 500;
    private const float FigureHeight = 450;
    /// <summary>
    /// The space under the hero's feet. It places the hero node and also sets the pedestal's pivot,
    /// 50 / 500 = 0.1 of the height, so scaling the pedestal leaves the feet where they are.
    /// </summary>
    private const float FeetHeight = 50;

    /// <summary>
    /// Filled as Layout creates the slots, so the order here is the order in the row, which
    /// PopulateSkills relies on.
    /// </summary>
    private readonly List<HeroAbilityElement> HeroSkillElements = [];
    private readonly List<CombatRoleElement> CombatRoleElements = [];
    private QyvTextMeshPro HeroNameLabel = null!;
    private HeroStatsUI _heroStats = null!;
    /// <summary>
    /// Shown only when the list holds another hero; the two arrows inside it are switched
    /// separately by SetHeroCycleArrows.
    /// </summary>
    private SceneObject _cycleButtonGroup = null!;
    private SceneObject _prevHeroButton = null!;
    private SceneObject _nextHeroButton = null!;
    private SceneObject _factionButton = null!;
    private Image _factionIcon = null!;
    private SceneObject _bgeButton = null!;
    private Image _bgeIcon = null!;
    private Image _header = null!;
    /// <summary>
    /// The background of the whole stage rather than of the Pedestal node; RefreshRarityImages
    /// changes its sprite with the hero's star level.
    /// </summary>
    private Image HeroPedestal = null!;
    private Image _rays = null!;
    private MasteryPanel _masteryGroup = null!;
    private EquipmentPanel _equipmentGroup = null!;
    /// <summary>
    /// The loaded figure is parented here. SetLockedState dims an unowned hero through the
    /// CanvasGroup on this node, so the node must keep one.
    /// </summary>
    private SceneObject _heroSlot = null!;
    private HeroInteractiveViewer _heroViewer = null!;
    private PedestalCamera _pedestalCamera = null!;
    private SceneObject _lockedGroup = null!;
    private SceneObject _levelUpGlow = null!;
    private SceneObject _tabs = null!;
    private SceneObject TooltipContainer = null!;
    /// <summary>
    /// Covers the tabs and both panels; ShowTooltip sets its alpha to 0 while the details are open
    /// and back to 1 afterwards.
    /// </summary>
    private CanvasGroup _underTheTooltip = null!;
    private QyvTextMeshPro SkillTitleLabel = null!;
    private QyvTextMeshPro _flavorSkillDescription = null!;
    private QyvTextMeshPro MainSkillDescription = null!;
    private QyvTextMeshPro SkillLevelDetails = null!;
    private SceneObject _cooldownGroup = null!;
    private QyvTextMeshPro _cooldownText = null!;
    private HeroUpdatedStats _floatingRow = null!;

    protected override SceneObject Layout() =>
        Page(Header(),
                Stage(),
                Embed(out _heroStats, new HeroStatsUI { AutomaticUpdate = false }).Tappable(OnTapPower)
                    .Named("Stats"),
                Row([.. Enumerable.Range(0, SkillSlots).Select(_ => SkillSlot())]).Justify(Align.Center),
                Stack(Column(Tabs(Tab(out _, "MASTERY", () => ShowTab(mastery: true)),
                                    Tab(out _, "EQUIPMENT", () => ShowTab(mastery: false)))
                                .As(out _tabs),
                            Stack(Embed(out _masteryGroup), Embed(out _equipmentGroup).Hidden()).Flex())
                        .Gap(Theme.SmallGap).With(_underTheTooltip = new CanvasGroup()),
                    Tooltip()).Flex())
            .Gap(Theme.SmallGap)
            .Padding(new Insets(Theme.Margin, Theme.SmallGap))
            .With(new ZORVPopup
            {
                DisplayInBackground = true,
                UsePopupShadow = false,
                HideScene = true,
                CloseButtonLocation = ZORVPopup.CloseButton.OnNavBar,
                ShowHUDElements = HUDFlags.Resources,
            });

    private SceneObject Header() =>
        Row(IconButton(Role.Reward, Glyph.Store, OnHeroStoreButtonTap).Named("HeroStore"),
            Stack(Title(out HeroNameLabel)).Named("Name").Background(Skin.Ribbon(Role.Secondary))
                .As(out _header).Padding(new Insets(110, 10, 110, 40)).Height(170).Flex(),
            IconButton(Role.Danger, Glyph.CloseThick, Close).Named("Close"));

    private SceneObject Stage() =>
        Node("Stage",
                Picture(out _rays, Skin.Rays).Fill(-60),
                Pedestal(),
                Column(Column([.. CombatRoleElement.Slots(CombatRoleElements)]).Gap(Theme.SmallGap),
                        PictureButton(out _factionIcon, Role.Secondary, ShowFactionInfo).Named("Faction")
                            .As(out _factionButton),
                        PictureButton(out _bgeIcon, Role.Reward, OpenBattlegroundEffect).Named("Battleground")
                            .As(out _bgeButton))
                    .Gap(Theme.SmallGap).At(Anchor.TopLeft, 24, -24),
                // The gains span the stage, so they float over the buttons at its side rather than under them.
                Embed(out _floatingRow).At(Anchor.Center, 0, 60).Hidden(),
                Node("Cycle",
                        IconButton(Role.Secondary, Glyph.ChevronLeft, () => OnTapCycle(-1)).Named("PreviousHero")
                            .At(Anchor.BottomLeft, 16, 16).As(out _prevHeroButton),
                        IconButton(Role.Secondary, Glyph.ChevronRight, () => OnTapCycle(1)).Named("NextHero")
                            .At(Anchor.BottomRight, -16, 16).As(out _nextHeroButton))
                    .Fill().As(out _cycleButtonGroup),
                Tag(Role.Secondary, Icon(Glyph.Lock, 48), Body("HERO_NOT_OWNED")).At(Anchor.Bottom, 0, 16)
                    .As(out _lockedGroup).Hidden())
            .Background(Skin.Tile(Role.Secondary)).As(out HeroPedestal).Clipped(Theme.CornerRadius).Height(StageHeight);

    // What the pedestal's camera sees: the figure, its shadow and its glow, drawn larger or smaller about its feet.
    private SceneObject Pedestal()
    {
        var view = Node("Pedestal",
                Solid(Theme.Ink with { A = 0.35f }).Background(Skin.Capsule).Size(480, 80).At(Anchor.Bottom, 0, 30),
                Picture(Skin.Halo).Tint(Theme.Of(Role.Info).Top).Size(520).At(Anchor.Bottom, 0, 20)
                    .As(out _levelUpGlow).Hidden(),
                Node("Hero").Size(380, FigureHeight).At(Anchor.Bottom, 0, FeetHeight).As(out _heroSlot)
                    .With(new CanvasGroup()).With(_heroViewer = new HeroInteractiveViewer()))
            .Fill().Adjust<RectTransform>(rect => rect.Pivot = new(0.5f, FeetHeight / StageHeight));
        // The node is both the camera's view and its owner, so it is built first and the camera
        // attached at the end. LoadHeroAssets hands the camera its target once a figure has
        // loaded.
        _pedestalCamera = new PedestalCamera
        {
            camera = view,
            UsualHeight = FigureHeight,
            dist = new Vector2(4.4f, 10),
            screenYZoneOffsetPercent = 0,
        };
        return view.With(_pedestalCamera);
    }

    // A skill's details hang under the skills, over the tabs, leaving the hero's level and numbers in sight. They are
    // a layer of their own over the page, as a popup is, and any press closes them, so the tabs may lie under them
    // for as long as they are open. What they cover fades out meanwhile, or the glow of a level-up button that can be
    // held would show past their side.
    private SceneObject Tooltip() =>
        Panel(Heading(out SkillTitleLabel).AlignLeft(),
                Paragraph(out _flavorSkillDescription).Tint(Theme.QuietText),
                Paragraph(out MainSkillDescription),
                Paragraph(out SkillLevelDetails),
                Row(Icon(Glyph.TimerSand, 48), Body(out _cooldownText)).As(out _cooldownGroup))
            .Named("Skill details").Dock(Anchor.Top)
            .Tappable(CloseTooltip).With(new Canvas()).As(out TooltipContainer).Hidden();

    private SceneObject SkillSlot()
    {
        // Embed comes first because it hands back the element, whose SelectionButton is assigned
        // by the element's own Layout. Each call has its own element variable, so each click
        // handler passes its own slot to OnHeroAbilitySelection.
        var slot = Embed(out HeroAbilityElement element);
        element.SelectionButton.Clicked += () => OnHeroAbilitySelection(element);
        HeroSkillElements.Add(element);
        return slot;
    }

    /// <summary>
    /// Hands out the face image so that its sprite can be loaded for each hero. The button
    /// component is discarded, since callers keep the returned node to show or hide the whole
    /// button.
    /// </summary>
    private static SceneObject PictureButton(out Image face, Role role, Action onClick) =>
        Button(out QyvalisButton _, role, onClick, Icon(out face, 76))
            .Padding(new Insets(0, 0, 0, Skin.Lip)).Size(124);

    /// <summary>
    /// Switches one panel on and the other off. Layout hides the equipment panel, so the page is
    /// built with mastery in front.
    /// </summary>
    private void ShowTab(bool mastery)
    {
        _masteryGroup.SetActive(mastery);
        _equipmentGroup.SetActive(!mastery);
    }
}
