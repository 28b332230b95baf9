/*
 * Builds one lair row from JSON: the constructor sorts the slots by column, then stamps each with
 * the row's index, so slots learn their row only here.
 */
namespace Hexhold.Game.Data;

/// <summary>One row of the lair with its slots, left to right.</summary>
public sealed class ServiceLairRowDefinition : ServiceData
{
    public ServiceLairRowDefinition(JSONObject json)
    {
        RowIndex = json.GetInt("row_index");
        var slots = json.Path("cells").GetRecords<ServiceLairSlotDefinition>("cell");
        Slots = [.. slots.OrderBy(slot => (slot.ColumnIndex, slot.SlotID))];
        Slots.ForEach(slot => slot.SetRow(RowIndex));
        // Without a prefab in the JSON the slot count picks one, so three slots give
        // lair_row_3_slots; Slots must be filled first.
        Prefab = json.GetAsset("prefab") ?? new($"lair_row_{Slots.Count}_slots");
    }

    public int RowIndex { get; }

    public ServiceAssetPrefabData Prefab { get; }

    public List<ServiceLairSlotDefinition> Slots { get; }
}
