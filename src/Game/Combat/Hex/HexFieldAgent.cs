namespace Hexhold.Game.Combat;

/// <summary>Puts one unit on the hex field: its side, and the cells it started on and is heading for.</summary>
public sealed class HexFieldAgent : Component, IHexFieldAgent
{
    public HexField HexField { get; private set; } = null!;

    public int TeamID { get; private set; }

    public Cell DestinationCell { get; set; }

    public Cell StartingCell { get; set; }

    /// <summary>Read from where the unit stands now.</summary>
    public Cell CurrentCell => HexField.HexagonalGrid.WorldToCell(Transform.Position);

    public void Initialize(HexField hexField, Cell startingCell, int teamID)
    {
        HexField = hexField;
        DestinationCell = StartingCell = startingCell;
        TeamID = teamID;
        hexField.TrackAgent(this);
        Transform.Position = hexField.HexagonalGrid.CellToWorld(startingCell);
    }

    /// <summary>Takes the unit off the field; it keeps its cells and side.</summary>
    public void Deactivate() => HexField?.RemoveAgent(this);
}
