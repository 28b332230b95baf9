/*
 * Builds the popup's widget tree and fills the fields that ShowSlot and ShowChoices later write
 * to. The upper row shows the worn piece, its numbers and the unequip button; the lower stack
 * holds a spinner and the list of choices in the same place. Populate shows the spinner while
 * equipment transactions are pending, and ShowChoices then swaps it for the list.
 */
namespace Hexhold.Game.Heroes;

public sealed partial class EquipmentSelectionPopup
{
    private QyvTextMeshPro HeaderLabel = null!;
    private QyvTextMeshPro PowerLabel = null!;
    private QyvTextMeshPro LevelLabel = null!;
    private StarRow RarityStarIcons = null!;
    private EquipmentElement EquipmentUI = null!;
    /// <summary>
    /// Shares one stack with its inactive twin; ShowSlot activates exactly one of the two, by
    /// whether the slot is empty.
    /// </summary>
    private SceneObject UnequipButtonActive = null!;
    private SceneObject UnequipButtonInactive = null!;
    /// <summary>
    /// Doubles as state: OnEquipmentChanged returns while this is active, so an update cannot
    /// reveal the choices before Populate's wait is over.
    /// </summary>
    private SceneObject BusySpinner = null!;
    private SceneObject _selectionGroup = null!;
    private SceneObject _emptyState = null!;
    private DataList EquipmentSelection = null!;
    private ScrollView _scroll = null!;
    private QyvalisButton _inactiveUnequipButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out HeaderLabel),
                Row(Stack(Embed(out EquipmentUI)).Named("Worn"),
                    Column(Row(Icon(Glyph.SwordCross, 48), Body("POWER"), Number(out PowerLabel)),
                            Row(Icon(Glyph.ArrowUpBold, 48), Body("EQUIPMENT_PIECE_LEVEL"), Number(out LevelLabel)),
                            StarRow(out RarityStarIcons, 48))
                        .Gap(8).Flex(),
                    Stack(Button(Role.Danger, "UNEQUIP", OnUnequip).As(out UnequipButtonActive),
                        Button(out _inactiveUnequipButton, Role.Secondary, "UNEQUIP").As(out UnequipButtonInactive))),
                Divider(),
                Stack(Spinner().As(out BusySpinner),
                    Column(Scroll(out _scroll, Wrap(EquipmentElement.Size, []).Named("Choices")
                                    .With(EquipmentSelection = DataList.Of<EquipmentElement>()))
                                .MaxHeight(620),
                            EmptyState(Glyph.ShieldOff, "EQUIPMENT_NONE_SPARE").As(out _emptyState).Hidden())
                        .As(out _selectionGroup).Hidden()))
            .Closable(this.ClosePopup);

    /// <summary>
    /// The twin shown for an empty slot is built without a click handler, so it is made to look and
    /// act disabled once.
    /// </summary>
    protected override void OnCreated() => _inactiveUnequipButton.Interactable = false;
}
