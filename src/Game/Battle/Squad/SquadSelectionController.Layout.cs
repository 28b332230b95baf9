/*
 * Builds the squad panel as one column, from the mission name down to the fight button, and keeps
 * references to the parts that change. Layout fills these fields through out parameters and inline
 * assignments while the tree is created, so the rest of the class may use them only afterwards.
 * Parts that depend on the battle start hidden, and Populate, Refresh and Carry reveal and fill
 * them. The active state of some parts is also read back as a condition, so hiding one can change
 * behaviour as well as looks.
 */
namespace Hexhold.Game.Battle;

public sealed partial class SquadSelectionController
{
    /// <summary>Above and below the cards, for the glow and the badge of a chosen one.</summary>
    private const float CardRoom = 28;

    private const float GaugeHeight = 32;
    /// <summary>
    /// Added on both sides of the bar, so the gauge is 32 + 2 * 8 = 48 high.
    /// </summary>
    private const float GaugeInset = 8;

    /// <summary>
    /// Its template must yield a HeroCard, since ShowCard is reached through a cast to that type
    /// whenever an element is updated.
    /// </summary>
    private DataList _heroes = null!;
    private DataList _bgeList = null!;
    private QyvTextMeshPro _missionNameLabel = null!;
    private QyvTextMeshPro _playerPowerLabel = null!;
    private QyvTextMeshPro _enemyPowerLabel = null!;
    private QyvTextMeshPro _enemyPowerMultiplierLabel = null!;
    private QyvTextMeshPro _squadSizeLabel = null!;
    private QyvTextMeshPro _squadRequirementsText = null!;
    private QyvTextMeshPro _playerClanNameLabel = null!;
    private QyvTextMeshPro _enemyClanNameLabel = null!;
    /// <summary>
    /// Disabled by ShowEnemy until the figurehead's icon has loaded, so a former enemy's picture
    /// does not linger.
    /// </summary>
    private Image _enemyAvatarPvE = null!;
    /// <summary>
    /// Anchored at the gauge's centre, so an X of 0 means equal powers. Refresh changes X alone:
    /// 300 against 100 has a mean of 200 and gives (300 - 200) / 200 * -120 = -60, towards the
    /// player's half.
    /// </summary>
    private RectTransform _gaugeNeedle = null!;
    private PlayerInfoElement _playerIdentity = null!;
    private PlayerInfoElement _enemyIdentity = null!;
    /// <summary>
    /// Its filter is applied first and the quick filter then narrows the result; a change in either
    /// lists the heroes anew while the panel is enabled.
    /// </summary>
    private HeroFilterButton _heroFilterButton = null!;
    private QuickHeroFilter _quickFilter = null!;
    /// <summary>
    /// Stays locked until Refresh finds at least one chosen hero and the battle's requirements met.
    /// </summary>
    private BattleButton _saveButton = null!;
    private TooltipOpener _dangerTooltip = null!;
    private TooltipOpener _balanceTooltip = null!;
    private QyvTextMeshPro _balanceLabel = null!;
    private Image _carriedPortrait = null!;
    private Image _carriedCard = null!;
    /// <summary>
    /// Being inactive marks the start of a carry: only then does Carry copy the card's portrait and
    /// frame. It must stay anchored at the centre, as Carry measures its position from the panel's
    /// centre.
    /// </summary>
    private SceneObject _carried = null!;
    private FactionIndicator _playerFactionBonus = null!;
    private FactionIndicator _enemyFactionBonus = null!;
    /// <summary>
    /// Shares its place in the row with the enemy squad; ShowEnemy activates one and hides the
    /// other, by battle type.
    /// </summary>
    private SceneObject _enemyPlayer = null!;
    private SceneObject _enemySquad = null!;
    private SceneObject _enemyPowerMultiplierContainer = null!;
    private SceneObject _squadRequirementsObject = null!;
    private SceneObject _bgeGroup = null!;
    /// <summary>
    /// The automatic runner is offered the way back only while this is active and the squad cannot
    /// fight.
    /// </summary>
    private SceneObject _backButton = null!;
    private SceneObject _emptyList = null!;
    /// <summary>
    /// OnSubmit checks the energy only while this header is active, so hiding it also lifts that
    /// check.
    /// </summary>
    private SceneObject energyEventHeader = null!;
    private SceneObject adIcon = null!;
    private EventEnergyUI _energyUI = null!;

