/*
 * Lays out the hero on show, its roles and skills, the tier list and the buy button. The arrows
 * call Step and a tapped tile reaches OnHeroTapped; both end in PopulateHeroData, which fills the
 * portrait, name, stars, roles and skills. The tiers and the cost come from Populate instead, as
 * they belong to the pack and not to one hero.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroChancePackPopup
{
    /// <summary>The room between two tiers; the list shows two whole where the window has room for them.</summary>
    private const float TierGap = 8;

    /// <summary>
    /// Handed to Slots while the layout is built and to ShowRoles for each hero, so the same
    /// elements serve every hero.
    /// </summary>
    private readonly List<CombatRoleElement> _combatRoleElements = [];
    private QyvTextMeshPro _titleLabel = null!;
    private QyvTextMeshPro _heroNameLabel = null!;
    private Image _heroPortrait = null!;
    /// <summary>
    /// The tile behind the portrait, whose sprite is swapped to match the hero's star level.
    /// </summary>
    private Image _rarity = null!;
    private StarRow _stars = null!;
    private HeroSkillShowcase _skills = null!;
    private DataList _heroTiers = null!;
    private ScrollView _tierScroll = null!;
    private StoreItemCostElement _costElement = null!;

    /// <summary>
    /// The cost passed to Buy decides the path: an iap cost goes straight to the store, another
    /// asks for confirmation first.
    /// </summary>
    protected override void OnCreated() => _costElement.BuyItemHandler += Buy;

    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title(out _titleLabel),
                Row(IconButton(Role.Secondary, Glyph.ChevronLeft, () => Step(-1)).Named("Previous"),
                        Column(Stack(Rays().Fill(-40), Picture(out _heroPortrait).Fill(new Insets(0, 10, 0, -10)))
                                    .Size(300, 300).Clipped(Theme.CornerRadius - Theme.Outline)
                                    .Background(Skin.Tile(Role.Info)).As<Image>(out _rarity),
                                Heading(out _heroNameLabel),
                                StarRow(out _stars, 44))
                            .Gap(8).Flex(),
                        IconButton(Role.Secondary, Glyph.ChevronRight, () => Step(1)).Named("Next"))
                    .Gap(Theme.SmallGap),
                Row([.. CombatRoleElement.Slots(_combatRoleElements)]).Gap(Theme.SmallGap).Justify(Align.Center),
                Embed(out _skills),
                Scroll(out _tierScroll, Column().Gap(TierGap).With(_heroTiers = DataList.Of<HeroChancePoolElement>()))
                    .MinHeight(HeroChancePoolElement.Height).MaxHeight(2 * HeroChancePoolElement.Height + TierGap)
                    .Named("Tiers"),
                Embed(out _costElement).Named("Buy"))
            .Closable(this.ClosePopup);
}
