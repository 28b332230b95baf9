/*
 * Builds the reveal as one column: heading, name, stars, figure, notes on what was gained, stats
 * and the continue button. The effects and notes start hidden, and Populate and the steps it
 * starts switch them on according to whether the hero is new, gained stars or is a plain
 * duplicate. The stats and the button each sit in a slot that holds their place in the column, so
 * they can slide by an offset without moving their neighbours. FitStatsToSkills has to run after
 * the skill list is filled, because it measures that list.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroUnlockedPopup
{
    /// <summary>
    /// A full screen width aside, so the stats wait out of view until SlideIn brings the offset
    /// down to zero.
    /// </summary>
    private static readonly Vector2 StatsStartOffset = new(-Theme.ScreenWidth, 0);
    private static readonly Vector2 ButtonGroupStartOffset = new(0, -600);

    // The skills take the room that they need, and the hero what is left, but never less than this.
    private const float StageLeast = 560;
    /// <summary>
    /// A large flex weight beside the stage's plain Flex(), so spare height goes mainly to the
    /// stats until they reach the cap set by FitStatsToSkills.
    /// </summary>
    private const float SkillsFirst = 100;

    /// <summary>
    /// Index i is star i + 1. Loops over it stop at its count, since a star level can exceed the
    /// places.
    /// </summary>
    private readonly List<Image> _starIcons = [];
    /// <summary>
    /// Levels beyond the star places: at one level above UI.StarRow.Places the first dot is lit and
    /// the second plain; at or below it both are hidden.
    /// </summary>
    private readonly List<Image> _dotIcons = [];
    private SceneObject _heroModelSlot = null!;
    private DataList _skillList = null!;
    private SceneObject _stats = null!;
    /// <summary>
    /// Carries the height cap, while _stats inside it is what slides.
    /// </summary>
    private SceneObject _statsSlot = null!;
    private SceneObject _buttonGroup = null!;
    private QyvalisButton _continue = null!;
    private QyvTextMeshPro _heroNameLabel = null!;
    private SceneObject NewHeroRevealVFX = null!;
    private SceneObject NewHeroTextVFX = null!;
    private SceneObject DupeHeroRevealVFX = null!;
    private SceneObject _duplicateEffectGroup = null!;
    private SceneObject _starLevelGroup = null!;
    private SceneObject _dimensionLevelGroup = null!;
    private QyvTextMeshPro _dimensionLevelLabel = null!;
    private QyvTextMeshPro _duplicateNote = null!;
    private SceneObject _powerBoostGroup = null!;
    private QyvTextMeshPro _powerLabel = null!;
    /// <summary>
    /// Switched separately from its group: CountPowerUp shows the group after 0.5 s, this label
    /// after 1 s, and hides the label again at 1.5 s as the new power appears. ShowPower therefore
    /// resets both.
    /// </summary>
    private QyvTextMeshPro _powerBoostLabel = null!;

    /// <summary>Turns the figure as the player drags across it.</summary>
    public HeroInteractiveViewer HeroViewer { get; private set; } = null!;

    /// <summary>
    /// Populate shows at most one of the "Star gained" and "Duplicate" rows. The buttons slot has a
    /// fixed height because its content only fills it.
    /// </summary>
    protected override SceneObject Layout() =>
        Page(
                Column(Heading("HERO_REVEAL_NEW").Tint(Role.Reward).As(out NewHeroTextVFX).Hidden(),
                        Stack(Title(out _heroNameLabel)).Named("Name").Background(Skin.Ribbon(Role.Reward))
                            .Padding(130, 30),
                        Stars(),
                        Stage().Flex().MinHeight(StageLeast),
                        Row(Tag(Role.Reward, Icon(Glyph.StarShooting, 48), Body("HERO_REVEAL_STAR")))
                            .Named("Star gained").Justify(Align.Center).As(out _starLevelGroup).Hidden(),
                        Column(Row(Tag(Role.Epic, Icon(Glyph.ContentCopy, 48), Body(out _dimensionLevelLabel)))
                                    .Justify(Align.Center),
                                Caption(out _duplicateNote).Tint(Theme.QuietText))
                            .Named("Duplicate").Gap(8).As(out _dimensionLevelGroup).Hidden(),
                        Node("Stats slot", Stats()).Flex(SkillsFirst).As(out _statsSlot),
                        Node("Buttons slot",
                                Row(Button(out _continue, Role.Go, "CONTINUE", OnContinueTapped).Named("Continue")
                                        .Width(520))
                                    .Justify(Align.Center).Fill().As(out _buttonGroup))
                            .Height(Theme.ButtonHeight))
                    .Gap(Theme.SmallGap).Padding(Theme.Margin, Theme.LargeGap).Flex())
            .With(ZORVPopup.Screen(closeButton: ZORVPopup.CloseButton.None));

    /// <summary>
    /// Appends to both lists, so it must run once per popup; a second run would leave icons of the
    /// old row in them.
    /// </summary>
    private SceneObject Stars()
    {
        var row = Row().Named("Stars").Gap(4).Justify(Align.Center).Height(90);
        for (var i = 0; i < UI.StarRow.Places; i++)
            AddTo(row, _starIcons, 90);
        for (var j = 0; j < 2; j++)
            AddTo(row, _dotIcons, 40);
        return row;
    }

    /// <summary>
    /// Adds to the row and the list together, which keeps a list index equal to the place on
    /// screen.
    /// </summary>
    private static void AddTo(SceneObject row, List<Image> images, float size)
    {
        Icon(out var image, size).SetParent(row);
        images.Add(image);
    }

    /// <summary>
    /// LoadModel parents the loaded figure to the "Hero" node and keeps it inactive until
    /// RevealHeroAsync shows it.
    /// </summary>
    private SceneObject Stage() =>
        Stack(Rays().Size(1100).Tint(Color.White with { A = 0.35f }).As(out NewHeroRevealVFX).Hidden(),
                Rays().Size(900).Tint(Theme.Of(Role.Epic).Top with { A = 0.5f }).As(out DupeHeroRevealVFX).Hidden(),
                Node("Hero").Fill().As(out _heroModelSlot)
                    .With(HeroViewer = new HeroInteractiveViewer()),
                Icon(Glyph.Creation, 120, Theme.Of(Role.Reward).Top).At(Anchor.Center).As(out _duplicateEffectGroup)
                    .Hidden())
            .Named("Stage");

    /// <summary>
    /// Only the skills scroll, so the power stays in view when the list is taller than its room.
    /// </summary>
    private SceneObject Stats() =>
        Panel(Row(Icon(Glyph.SwordCross, 72, Theme.QuietText),
                    Title(out _powerLabel).Named("Power"),
                    Stack(Heading(out _powerBoostLabel).Named("Gain")).As(out _powerBoostGroup).Hidden())
                .Gap(Theme.SmallGap).Justify(Align.Center),
            Scroll(Column().Named("Skills").Gap(8).With(_skillList = DataList.Of<SkillDescriptionElement>())).Flex())
        .Gap(Theme.SmallGap)
        .Fill()
        .As(out _stats);

    /// <summary>Lets the stats grow as tall as the list of this hero's skills, and no taller.</summary>
    private void FitStatsToSkills()
    {
        var slot = _statsSlot.RectTransform;
        // The slot's width must be up to date first, as the preferred height below is measured for
        // that width.
        slot.UpdateLayoutNow();
        // Sets a ceiling, not a height: on a short screen the slot may still shrink. It is worked
        // out anew for each hero, as the popup is reused.
        _statsSlot.MaxHeight(_stats.RectTransform.GetPreferredSize(slot.Size.X).Y);
    }
}
