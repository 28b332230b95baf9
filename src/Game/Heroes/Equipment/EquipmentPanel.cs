using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.Heroes;

/// <summary>
/// The equipment tab: one tile per slot of the hero, what the pieces add, and the hero's equipment skill. Edits show
/// at once and are sent once, when the tab is hidden or another hero is shown.
/// </summary>
public sealed partial class EquipmentPanel : HeroLevelDetailPanel
{
    private List<ServiceEquipmentData?>? _equipment;
    private int _editedHeroID;
    private bool _shouldRefresh;

    /// <summary>The pieces on show, edits included.</summary>
    public IReadOnlyList<ServiceEquipmentData?>? Equipment => _equipment;

    /// <summary>Whether there are edits that the server has not been sent.</summary>
    [MemberNotNullWhen(true, nameof(_equipment))]
    public bool HasUnsentEdits => _equipment is not null && _shouldRefresh;

    public void SetEquipmentSlot(ServiceEquipmentData? piece, int slotIndex)
    {
        if (piece is not { IsEmpty: false } || _equipment is null || slotIndex < 0 || slotIndex >= _equipment.Count)
            return;

        List<ServiceEquipmentData?> edited = [.. _equipment];
        edited[slotIndex] = piece;
        Apply(edited);
    }

    public void UnequipEquipmentSlot(int slotIndex)
    {
        if (_equipment is null || slotIndex < 0 || slotIndex >= _equipment.Count)
            return;

        List<ServiceEquipmentData?> edited = [.. _equipment];
        edited[slotIndex] = null;
        Apply(edited);
    }

    public void OnUnequipAll()
    {
        if (heroDef is not null)
            Apply([.. heroDef.EquipmentSlots.Select(_ => (ServiceEquipmentData?)null)]);
    }

    public void OnEquipAll()
    {
        if (heroDef is not null && _equipment is not null)
            Apply(BestFit(heroDef.EquipmentSlots, Managers.Equipment.GetAvailableEquipment(), _equipment));
    }

    /// <summary>
    /// Gives each slot in turn the strongest fitting piece that is left. Worn pieces compete with spare ones, and lose
    /// ties to them.
    /// </summary>
    public static List<ServiceEquipmentData?> BestFit(
        IReadOnlyList<int> slots, IEnumerable<ServiceEquipmentData> spare, IEnumerable<ServiceEquipmentData?> worn)
    {
        var candidates = spare.Concat(worn.OfType<ServiceEquipmentData>().Where(piece => !piece.IsEmpty))
            .OrderByDescending(piece => piece.PowerBoost)
            .ToList();
        List<ServiceEquipmentData?> fitted = [];
        foreach (var slotType in slots)
        {
            var index = candidates.FindIndex(piece => piece.Type is not null && piece.TypeID == slotType);
            fitted.Add(index < 0 ? null : candidates[index]);
            if (index >= 0)
                candidates.RemoveAt(index);
        }

        return fitted;
    }

    public void OnSlotSelection(EquipmentSlotElement slot) => OpenSelection(slot).Forget();

    protected override void OnHeroChange()
    {
        if (!HasUnsentEdits)
            return;

        Send(_equipment);
        WaitForTransactions().Forget();
    }

