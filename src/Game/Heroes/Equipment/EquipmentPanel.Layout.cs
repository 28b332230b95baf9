/*
 * Lays out a hero's equipment panel: slot tiles beside the equipment skill, the two power figures,
 * and the buttons to equip or unequip everything. Clicks on tiles and on the skill are wired here,
 * and pass to OnSlotSelection and the parent popup.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentPanel
{
    private DataList EquipmentSlotList = null!;
    private QyvTextMeshPro PowerBoostLabel = null!;
    private QyvTextMeshPro PowerLabel = null!;
    private SceneObject ButtonEquipAll = null!;
    private SceneObject ButtonUnEquipAll = null!;
    private HeroAbilityElement _equipmentSkill = null!;

    protected override SceneObject Content() =>
        Column(
                Row(Row().Gap(Theme.SmallGap).With(EquipmentSlotList = new DataList { Template = SlotTile }),
                        Embed(out _equipmentSkill).Named("EquipmentSkill").Size(150))
                    .Justify(Align.Center),
                Row(Pill(Icon(Glyph.ShieldSword, 48, Theme.Of(Role.Info).Top), Number(out PowerBoostLabel))
                        .Named("EquipmentPower"),
                    Pill(Icon(Glyph.SwordCross, 48), Number(out PowerLabel)).Named("HeroPower"))
                    .Justify(Align.Center),
                Row(Button(Role.Secondary, "UNEQUIP_ALL", OnUnequipAll).As(out ButtonUnEquipAll),
                    Button(Role.Go, "EQUIP_ALL", OnEquipAll).As(out ButtonEquipAll)))
            .Gap(Theme.SmallGap);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Content assigns the skill element, so it must have run before this. The parent popup is
        // looked up at the click, not now, and a missing one is ignored.
        _equipmentSkill.SelectionButton.Clicked += () => parentPopup?.OnHeroAbilitySelection(_equipmentSkill);
    }

    /// <summary>
    /// Serves as the list's template so that each tile gets its own click handler, which captures
    /// that tile.
    /// </summary>
    private SceneObject SlotTile()
    {
        var tile = SceneObject.Create<EquipmentSlotElement>();
        tile.SelectionButton.Clicked += () => OnSlotSelection(tile);
        return tile.SceneObject;
    }
}
