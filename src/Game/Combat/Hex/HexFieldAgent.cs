namespace Hexhold.Game.Combat;

/// <summary>Puts one unit on the hex field: its side, and the cells it started on and is heading for.</summary>
public sealed class HexFieldAgent : Component, IHexFieldAgent
{
    // The cell last read, and where the unit and its grid stood then: targeting asks every unit's cell many times a
    // frame, and most units stand still between the questions. While neither has moved since, as their moves count
    // it, the cell stands without reading where either is; once one has, the places tell.
    private HexGrid? _readOn;
    private Matrix4x4 _gridPlace;
    private Vector3 _readAt;
    private Cell _cell;
    private (int Unit, int Grid) _movesAt = (-1, -1);

    public HexField HexField { get; private set; } = null!;

    public int TeamID { get; private set; }

    public Cell DestinationCell { get; set; }

    public Cell StartingCell { get; set; }

    /// <summary>Read from where the unit stands now.</summary>
    public Cell CurrentCell
    {
        get
        {
            var grid = HexField.HexagonalGrid;
            if (grid == _readOn && (Transform.Moves, grid.Transform.Moves) == _movesAt)
                return _cell;

            var position = Transform.Position;
            if (position != _readAt || grid != _readOn || grid.Transform.LocalToWorld != _gridPlace)
            {
                (_readOn, _gridPlace, _readAt) = (grid, grid.Transform.LocalToWorld, position);
                _cell = grid.WorldToCell(position);
            }

            // Counted once both places have been read, as a move counts only after its place was read.
            _movesAt = (Transform.Moves, grid.Transform.Moves);
            return _cell;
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
