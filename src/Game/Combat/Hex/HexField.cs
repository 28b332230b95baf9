namespace Hexhold.Game.Combat;

/// <summary>
/// The battle's hex field: who stands on which cell or is heading there, and from which cell a unit should attack.
/// It keeps no answer from one query to the next: each walks the agents and reads where they stand now.
/// </summary>
public sealed class HexField : Component
{
    private const float TargetTravelWeight = 1000;
    private const int ActorTravelWeight = 1000;
    private const float AlignmentWeight = 100;
    private const float WorldDistanceWeight = 1;

    private readonly List<IHexFieldAgent> _agents = [];
    private readonly List<Cell> _blocked = [];
    private readonly List<Tile> _tiles = [];
    private HexGrid? _grid;

    public HexGrid HexagonalGrid => _grid ??= Get<HexGrid>() ?? SceneObject.Add<HexGrid>();

    /// <summary>The battle played on the field; it lays the tiles from which units attack.</summary>
    public IBattle? Battle
    {
        get => field ??= _agents.OfType<HexFieldAgent>()
            .Select(agent => agent.Get<ICombatant>()?.Battle)
            .FirstOrDefault();
        set;
    }

    public IReadOnlyList<IHexFieldAgent> Agents => _agents;

    /// <summary>The attack range of every unit while the main-screen demo runs.</summary>
    public (int Min, int Max) DemoHeroAttackRange { get; set; } = (1, 1);

    public IHexFieldAgent? GetAgentAtCell(Cell cell) => AgentAt(cell, claimed: false);

    public IHexFieldAgent? GetAgentClaimedCell(Cell cell) => AgentAt(cell, claimed: true);

    /// <summary>Whether another agent stands on the cell that this one stands on.</summary>
    public bool IsSharingCell(IHexFieldAgent agent)
    {
        var cell = agent.CurrentCell;
        foreach (var other in _agents)
        {
            if (other != agent && other.CurrentCell == cell)
                return true;
        }

        return false;
    }

    /// <summary>The point of the segment from one point to another nearest to a third.</summary>
    public static Vector3 NearestPointBetweenTwoPoints(Vector3 linePnt1, Vector3 linePnt2, Vector3 point)
    {
        var line = linePnt2 - linePnt1;
        var length = line.Length();
        var direction = length > 0 ? line / length : Vector3.Zero;
        var along = Math.Clamp(Vector3.Dot(point - linePnt1, direction), 0, length);
        return linePnt1 + direction * along;
    }

    /// <summary>
    /// The cell from which the actor should attack, and whom it will attack from there. Travel of the target and of
    /// the actor weigh most, then facing along the field's width, then world distance. Neither is found when no cell
    /// is acceptable.
    /// </summary>
    public (Cell TargetCell, ISkillTarget? TargetEntity) GetOptimumAttackCellInRange(
        ISkillTarget actor, IReadOnlyList<ISkillTarget> targets, (int Min, int Max) attackRange)
    {
        // Every fighter asks this each frame, weighing every tile against every target: where each unit stands, and
        // which tiles are open and how far each is from the actor, is worked out once per question.
        var self = Actor.Of(actor.Mover);
        CollectBlockedCells(self);
        CollectOpenTiles(self);
        var isDemoPlayerHero = IsDemoPlayerHero(actor);
        if (Battle?.IsMainScreenDemoRunning == true)
            attackRange = DemoHeroAttackRange;

        ISkillTarget? targetEntity = null;
        var targetCell = default(Cell);
        var best = 0f;
        for (var t = 0; t < targets.Count; t++)
        {
            var target = targets[t];
            var path = TargetPath.Of(target, HexagonalGrid);
            // A target that stands still is nearest every tile where it stands.
            var still = path.IsStill ? path.NearestTo(path.From, HexagonalGrid) : default;
            foreach (var tile in _tiles)
            {
                // A hero of the home screen's demo fights from where it stands.
                var nearest = path.IsStill ? still : path.NearestTo(tile.Centre, HexagonalGrid);
                var isAcceptable = isDemoPlayerHero
                    ? tile.Cell == self.Cell
                    : IsInRange(tile, path, nearest.Cell, attackRange);
                if (!isAcceptable)
                    continue;

                var score = Score(tile, self, path, nearest);
                if (targetEntity is null || score < best)
                {
                    targetEntity = IsReachable(self.Cell, path.Cell, attackRange, isDemoPlayerHero) ? target : null;
                    targetCell = tile.Cell;
                    best = score;
                }
            }
        }

        return (targetCell, targetEntity);
    }

    internal void TrackAgent(IHexFieldAgent agent)
    {
        if (!_agents.Contains(agent))
            _agents.Add(agent);
    }

    internal void RemoveAgent(IHexFieldAgent agent) => _agents.Remove(agent);

    private bool IsDemoPlayerHero(ISkillTarget actor) =>
        Battle?.IsMainScreenDemoRunning == true
        && actor is ICombatant { Model: { IsPlayerEntity: true, IsSummon: false } };

    // Not by hex distance: a demo hero reaches a target whose offset from it is within the range's first number in x
    // and its second in y, so the pair reads as two bounds here rather than as a least and a most.
    private static bool IsReachable(Cell from, Cell to, (int Min, int Max) range, bool isDemo) =>
        !isDemo || (Math.Abs(to.X - from.X) <= range.Min && Math.Abs(to.Y - from.Y) <= range.Max);

