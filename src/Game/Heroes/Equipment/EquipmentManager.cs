/*
 * Keeps the client's view of equipment: the lookup tables, the stock of spare pieces and the slot
 * list of each hero. OnAPIResponse loads these from server data and broadcasts when the player's
 * equipment was in the response. SetHeroEquipment moves pieces between stock and hero locally
 * first, then sends the change in the background while a counter marks it as pending. The strength
 * queries compare spare or given pieces with worn ones by PowerBoost. A worn piece is not counted
 * in the stock, and local updates must keep it so.
 */
using System.Globalization;

namespace Hexhold.Game.Heroes;

/// <summary>
/// Holds the equipment tables, the player's spare pieces and what each hero wears. A hero's equipment is a list with
/// one entry per slot, where both null and an empty piece mean an empty slot.
/// </summary>
public sealed class EquipmentManager : AbstractManager
{
    private const string PlaceholderKey = "-1";

    private Dictionary<int, ServiceEquipmentTypeData> _types = [];
    private Dictionary<int, ServiceEquipmentRarityData> _rarities = [];
    private Dictionary<int, ServiceEquipmentLevelData> _levels = [];
    private Dictionary<ServiceEquipmentData, int> _inventory = [];
    private Dictionary<int, List<ServiceEquipmentData?>> _equipped = [];
    private int _pendingTransactions;

    public IReadOnlyDictionary<int, ServiceEquipmentTypeData> EquipmentTypesLookup => _types;

    public IReadOnlyDictionary<int, ServiceEquipmentRarityData> EquipmentRaritiesLookup => _rarities;

    public IReadOnlyDictionary<int, ServiceEquipmentLevelData> EquipmentLevelLookup => _levels;

    /// <summary>The pieces that no hero wears, with their counts.</summary>
    public IReadOnlyDictionary<ServiceEquipmentData, int> UserEquipmentInventory => _inventory;

    public IReadOnlyDictionary<int, List<ServiceEquipmentData?>> UserEquippedHeroesLookup => _equipped;

    public int EquipmentCollectedTotal { get; private set; }

    public int EquipmentUpgradedTotal { get; private set; }

    public bool AreAnyPendingTransactions => _pendingTransactions > 0;

    /// <summary>Reads counts nested by type, level and rarity. A bad key is logged and ends the reading.</summary>
    public static bool TryParseEquipmentMap(JSONObject json, out Dictionary<ServiceEquipmentData, int> inventory)
    {
        inventory = [];
        try
        {
            // The nesting runs type, level, rarity, while the constructor takes rarity first: a
            // count of 4 under type 2, level 5, rarity 3 is stored for the piece (3, 2, 5).
            foreach (var (type, levels) in NumberedFields(json))
            {
                foreach (var (level, rarities) in NumberedFields(levels))
                {
                    foreach (var (rarity, count) in NumberedFields(rarities))
                        inventory[new ServiceEquipmentData(rarity, type, level)] = count.IntValue;
                }
            }
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            Log.Exception(exception);
            return false;
        }

        // A readable map with no entries also returns false, so false does not by itself mean a
        // bad key.
        return inventory.Count > 0;
    }

    /// <summary>Whether a list has one entry per slot of the hero, each empty or of its slot's type.</summary>
    public static bool EquipmentIsValid(int heroID, IReadOnlyList<ServiceEquipmentData?>? equipment) =>
        Managers.Hero.GetHeroDefinition(heroID)?.EquipmentSlots is { } slots
        && equipment?.Count == slots.Count
        && equipment.Zip(slots, (piece, slotType) => piece is not { IsEmpty: false } || piece.TypeID == slotType)
            .All(fits => fits);

    public override void OnAPIResponse(JSONObject json)
    {
        json.FieldValueDictionary("equipment_levels", ref _levels);
        json.FieldValueDictionary("equipment_types", ref _types);
        // Replaces the lists of all heroes at once when the field is present; a response without
        // it leaves them as they were.
        if (json.HasField("user_equipment_equipped"))
            _equipped = json.GetRecords<ServiceHeroEquippedData>("user_equipment_equipped")
                .ToDictionary(hero => hero.HeroID, hero => hero.EquipmentSlots.ToList<ServiceEquipmentData?>());

        json["config_data"]?.FieldValue("equipment_rarity", ref _rarities, rarity => rarity.ID);
        if (json["user_equipment"] is { } map)
            TryParseEquipmentMap(map, out _inventory);

        EquipmentCollectedTotal = json.GetInt("equipment_total", EquipmentCollectedTotal);
        EquipmentUpgradedTotal = json.GetInt("equipment_upgrades_total", EquipmentUpgradedTotal);
        // Comes after the tables and totals are read, so listeners that query the manager see the
        // new state.
        if (json.HasField("user_equipment") || json.HasField("user_equipment_equipped"))
            Messenger.Broadcast(BusEvents.UserEquipmentUpdated);
    }

    /// <summary>
    /// A hero with a stored list gets that very list, so changing it changes the manager's state.
    /// Otherwise a new list is made with one empty piece per slot, and it is not stored.
    /// </summary>
    public List<ServiceEquipmentData?> GetHeroEquipment(int heroID) =>
        _equipped.GetValueOrDefault(heroID) ?? [.. SlotsOf(heroID).Select(_ => new ServiceEquipmentData())];

