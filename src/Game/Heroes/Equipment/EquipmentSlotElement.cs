/*
 * Draws one equipment slot as a tile and keeps the slot's data for whoever handles a tap on it.
 * Populate stores the data, has EquipmentElement draw the piece, then sets the flag from the spare
 * equipment that the manager knows of.
 */
namespace Hexhold.Game.Heroes;

/// <summary>One slot of a hero's equipment, flagged when a stronger spare piece would fit it.</summary>
public sealed class EquipmentSlotElement : Component, IDataElement
{
    public const float Size = 180;

    private Image _background = null!;
    private Image _icon = null!;
    private QyvTextMeshPro _label = null!;
    private SceneObject NotificationFlag = null!;
    private Button _selectionButton = null!;

    public bool UseLevelPrefix { get; init; } = true;

    public Button SelectionButton => _selectionButton;

    /// <summary>
    /// Stays null until Populate gets valid data; EquipmentSelectionPopup reads the slot's type,
    /// index and piece from here, and does nothing on null.
    /// </summary>
    public ServiceHeroEquipmentSlotData? SlotData { get; private set; }

    public void Populate(object? data)
    {
        SlotData = this.CastAndValidate<ServiceHeroEquipmentSlotData>(data);
        if (SlotData is null)
            return;

        // SlotIndex counts from zero, so index 0 is named "Slot 1".
        SceneObject.Name = $"Slot {SlotData.SlotIndex + 1}";
        EquipmentElement.Show(_background, _icon, _label, SlotData.Equipped, SlotData.SlotType, UseLevelPrefix);
        RefreshNotification();
    }

    /// <summary>
    /// The flag is worked out only when this runs, so call it again after the spare equipment
    /// changes without a new Populate.
    /// </summary>
    public void RefreshNotification() =>
        NotificationFlag.SetActive(Managers.Equipment.StrongerEquipmentAvailable(SlotData));

    protected override SceneObject Layout() =>
        Node("Slot",
                Picture(out _background, Skin.Tile(Role.Secondary)).Fill(),
                Picture(out _icon).Fill(30),
                Pill(Caption(out _label)).Padding(16, 0).MinHeight(48).At(Anchor.Bottom, 0, 8),
                Badge(Role.Go, Glyph.ArrowUpBold).At(Anchor.TopRight, 12, 12).As(out NotificationFlag).Hidden())
            .Size(Size)
            .Tappable(out _selectionButton);
}
