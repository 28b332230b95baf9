/*
 * Describes a slot from JSON, except for its row, which ServiceLairRowDefinition supplies through
 * SetRow; until then RowIndex is 0.
 */
namespace Hexhold.Game.Data;

/// <summary>A place for a room in the lair.</summary>
public sealed class ServiceLairSlotDefinition(JSONObject json) : ServiceData
{
    public int SlotID { get; } = json.GetInt("cell_id");

    public LairSlotType Type { get; } = json.GetEnum<LairSlotType>("slot_type");

    public int ColumnIndex { get; } = json.GetInt("column_index");

    public int RowIndex { get; private set; }

    public void SetRow(int row) => RowIndex = row;
}
