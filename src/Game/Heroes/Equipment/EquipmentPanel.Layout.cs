namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentPanel
{
    private DataList _equipmentSlotList = null!;
    private QyvTextMeshPro _powerBoostLabel = null!;
    private QyvTextMeshPro _powerLabel = null!;
    private SceneObject _buttonEquipAll = null!;
    private SceneObject _buttonUnEquipAll = null!;
    private HeroAbilityElement _equipmentSkill = null!;

    protected override SceneObject Content() =>
        Column(
                Row(Row().Gap(Theme.SmallGap).With(_equipmentSlotList = new DataList { Template = SlotTile }),
                        Embed(out _equipmentSkill).Named("EquipmentSkill").Size(150))
                    .Justify(Align.Center),
                Row(Pill(Icon(Glyph.ShieldSword, 48, Theme.Of(Role.Info).Top), Number(out _powerBoostLabel))
                        .Named("EquipmentPower"),
                    Pill(Icon(Glyph.SwordCross, 48), Number(out _powerLabel)).Named("HeroPower"))
                    .Justify(Align.Center),
                Row(Button(Role.Secondary, "UNEQUIP_ALL", OnUnequipAll).As(out _buttonUnEquipAll),
                    Button(Role.Go, "EQUIP_ALL", OnEquipAll).As(out _buttonEquipAll)))
            .Gap(Theme.SmallGap);

    protected override void OnCreated()
    {
        base.OnCreated();
        _equipmentSkill.SelectionButton.Clicked += () => parentPopup?.OnHeroAbilitySelection(_equipmentSkill);
    }

    private SceneObject SlotTile()
    {
        var tile = SceneObject.Create<EquipmentSlotElement>();
        tile.SelectionButton.Clicked += () => OnSlotSelection(tile);
        return tile.SceneObject;
    }
}