    protected override void Refresh()
    {
        if (hero is null || heroDef is null)
            return;

        ShowEquipment(hero);
        Managers.Analytics.Navigation.ArrivedAtView(nameof(EquipmentPanel), $"hero-id-{hero.HeroID}");
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Messenger.AddListener(BusEvents.UserEquipmentUpdated, OnEquipmentUpdated);
        RefreshHero();
        if (Managers.Equipment.AreAnyPendingTransactions)
            WaitForTransactions().Forget();
        else
            ShowButtons(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Messenger.RemoveListener(BusEvents.UserEquipmentUpdated, OnEquipmentUpdated);
        if (HasUnsentEdits)
            Send(_equipment);
        _equipment = null;
    }

    private void ShowEquipment(ServiceHeroData shown)
    {
        // An answer about something else, such as a level-up, must not drop edits that have not been sent yet.
        if (HasUnsentEdits && _editedHeroID == shown.HeroID)
        {
            RefreshEquipment(_equipment);
        }
        else
        {
            _shouldRefresh = false;
            RefreshEquipment([.. shown.Equipment]);
        }

        RefreshEquipmentSkill();
    }

    /// <summary>
    /// Shows the pieces anew as the server sends the equipment without the hero: pieces put on or taken off the hero
    /// in another game of the account, which equipping all would otherwise count as worn and send to be refused.
    /// </summary>
    private void OnEquipmentUpdated()
    {
        if (hero is not null && Managers.Hero.GetUserHero(hero.HeroID) is { } current)
            ShowEquipment(hero = current);
    }

    private void RefreshEquipment(IReadOnlyList<ServiceEquipmentData?> equipped)
    {
        if (heroDef is null || hero is null)
            return;

        var slots = heroDef.EquipmentSlots.Select((type, i) =>
            new ServiceHeroEquipmentSlotData(type, i, equipped.ElementAtOrDefault(i) ?? new ServiceEquipmentData()));
        EquipmentSlotList.Populate(slots);
        _equipment = [.. equipped];
        _editedHeroID = hero.HeroID;
        var power = Managers.Equipment.GetEquipmentPower(_equipment);
        PowerBoostLabel.Text = $"+{power}";
        var heroPower = ServiceHeroData.GetPower(hero.MasteryLevel, hero.DimensionLevel, hero.StarLevel, power);
        PowerLabel.Text = FormatUtils.FormatLargeNumberAsString(heroPower);
    }

    private void RefreshEquipmentSkill()
    {
        if (hero is null || heroDef?.EquipmentSkill is not { } skill)
        {
            _equipmentSkill.SetActive(false);
            return;
        }

        // The hero's equipment is the manager's list, so the level follows the edits on show.
        var level = skill.Current(hero);
        _equipmentSkill.SetActive(true);
        _equipmentSkill.Populate(skill, hero, heroDef, level?.EquipmentReq?.MinRarity ?? 0);
        _equipmentSkill.SetLockedState(level is null, force: true);
    }

    private void Apply(List<ServiceEquipmentData?> edited)
    {
        SetEquipmentLocally(edited);
        RefreshEquipment(edited);
        RefreshEquipmentSkill();
    }

    private void SetEquipmentLocally(List<ServiceEquipmentData?> newEquipment)
    {
        if (heroDef is null)
            return;

        Managers.Equipment.SetHeroEquipment(heroDef.HeroID, newEquipment, localOnly: true);
        _equipment = newEquipment;
        _shouldRefresh = true;
        ShowPowerWith(newEquipment);
    }

    // The pieces are sent when the tab is left; the numbers above the tab follow them at once.
    private void ShowPowerWith(List<ServiceEquipmentData?> equipment)
    {
        if (hero is null || parentPopup is null)
            return;

        var power = ServiceHeroData.GetPower(hero.MasteryLevel, hero.DimensionLevel, hero.StarLevel,
            Managers.Equipment.GetEquipmentPower(equipment));
        parentPopup.ShowHeadline(new ServiceHeroData(hero, power: power));
    }

    private void Send(List<ServiceEquipmentData?> edited)
    {
        Managers.Equipment.SetHeroEquipment(_editedHeroID, [.. edited]);
        _shouldRefresh = false;
    }

    private async Task WaitForTransactions()
    {
        ShowButtons(false);
        try
        {
            await Wait.While(() => Managers.Equipment.AreAnyPendingTransactions, Lifetime);
        }
        finally
        {
            if (!IsDestroyed)
                ShowButtons(true);
        }
    }

    private void ShowButtons(bool shown)
    {
        ButtonEquipAll.SetActive(shown);
        ButtonUnEquipAll.SetActive(shown);
    }

    private async Task OpenSelection(EquipmentSlotElement slot)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<EquipmentSelectionPopup>();
        await popup.Populate(slot, this);
    }
}
