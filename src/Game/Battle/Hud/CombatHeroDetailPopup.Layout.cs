/*
 * Builds the popup's tree of scene objects and keeps, in fields, the pieces that the Populate
 * methods fill in later. The fields hold null until Layout has run, so nothing may be shown before
 * then. Names, health and defence are labels, while roles, statuses, battlegrounds and skills are
 * lists given their entries afresh for each hero. Defence and battlegrounds start hidden and
 * appear only when there is something to tell.
 */
namespace Hexhold.Game.Battle;

public sealed partial class CombatHeroDetailPopup
{
    /// <summary>Room for a stat's icon and its whole name, "Alertness" the longest.</summary>
    private const float StatusWidth = 320;

    /// <summary>
    /// Switched off whenever a hero is shown, before its art is requested, so that the picture of
    /// the hero before does not linger.
    /// </summary>
    private Image _heroPortrait = null!;
    private QyvTextMeshPro _nameLabel = null!;
    /// <summary>
    /// Written first with the health from the hero's record, then overwritten with current health
    /// out of its cap once the squads are set up.
    /// </summary>
    private QyvTextMeshPro _healthLabel = null!;
    private QyvTextMeshPro _defenseLabel = null!;
    /// <summary>
    /// The whole pill, icon included, so that a hero without defence shows no empty chip.
    /// </summary>
    private SceneObject _defenseGroup = null!;
    private SceneObject _bgesContainer = null!;
    private DataList _skillList = null!;
    private DataList _statusList = null!;
    private DataList _rolesList = null!;
    private DataList _bgeList = null!;
    private HeroStatsUI _heroStats = null!;

    /// <summary>
    /// The roles list has a template of its own because its entries are bare icons; the other lists
    /// pair an icon with text.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _nameLabel),
                Row(
                        Tile(Role.Panel, Rays(), Picture(out _heroPortrait).Fill(new Insets(0, 10, 0, -10)))
                            .Named("Portrait").Size(300, 340),
                        Column(
                                Row().Named("Roles").Gap(8).With(_rolesList = new DataList
                                {
                                    Template = () => Embed<IconElement>(out _).Size(72),
                                }),
                                Pill(Icon(Glyph.Heart, 48, Theme.Of(Role.Go).Top), Number(out _healthLabel))
                                    .Named("Health"),
                                Pill(Icon(Glyph.Shield, 48, Theme.Of(Role.Info).Top), Number(out _defenseLabel))
                                    .Named("Defence").As(out _defenseGroup).Hidden(),
                                Wrap(StatusWidth).Named("Statuses").With(_statusList = DataList.Of<IconValueElement>()))
                            .Gap(Theme.SmallGap).AlignItems(Align.Start).Flex())
                    .AlignItems(Align.Start),
                Embed(out _heroStats, new HeroStatsUI { AutomaticUpdate = false }),
                Column(Heading("COMBAT_HERO_BATTLEGROUNDS").AlignLeft(),
                        Column().Named("Battlegrounds").Gap(8).With(_bgeList = DataList.Of<IconValueElement>()))
                    .Gap(Theme.SmallGap).As(out _bgesContainer).Hidden(),
                Scroll(Column().Named("Skills").Gap(Theme.SmallGap)
                    .With(_skillList = DataList.Of<CombatSkillElement>())),
                Button(Role.Go, "OK", Close).Width(480))
            .Closable(Close);
}
