/*
 * Builds the popup's objects and fills the fields that Populate, ShowTokens and OnHoldingsChanged
 * work through, so Layout has to run before them.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroAscensionUnlockPopup
{
    private readonly List<CombatRoleElement> _combatRoleElements = [];
    private HeroCard _heroCard = null!;
    private QyvTextMeshPro _heroNameLabel = null!;
    private QyvTextMeshPro _heroDescription = null!;
    private HeroSkillShowcase _skills = null!;
    private QyvTextMeshPro _ascensionTokenLabel = null!;
    private Button _getHeroButton = null!;

    /// <summary>
    /// Compact can only be set at creation, and the card's own Layout takes its size from it, so it
    /// is given here. The button starts GetHero without waiting for it; that task closes the popup
    /// only if RequestStar returns a result.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title(out _heroNameLabel),
                Row(Embed(out _heroCard, new HeroCard { Compact = true }),
                        Column([
                                .. CombatRoleElement.Slots(_combatRoleElements),
                                Caption(out _heroDescription).AlignLeft().Tint(Theme.QuietText),
                            ])
                            .Gap(Theme.SmallGap).Flex())
                    .Gap(Theme.Gap),
                Embed(out _skills),
                Row(Icon(Glyph.Hexagon, 56, Theme.Of(Role.Epic).Top), Number(out _ascensionTokenLabel).Named("Tokens"))
                    .Gap(Theme.SmallGap).Justify(Align.Center),
                Button(out _getHeroButton, Role.Go, "ASCENSION_GET_HERO", () => GetHero().Forget()).Named("Get hero"))
            .Closable(this.ClosePopup);
}
