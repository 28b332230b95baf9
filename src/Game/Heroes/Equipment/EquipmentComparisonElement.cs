/*
 * Draws one hero's line in the comparison that EquipmentComparisonUI pages through. Populate takes
 * a finished EquipmentComparisonData and works nothing out itself, so the order of heroes and the
 * meaning of a gain are settled in EquipmentComparisonUI.Compare.
 */
namespace Hexhold.Game.Heroes;

/// <summary>
/// One hero of a comparison: its face, what it wears of the type, and marks for its squad and its gain.
/// </summary>
public sealed class EquipmentComparisonElement : Component, IDataElement
{
    private HeroElement _hero = null!;
    private EquipmentElement _equip = null!;
    private SceneObject _inSquadIndicator = null!;
    private SceneObject _isImprovementIndicator = null!;
    private QyvTextMeshPro _name = null!;

    public void Populate(object? data)
    {
        if (this.CastAndValidate<EquipmentComparisonData>(data) is not { } row)
            return;

        _hero.Populate(row.hero);
        _name.LocalizationKey = row.hero.Definition.Name;
        _equip.SetActive(row.equip is not null);
        if (row.equip is not null)
            _equip.Populate(row.equip);
        _inSquadIndicator.SetActive(row.inSquad);
        // The gain flag is also true for a hero with a free slot for the piece, but the arrow sits
        // on the worn tile, so it needs a worn piece to show against.
        _isImprovementIndicator.SetActive(row.equip is not null && row.isImprovement);
    }

    protected override SceneObject Layout() =>
        ListRow(Embed(out _hero).Size(140),
            Column(Body(out _name).AlignLeft(),
                    Tag(Role.Info, Icon(Glyph.AccountGroup, 40), Caption("IN_SQUAD").Tint(Theme.Text))
                        .AlignSelf(Align.Start).As(out _inSquadIndicator))
                .Gap(8).Flex(),
            Stack(Embed(out _equip, new EquipmentElement { UseLevelPrefix = false }).Size(140),
                Badge(Role.Go, Glyph.ArrowUpBold).At(Anchor.TopRight, 10, 10).As(out _isImprovementIndicator)));
}
