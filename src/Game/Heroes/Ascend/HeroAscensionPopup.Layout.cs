/*
 * Builds the ascension dialog: the hero's card and roles, a "Now" and a "Next" column side by
 * side, the token count, the unmet needs, the other costs and the ascend button. Layout assigns
 * the fields that Populate fills, and Populate runs again whenever the hero or the items change
 * while the popup is open. For a hero at 3 stars, the left column describes star 3 and the right
 * one star 4.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class HeroAscensionPopup
{
    /// <summary>
    /// Filled by CombatRoleElement.Slots while the layout is built; Populate later shows the hero's
    /// roles in these same elements.
    /// </summary>
    private readonly List<CombatRoleElement> _combatRoleElements = [];
    private HeroCard _heroCard = null!;
    private QyvTextMeshPro _heroNameLabel = null!;
    private StarRow _leftStars = null!;
    private StarRow _rightStars = null!;
    /// <summary>
    /// Holds the highest level that the star allows, not the hero's present level, and is empty
    /// when no cap is defined for that star.
    /// </summary>
    private QyvTextMeshPro _leftLevelLabel = null!;
    private QyvTextMeshPro _rightLevelLabel = null!;
    /// <summary>
    /// Power at that level cap, with the equipment boost included, so it can exceed what the hero
    /// has today.
    /// </summary>
    private QyvTextMeshPro _leftPowerLabel = null!;
    private QyvTextMeshPro _rightPowerLabel = null!;
    private QyvTextMeshPro _leftHealthLabel = null!;
    private QyvTextMeshPro _rightHealthLabel = null!;
    private QyvTextMeshPro _heroTokensLabel = null!;
    private QyvTextMeshPro _ascensionReadyLabel = null!;
    /// <summary>
    /// Hidden by ShowHeroRequirements when the hero lacks nothing.
    /// </summary>
    private QyvTextMeshPro _heroRequirementLabel = null!;
    private ActionRequirementsHandler _requirementsHandler = null!;
    /// <summary>
    /// Its role and whether it can be pressed are set by ShowButton on each Populate, which
    /// overrides the role given in the layout.
    /// </summary>
    private Button _ascendButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Reward, Title(out _heroNameLabel),
                Row(Embed(out _heroCard, new HeroCard { Compact = true }),
                        Column([.. CombatRoleElement.Slots(_combatRoleElements)]).Gap(Theme.SmallGap).Flex())
                    .Gap(Theme.Gap),
                Well(Row(Side("Now", out _leftStars, out _leftLevelLabel, out _leftPowerLabel, out _leftHealthLabel),
                        Icon(Glyph.ArrowRightBold, 80, Theme.Of(Role.Go).Top),
                        Side("Next", out _rightStars, out _rightLevelLabel, out _rightPowerLabel,
                            out _rightHealthLabel))
                    .Gap(Theme.SmallGap).Padding(Theme.SmallGap, Theme.SmallGap)),
                Row(Icon(Glyph.Hexagon, 56, Theme.Of(Role.Epic).Top), Number(out _heroTokensLabel).Named("Tokens"),
                        Body(out _ascensionReadyLabel).Named("Ready"))
                    .Gap(Theme.SmallGap).Justify(Align.Center),
                Body(out _heroRequirementLabel).Tint(Role.Danger).Named("Needs"),
                Embed(out _requirementsHandler),
                Button(out _ascendButton, Role.Go, "ASCEND", () => Ascend().Forget()).Named("Ascend"))
            .Closable(this.ClosePopup);

    /// <summary>
    /// Used for both columns so that they line up row by row; the out parameters hand each column's
    /// labels back to its own fields.
    /// </summary>
    private static SceneObject Side(
        string name, out StarRow stars, out QyvTextMeshPro level, out QyvTextMeshPro power,
        out QyvTextMeshPro health) =>
        Column(StarRow(out stars, 44),
                Number(out level),
                Stat(Glyph.SwordCross, out power),
                Stat(Glyph.Heart, out health))
            .Named(name).Gap(8).Flex();

    private static SceneObject Stat(Glyph glyph, out QyvTextMeshPro value) =>
        Row(Icon(glyph, 44, Theme.QuietText), Body(out value)).Gap(8).Justify(Align.Center);
}