    private static float Score(in Tile tile, Actor self, TargetPath target, (Vector3 Point, Cell Cell) nearest)
    {
        var actorTravel = Maths.RoundToInt(tile.Travel);
        var toCell = tile.Centre - self.Position;
        var alignment = toCell == Vector3.Zero ? 0 : Vector3.Dot(Vector3.UnitX, Vector3.Normalize(toCell));
        float targetTravel;
        if ((nearest.Point - target.Position).Length() < 8 * float.Epsilon)
        {
            targetTravel = actorTravel;
        }
        else
        {
            targetTravel = nearest.Cell.OffsetDistance(target.Cell);
            if (tile.Cell == self.Cell && nearest.Cell == tile.Cell)
                targetTravel--;
        }

        return (1 - Math.Abs(alignment)) * AlignmentWeight
            + (targetTravel * TargetTravelWeight + actorTravel * ActorTravelWeight)
            + WorldDistanceWeight * toCell.Length();
    }

    /// <summary>
    /// Whether the target's path comes within range of the cell, and the actor gets there no later than the target
    /// gets to the point of its path nearest the cell, unless the target stands still.
    /// </summary>
    private static bool IsInRange(in Tile tile, TargetPath target, Cell nearestCell, (int Min, int Max) range)
    {
        var nearestCube = HexagonExtentions.OddrToCube(nearestCell);
        var reach = HexagonExtentions.CubeDistance(nearestCube, tile.Cube);
        return range.Min <= reach && reach <= range.Max
            && (target.IsStill || tile.Travel <= HexagonExtentions.CubeDistance(target.Cube, nearestCube));
    }

    /// <summary>The cells that other units stand on, and those that the actor's allies are heading for.</summary>
    private void CollectBlockedCells(Actor self)
    {
        _blocked.Clear();
        foreach (var agent in _agents)
        {
            if (agent == self.Agent)
                continue;

            _blocked.Add(agent.CurrentCell);
            if (agent.TeamID == self.Agent.TeamID)
                _blocked.Add(agent.DestinationCell);
        }
    }

    /// <summary>The tiles that nobody blocks, weighed for the actor as it stands.</summary>
    private void CollectOpenTiles(Actor self)
    {
        _tiles.Clear();
        if (Battle?.TargetTiles is not { } tiles)
            return;

        // Read by index: the battle's list comes as an interface, and this runs for every fighter every frame.
        for (var i = 0; i < tiles.Count; i++)
        {
            var cell = tiles[i].CurrentCell;
            if (!_blocked.Contains(cell))
                _tiles.Add(Tile.For(cell, HexagonalGrid.CellToWorld(cell), self));
        }
    }

    /// <summary>
    /// Collects and walks a few tiles as the search for open tiles does, on a list of its own: the framework's code for
    /// the list of tiles is then found and ready before the fight's first search.
    /// </summary>
    internal static void ReadyTiles()
    {
        List<Tile> tiles = [];
        for (var i = 0; i < 5; i++)
            tiles.Add(new(default, default, default, i));
        foreach (var tile in tiles)
            _ = tile.Travel;
        tiles.Capacity = 10;
        tiles.Clear();
    }

    /// <summary>A tile from which the actor might attack, in cube coordinates too, and the steps to it.</summary>
    private readonly record struct Tile(Cell Cell, Vector3 Centre, Vector3 Cube, float Travel)
    {
        public static Tile For(Cell cell, Vector3 centre, Actor self)
        {
            var cube = HexagonExtentions.OddrToCube(cell);
            return new(cell, centre, cube, HexagonExtentions.CubeDistance(self.Cube, cube));
        }
    }

    /// <summary>The actor as it stands when it asks.</summary>
    private readonly record struct Actor(IHexFieldAgent Agent, Cell Cell, Vector3 Cube, Vector3 Position)
    {
        public static Actor Of(IHexFieldAgent agent) =>
            new(agent, agent.CurrentCell, HexagonExtentions.OddrToCube(agent.CurrentCell), agent.Transform.Position);
    }

    /// <summary>
    /// A target as it stands when the actor asks: its cell, its position, and the way to where it heads.
    /// </summary>
    private readonly record struct TargetPath(
        Cell Cell, Vector3 Cube, Vector3 Position, Vector3 From, Vector3 To, bool IsStill)
    {
        public static TargetPath Of(ISkillTarget target, HexGrid grid)
        {
            var mover = target.Mover;
            var (cell, destination) = (mover.CurrentCell, mover.DestinationCell);
            return new(
                cell, HexagonExtentions.OddrToCube(cell), target.Position, grid.CellToWorld(cell),
                grid.CellToWorld(destination), cell == destination);
        }

        /// <summary>The point of the way nearest to a cell's centre, and the cell under it.</summary>
        public (Vector3 Point, Cell Cell) NearestTo(Vector3 centre, HexGrid grid)
        {
            var point = NearestPointBetweenTwoPoints(From, To, centre);
            return (point, grid.WorldToCell(point));
        }
    }

    // Asked for every cell along every path that targeting weighs: a loop, so that asking allocates nothing.
    private IHexFieldAgent? AgentAt(Cell cell, bool claimed)
    {
        foreach (var agent in _agents)
        {
            if ((claimed ? agent.DestinationCell : agent.CurrentCell) == cell)
                return agent;
        }

        return null;
    }
}