    /// <summary>
    /// The width is fixed at the game's own, which OnLateUpdate relies on when it compares the
    /// parent's width with multiples of it and moves the panel to the right of a wide screen. The
    /// card area has a set height, so the panel keeps its size when the filters leave no hero and
    /// the empty notice shows instead.
    /// </summary>
    protected override SceneObject Layout() =>
        Column(
                Heading(out _missionNameLabel).Named("Mission"),
                Row(Embed(out _energyUI), Icon(Glyph.MovieOpen, 44, Theme.Of(Role.Go).Top).As(out adIcon).Hidden())
                    .Named("Energy").Gap(Theme.SmallGap).Justify(Align.Center).As(out energyEventHeader).Hidden(),
                Versus(),
                Caption(out _squadRequirementsText).Tint(Theme.QuietText).As(out _squadRequirementsObject).Hidden(),
                Row(Caption("SQUAD_BATTLEGROUNDS").Tint(Theme.QuietText),
                        Row().Named("Battlegrounds").Gap(8)
                            .With(_bgeList = new DataList { Template = () => Embed<IconElement>(out _).Size(64) }))
                    .Gap(Theme.SmallGap).As(out _bgeGroup).Hidden(),
                Row(Embed(out _quickFilter).Flex(),
                        Embed(out _heroFilterButton, new HeroFilterButton { Compact = true }))
                    .AlignItems(Align.Start),
                Stack(
                        ScrollSideways<SquadCardStrip>(out _,
                            Row().Named("Heroes").Gap(Theme.Gap).Padding(Theme.SmallGap, CardRoom)
                                .With(_heroes = new DataList
                                {
                                    Template = () => SceneObject.Create(new HeroCard { Compact = true }).SceneObject
                                        .With(new SquadCardInput(this)),
                                })),
                        EmptyState(Glyph.AccountSearch, "SQUAD_NO_HEROES").As(out _emptyList).Hidden())
                    .Height(HeroCard.CompactHeight + 2 * CardRoom),
                Row(IconButton(Role.Secondary, Glyph.ArrowLeftBold, OnBack).Named("Back").As(out _backButton),
                    Tag(Role.Secondary, Icon(Glyph.AccountGroup, 48), Number(out _squadSizeLabel)).Named("Squad size"),
                    Embed(out _saveButton).Named("Fight").Flex()),
                CarriedHero())
            .Named("Squad selection").Background(Skin.Dialog).CatchesPointer()
            .Padding(new Insets(Theme.Margin, Theme.Gap, Theme.Margin, Theme.Margin)).Gap(Theme.SmallGap)
            .Width(Theme.ScreenWidth).At(Anchor.Bottom);

    /// <summary>
    /// Both sides' columns flex alike, so whichever enemy view is active takes the half opposite
    /// the player.
    /// </summary>
    private SceneObject Versus() =>
        Column(
                Row(
                        Column(Embed(out _playerIdentity), Clan(out _playerClanNameLabel)).Gap(4).Flex(),
                        Column(Embed(out _enemyIdentity), Clan(out _enemyClanNameLabel)).Gap(4).Flex()
                            .As(out _enemyPlayer),
                        Row(Body("ENEMY_SQUAD").AlignRight().Flex(),
                                Tile(Role.Danger, Picture(out _enemyAvatarPvE).Fill(8)).Size(Theme.TouchSize)
                                    .Named("Enemy avatar").Tappable(OpenEnemyDetails))
                            .Gap(20).Flex().As(out _enemySquad))
                    .Gap(Theme.Gap),
                Row(
                        PowerTag(out _playerPowerLabel, Role.Info),
                        Embed(out _playerFactionBonus),
                        Spacer(),
                        Tag(Role.Danger, Icon(Glyph.AlertCircle, 44),
                                Body(out _enemyPowerMultiplierLabel).FontSize(Theme.CaptionSize))
                            .Named("Danger").With(_dangerTooltip = new TooltipOpener())
                            .As(out _enemyPowerMultiplierContainer).Hidden(),
                        Embed(out _enemyFactionBonus),
                        PowerTag(out _enemyPowerLabel, Role.Danger))
                    .Gap(Theme.SmallGap),
                Balance())
            .Named("Versus").Gap(Theme.SmallGap);

    /// <summary>
    /// Hidden until ShowClan receives a name that is not blank; the enemy's arrives later, with its
    /// profile.
    /// </summary>
    private static SceneObject Clan(out QyvTextMeshPro label) =>
        Caption(out label).Named("Clan").AlignLeft().Hidden();

    /// <summary>
    /// The role tints only the icon; ShowEnemyPower colours the enemy's number separately, by its
    /// multiplier.
    /// </summary>
    private static SceneObject PowerTag(out QyvTextMeshPro label, Role role) =>
        Pill(Icon(Glyph.SwordCross, 44, Theme.Of(role).Top), Number(out label)).Named("Power");

    /// <summary>The gauge that weighs the two squads, and a word for what it shows.</summary>
    private SceneObject Balance() =>
        Column(Gauge(), Caption(out _balanceLabel).Named("Balance label"))
            .Named("Balance").Gap(4).AlignSelf(Align.Center).With(_balanceTooltip = new TooltipOpener());

    /// <summary>
    /// The two halves flex equally and so meet where the needle rests at equal powers. The width is
    /// 2 * 120 + 40 = 280: at full reach the 16-wide needle ends 128 from the centre, 12 short of
    /// the edge. Being 64 high, it stands out 8 above and below the track.
    /// </summary>
    private SceneObject Gauge() =>
        Stack(
                Node("Track").Background(Skin.Track).Fill(),
                Row(Solid(Theme.Of(Role.Info).Bottom).Height(GaugeHeight).Flex(),
                        Solid(Theme.Of(Role.Danger).Bottom).Height(GaugeHeight).Flex())
                    .Gap(0).Fill(new Insets(GaugeInset)).Clipped(GaugeHeight / 2),
                Node("Needle").Background(Skin.Capsule).Tint(Theme.Text).Size(16, 64).At(Anchor.Center)
                    .As(out _gaugeNeedle))
            .Named("Gauge").Size(2 * GaugeReach + 40, GaugeHeight + 2 * GaugeInset);

    /// <summary>The card of a hero being carried to the field, under the finger.</summary>
    private SceneObject CarriedHero() =>
        Tile(out _carriedCard, Role.Secondary,
                Node("Window", Picture(out _carriedPortrait).Fill(new Insets(0, 8, 0, -8)))
                    .Clipped(Theme.CornerRadius - Theme.Outline))
            .Named("Carried hero").Size(HeroCard.CompactWidth * 0.8f, HeroCard.CompactHeight * 0.8f)
            .At(Anchor.Center).As(out _carried).Hidden();
}
