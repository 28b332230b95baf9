namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentSelectionPopup
{
    private QyvTextMeshPro _headerLabel = null!;
    private QyvTextMeshPro _powerLabel = null!;
    private QyvTextMeshPro _levelLabel = null!;
    private StarRow _rarityStars = null!;
    private EquipmentElement _equipmentUI = null!;
    private SceneObject _unequipButtonActive = null!;
    private SceneObject _unequipButtonInactive = null!;
    private SceneObject _busySpinner = null!;
    private SceneObject _equipmentSelection = null!;
    private SceneObject _emptyState = null!;
    private DataList _choices = null!;
    private QyvalisButton _inactiveUnequipButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _headerLabel),
                Row(Stack(Embed(out _equipmentUI)).Named("Worn"),
                    Column(Row(Icon(Glyph.SwordCross, 48), Body("POWER"), Number(out _powerLabel)),
                            Row(Icon(Glyph.ArrowUpBold, 48), Body("LEVEL"), Number(out _levelLabel)),
                            StarRow(out _rarityStars, 48))
                        .Gap(8).Flex(),
                    Stack(Button(Role.Danger, "UNEQUIP", OnUnequip).As(out _unequipButtonActive),
                        Button(out _inactiveUnequipButton, Role.Secondary, "UNEQUIP").As(out _unequipButtonInactive))),
                Divider(),
                Stack(Spinner().As(out _busySpinner),
                    Column(Scroll(Wrap(EquipmentElement.Size, []).Named("Choices")
                                    .With(_choices = DataList.Of<EquipmentElement>()))
                                .Height(620),
                            EmptyState(Glyph.ShieldOff, "EQUIPMENT_NONE_SPARE").As(out _emptyState).Hidden())
                        .As(out _equipmentSelection).Hidden()))
            .Closable(this.ClosePopup);

    protected override void OnCreated() => _inactiveUnequipButton.Interactable = false;
}
