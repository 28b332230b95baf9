namespace Hexhold.Game.Heroes;

/// <summary>
/// Lists the spare pieces that fit a slot, strongest first. Choosing one puts it in; a button empties the slot.
/// </summary>
public sealed partial class EquipmentSelectionPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private EquipmentPanel? _parentPanel;
    private ServiceHeroEquipmentSlotData? _data;

    public static string ResourcePath => "Equipment Selection Popup";

    public async Task Populate(EquipmentSlotElement? slot, EquipmentPanel? parent)
    {
        if (slot?.SlotData is not { } data || parent is null)
            return;

        _selectionGroup.SetActive(false);
        BusySpinner.SetActive(true);
        (_data, _parentPanel) = (data, parent);
        ShowSlot(data);

        await Wait.While(() => Managers.Equipment.AreAnyPendingTransactions, Lifetime);

        ShowChoices(data.SlotType);
        _scroll.VerticalNormalizedPosition = 1;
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

    // The tab behind takes the hero's own pieces anew with the hero's data, which may come after the equipment's.
    public void OnOpen() => _listening.Start(Lifetime)
        .To(BusEvents.UserEquipmentUpdated, OnEquipmentChanged)
        .To(BusEvents.HeroDataUpdated, OnEquipmentChanged);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Lists the spare pieces again as the server sends the equipment anew while the popup is open: a piece worn or
    /// spent meanwhile, as in another game of the account, is no longer offered for a slot that the server would
    /// refuse it for, and a piece got meanwhile is. The slot shows the piece that the tab now holds in it.
    /// </summary>
    private void OnEquipmentChanged()
    {
        if (_data is not { } data || _parentPanel is not { IsDestroyed: false, Equipment: { } worn }
            || BusySpinner.ActiveSelf)
            return;

        _data = data with { Equipped = worn.ElementAtOrDefault(data.SlotIndex) ?? new ServiceEquipmentData() };
        ShowSlot(_data);
        ShowChoices(data.SlotType);
    }

    private void ShowSlot(ServiceHeroEquipmentSlotData data)
    {
        var piece = data.Equipped;
        var empty = piece.IsEmpty;
        var typeName = Managers.Equipment.EquipmentTypesLookup.GetValueOrDefault(data.SlotType)?.Name ?? "";
        HeaderLabel.Text = empty ? LocalizationController.Lookup(typeName, true) : piece.Name;
        PowerLabel.Text = empty ? "-" : $"{piece.PowerBoost}";
        LevelLabel.Text = empty ? "-" : piece.LevelString;
        RarityStarIcons.Show(empty ? 0 : piece.RarityID);
        if (empty)
            EquipmentUI.PopulateEmpty(data.SlotType);
        else
            EquipmentUI.Populate(piece);
        UnequipButtonActive.SetActive(!empty);
        UnequipButtonInactive.SetActive(empty);
    }

    private void ShowChoices(int slotType)
    {
        var choices = Managers.Equipment.GetAvailableEquipment(slotType);
        _selectionGroup.SetActive(true);
        BusySpinner.SetActive(false);
        _emptyState.SetActive(choices.Count == 0);
        EquipmentSelection.Populate(choices);
        foreach (var element in EquipmentSelection.Elements.OfType<EquipmentElement>())
            element.OnSelected = OnSelection;
    }
}
