namespace Hexhold.Game.Combat;

/// <summary>Puts one unit on the hex field: its side, and the cells it started on and is heading for.</summary>
public sealed class HexFieldAgent : Component, IHexFieldAgent
{
    // The cell last read, and where the unit and its grid stood then: targeting asks every unit's cell many times a
    // frame, and most units stand still between the questions.
    private HexGrid? _readOn;
    private Matrix4x4 _gridPlace;
    private Vector3 _readAt;
    private Cell _cell;

    public HexField HexField { get; private set; } = null!;

    public int TeamID { get; private set; }

    public Cell DestinationCell { get; set; }

    public Cell StartingCell { get; set; }

    /// <summary>Read from where the unit stands now.</summary>
    public Cell CurrentCell
    {
        get
        {
            var (grid, position) = (HexField.HexagonalGrid, Transform.Position);
            if (position == _readAt && grid == _readOn && grid.Transform.LocalToWorld == _gridPlace)
                return _cell;

            (_readOn, _gridPlace, _readAt) = (grid, grid.Transform.LocalToWorld, position);
            return _cell = grid.WorldToCell(position);
        }
    }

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
