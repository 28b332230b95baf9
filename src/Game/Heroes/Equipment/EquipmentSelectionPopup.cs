namespace Hexhold.Game.Heroes;

/// <summary>
/// Lists the spare pieces that fit a slot, strongest first. Choosing one puts it in; a button empties the slot.
/// </summary>
public sealed partial class EquipmentSelectionPopup : Component
{
    private EquipmentPanel? _parentPanel;
    private ServiceHeroEquipmentSlotData? _data;

    public static string ResourcePath => "Equipment Selection Popup";

    public async Task Populate(EquipmentSlotElement? slot, EquipmentPanel? parent)
    {
        if (slot?.SlotData is not { } data || parent is null)
            return;

        _equipmentSelection.SetActive(false);
        _busySpinner.SetActive(true);
        (_data, _parentPanel) = (data, parent);
        var empty = data.Equipped is not { IsEmpty: false };
        var piece = data.Equipped;
        var typeName = Managers.Equipment.EquipmentTypesLookup.GetValueOrDefault(data.SlotType)?.Name ?? "";
        _headerLabel.Text = LocalizationController.Lookup(empty ? typeName : piece.Name, true);
        _powerLabel.Text = empty ? "-" : $"{piece.PowerBoost}";
        _levelLabel.Text = empty ? "-" : piece.LevelString;
        _rarityStars.Show(empty ? 0 : piece.RarityID);
        if (empty)
            _equipmentUI.PopulateEmpty(data.SlotType);
        else
            _equipmentUI.Populate(piece);
        _unequipButtonActive.SetActive(!empty);
        _unequipButtonInactive.SetActive(empty);

        try
        {
            await Wait.While(() => Managers.Equipment.AreAnyPendingTransactions, Lifetime);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        ShowChoices(data.SlotType);
    }

    public void OnSelection(EquipmentElement element)
    {
        if (_parentPanel is null || _parentPanel.IsDestroyed || _data is null)
            return;

        _parentPanel.SetEquipmentSlot(element.EquipmentData, _data.SlotIndex);
        this.ClosePopup();
    }

    public void OnUnequip()
    {
        if (_parentPanel is null || _parentPanel.IsDestroyed || _data is null)
            return;

        _parentPanel.UnequipEquipmentSlot(_data.SlotIndex);
        this.ClosePopup();
    }

    private void ShowChoices(int slotType)
    {
        var choices = Managers.Equipment.GetAvailableEquipment(slotType);
        _equipmentSelection.SetActive(true);
        _busySpinner.SetActive(false);
        _emptyState.SetActive(choices.Count == 0);
        _choices.Populate(choices);
        foreach (var element in _choices.Elements.OfType<EquipmentElement>())
            element.OnSelected = OnSelection;
    }
}
