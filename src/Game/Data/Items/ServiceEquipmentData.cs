/*
 * Describes equipment by rarity, type and level, which alone decide equality and the hash. Level
 * range, quantity, probability and rarity chances come along for rewards. Names, icons and worth
 * are not stored: they are looked up by those ids in the equipment manager at each read and turn
 * null or 0 when a lookup finds nothing. An empty slot is an instance with everything at zero, so
 * callers test IsEmpty instead of null.
 */
using Newtonsoft.Json;

namespace Hexhold.Game.Data;

/// <summary>A piece of equipment, an empty slot, or a reward that may be random.</summary>
[JsonConverter(typeof(TreeRecordConverter<ServiceEquipmentData>))]
public sealed class ServiceEquipmentData(int rarity, int type, int level)
    : ServiceData, IPossibleRandomReward, IEquatable<ServiceEquipmentData>
{
    /// <summary>An empty slot.</summary>
    public ServiceEquipmentData()
        : this(0, 0, 0)
    {
    }

    /// <summary>
    /// The type is read from "type", with "id" as the fallback for data that names it that way.
    /// </summary>
    public ServiceEquipmentData(JSONObject json)
        : this(json.GetInt("rarity"), json.GetInt("type", json.GetInt("id")), json.GetInt("level"))
    {
        Description = json.GetString("desc");
        Probability = json.GetFloat("p", -1);
        MinLevel = json.GetInt("min_level");
        MaxLevel = json.GetInt("max_level");
        Quantity = json.GetInt("quantity");
        Rarities = json.Deserialize<List<ServiceRarityDropData>>("rarities") ?? [];
    }

    /// <summary>
    /// Copies a piece, optionally with another quantity. The Rarities list is shared with the
    /// source, so a change to it shows in both.
    /// </summary>
    public ServiceEquipmentData(ServiceEquipmentData source, int? quantity = null)
        : this(source.RarityID, source.TypeID, source.Level)
    {
        Description = source.Description;
        Probability = source.Probability;
        MinLevel = source.MinLevel;
        MaxLevel = source.MaxLevel;
        Quantity = quantity ?? source.Quantity;
        Rarities = source.Rarities;
    }

    public int RarityID { get; } = rarity;

    public int TypeID { get; } = type;

    public int Level { get; } = level;

    public string Description { get; } = "";

    /// <summary>
    /// The value -1 marks a piece for which no probability was given, which keeps it apart from a
    /// real chance of 0.
    /// </summary>
    public float Probability { get; } = -1;

    public int MinLevel { get; }

    public int MaxLevel { get; }

    public int Quantity { get; set; }

    /// <summary>The chance of each rarity, when the reward is random.</summary>
    public List<ServiceRarityDropData> Rarities { get; } = [];

    /// <summary>
    /// MaxLevel and Rarities are tested too, so a random reward with no fixed rarity, type or level
    /// does not count as an empty slot.
    /// </summary>
    public bool IsEmpty => this is { RarityID: 0, TypeID: 0, Level: 0, MaxLevel: 0, Rarities: [] };

    public ServiceEquipmentTypeData? Type =>
        IsEmpty ? null : Managers.Equipment.EquipmentTypesLookup.GetValueOrDefault(TypeID);

    public ServiceEquipmentRarityData? Rarity =>
        IsEmpty ? null : Managers.Equipment.EquipmentRaritiesLookup.GetValueOrDefault(RarityID);

    /// <summary>
    /// Equal bounds, including 0 and 0 for a fixed piece, show the level itself; bounds of 2 and 5
    /// show "2-5".
    /// </summary>
    public string LevelString => MinLevel == MaxLevel ? $"{Level}" : $"{MinLevel}-{MaxLevel}";

    public int PowerBoost => Worth.Power;

    public int RecycleValue => Worth.Recycle;

    public string Name => Title(Rarity?.Name, Type?.Name);

    /// <summary>
    /// The rarity id is the index into the type's icons; an index outside the list gives null.
    /// </summary>
    public ServiceAssetPrefabData? Icon => Type?.Icons.ElementAtOrDefault(RarityID);

    /// <summary>
    /// A random reward whose own rarity is unknown borrows the background of the first rarity it
    /// may drop.
    /// </summary>
    public ServiceAssetPrefabData? Background => Rarity?.Icon ?? Rarities.FirstOrDefault()?.Rarity?.Icon;

    /// <summary>
    /// Finds the level first and the rarity within it. An empty piece, an unknown level or an
    /// unknown rarity is worth 0 power and 0 recycle value.
    /// </summary>
    private (int Power, int Recycle) Worth =>
        !IsEmpty && Managers.Equipment.EquipmentLevelLookup.TryGetValue(Level, out var levelData)
            ? levelData.Rarities.GetValueOrDefault(RarityID)
            : default;

    public bool Equals(ServiceEquipmentData? other) =>
        RarityID == other?.RarityID && TypeID == other.TypeID && Level == other.Level;

    public override bool Equals(object? obj) => Equals(obj as ServiceEquipmentData);

    /// <summary>
    /// Must use the same three values as Equals. Quantity can change after construction, so hashing
    /// it would lose pieces already held in a set or dictionary.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(RarityID, TypeID, Level);

    /// <summary>
    /// The title of a piece of a rarity and a kind, such as "Uncommon Charm", in the player's language. A language
    /// gives each pair its own title where its words agree with one another, and otherwise the order of the two.
    /// </summary>
    public static string Title(string? rarity, string? kind)
    {
        // With one part missing, joining the two leaves just the other, which is looked up alone.
        if (string.IsNullOrEmpty(rarity) || string.IsNullOrEmpty(kind))
            return LocalizationController.Lookup(rarity + kind, true);
        var pair = $"{rarity} {kind}";
        var title = LocalizationController.Lookup(pair, true);
        // A result identical to the key is taken to mean that the language has no title for this
        // pair.
        return title != pair
            ? title
            : LocalizationController.FormatLookup(
                "RARITY_KIND_TITLE",
                LocalizationController.Lookup(rarity, true),
                LocalizationController.Lookup(kind, true));
    }
}