    /// <summary>Changes what a hero wears at once and, unless <paramref name="localOnly"/>, tells the server.</summary>
    public void SetHeroEquipment(
        int heroID,
        List<ServiceEquipmentData?> equipment,
        bool localOnly = false,
        CancellationToken cancellation = default)
    {
        // Settles the stock while the hero's former list is still in place, because the pieces in
        // it must be given back. The new list is then kept by reference, not copied.
        UpdateInventoryLocal(heroID, equipment);
        _equipped[heroID] = equipment;
        if (!localOnly)
            Send(heroID, equipment, cancellation).Forget();
    }

    /// <summary>The spare pieces, each as often as the player has it, strongest first.</summary>
    public List<ServiceEquipmentData> GetAvailableEquipment(int? equipmentType = null) =>
        _inventory
            .Where(stock => equipmentType is null || stock.Key.Type?.ID == equipmentType)
            .SelectMany(stock => Enumerable.Repeat(stock.Key, Math.Max(stock.Value, 0)))
            .OrderByDescending(piece => piece.PowerBoost)
            .ToList();

    public int GetEquipmentPower(IEnumerable<ServiceEquipmentData?>? equipment) =>
        Worn(equipment).Sum(piece => piece.PowerBoost);

    /// <summary>
    /// Pairs each slot type with the worn piece at the same index; a list shorter than the slots
    /// reads as empty slots at its end.
    /// </summary>
    public bool StrongerEquipmentAvailable(ServiceHeroData? hero) =>
        hero is not null
        && SlotsOf(hero.HeroID).Where((type, i) => HasStronger(type, hero.Equipment.ElementAtOrDefault(i))).Any();

    public bool StrongerEquipmentAvailable(ServiceHeroEquipmentSlotData? slot) =>
        slot is not null && HasStronger(slot.SlotType, slot.Equipped);

    /// <summary>Whether the hero has a free slot for the piece, or wears a weaker one of its type.</summary>
    public bool IsEquipmentStronger(ServiceEquipmentData piece, ServiceHeroData hero)
    {
        // With two slots of the type and one piece worn, 1 < 2 makes any piece a gain. With both
        // filled, one weaker piece is enough. A hero without such a slot yields 0 < 0 and no worn
        // piece, so false.
        var worn = Worn(hero.Equipment).Where(other => other.TypeID == piece.TypeID).ToList();
        return worn.Count < SlotsOf(hero.HeroID).Count(type => type == piece.TypeID)
            || worn.Exists(other => other.PowerBoost < piece.PowerBoost);
    }

    public bool IsEquipmentStronger(ServiceEquipmentData piece, IEnumerable<ServiceHeroData> heroes) =>
        heroes.Any(hero => SlotsOf(hero.HeroID).Contains(piece.TypeID) && IsEquipmentStronger(piece, hero));

    /// <summary>
    /// Pairs keys with values by position and skips the placeholder key. Parsing is deferred until
    /// the result is enumerated, so a bad key throws inside the caller's loop, where
    /// TryParseEquipmentMap catches it.
    /// </summary>
    private static IEnumerable<(int Number, JSONObject Value)> NumberedFields(JSONObject json) =>
        json.keys.Zip(json.list)
            .Where(field => field.First != PlaceholderKey)
            .Select(field => (int.Parse(field.First, CultureInfo.InvariantCulture), field.Second));

    private static IReadOnlyList<int> SlotsOf(int heroID) =>
        Managers.Hero.GetHeroDefinition(heroID)?.EquipmentSlots ?? [];

    private static IEnumerable<ServiceEquipmentData> Worn(IEnumerable<ServiceEquipmentData?>? slots) =>
        slots?.OfType<ServiceEquipmentData>().Where(piece => !piece.IsEmpty) ?? [];

    /// <summary>
    /// The available pieces come strongest first, so checking the first is enough. An empty slot
    /// accepts any spare piece; against a worn one, equal power does not count as stronger.
    /// </summary>
    private bool HasStronger(int slotType, ServiceEquipmentData? worn) =>
        GetAvailableEquipment(slotType) is [var best, ..]
        && (worn is not { IsEmpty: false } || best.PowerBoost > worn.PowerBoost);

    private void UpdateInventoryLocal(int heroID, List<ServiceEquipmentData?> equipment)
    {
        // Gives back the worn pieces before taking the new ones, so a piece that stays on goes up
        // by one and down again. In the reverse order it could be missing from stock when taken,
        // and would then be added as a spare.
        foreach (var piece in Worn(Managers.Hero.GetUserHero(heroID)?.Equipment))
            _inventory[piece] = _inventory.GetValueOrDefault(piece) + 1;

        // The stock check runs afresh for each piece as the loop reaches it. If the list names a
        // piece twice and one is in stock, the first removes the entry and the second is skipped,
        // so no count goes negative.
        foreach (var piece in Worn(equipment).Where(_inventory.ContainsKey))
        {
            if (--_inventory[piece] <= 0)
                _inventory.Remove(piece);
        }
    }

    private async Task Send(int heroID, List<ServiceEquipmentData?> equipment, CancellationToken cancellation)
    {
        // Runs before the first await, so the change already counts as pending when
        // SetHeroEquipment returns. The finally block lowers the count on failure or cancellation
        // too. A counter rather than a flag lets several sends overlap.
        _pendingTransactions++;
        try
        {
            await ServerAPI.SetHeroEquipment(heroID, equipment, cancellation);
        }
        finally
        {
            _pendingTransactions--;
        }
    }
}
