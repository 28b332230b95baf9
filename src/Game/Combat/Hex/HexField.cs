namespace Hexhold.Game.Combat;

/// <summary>
/// The battle's hex field: who stands on which cell or is heading there, and from which cell a unit should attack.
/// Nothing is cached; every query walks the agents and reads where they stand now.
/// </summary>
public sealed class HexField : Component
{
    private const float TargetTravelWeight = 1000;
    private const int ActorTravelWeight = 1000;
    private const float AlignmentWeight = 100;
    private const float WorldDistanceWeight = 1;

    private readonly List<IHexFieldAgent> _agents = [];
    private readonly List<IHexFieldAgent> _blockers = [];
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
        var self = actor.Mover;
        _blockers.Clear();
        foreach (var agent in _agents)
        {
            if (agent != self)
                _blockers.Add(agent);
        }

        var isDemoPlayerHero = IsDemoPlayerHero(actor);
        if (Battle?.IsMainScreenDemoRunning == true)
        {
            attackRange = DemoHeroAttackRange;
        }

        ISkillTarget? targetEntity = null;
        var targetCell = default(Cell);
        var best = 0f;
        var tiles = Battle?.TargetTiles ?? [];
        for (var t = 0; t < targets.Count; t++)
        {
            var target = targets[t];
            for (var i = 0; i < tiles.Count; i++)
            {
                var cell = tiles[i].CurrentCell;
                if (!Accepts(cell, self, target, _blockers, attackRange, isDemoPlayerHero))
                {
                    continue;
                }

                if (isDemoPlayerHero && cell != self.CurrentCell)
                {
                    continue;
                }

                var score = Score(cell, self, target);
                if (targetEntity is null || score < best)
                {
                    targetEntity = IsReachable(self, target, attackRange, isDemoPlayerHero) ? target : null;
                    targetCell = cell;
                    best = score;
                }
            }
        }

        return (targetCell, targetEntity);
    }

    internal void TrackAgent(IHexFieldAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    internal void RemoveAgent(IHexFieldAgent agent) => _agents.Remove(agent);

    private bool IsDemoPlayerHero(ISkillTarget actor) =>
        Battle?.IsMainScreenDemoRunning == true
        && actor is ICombatant { Model: { IsPlayerEntity: true, IsSummon: false } };

    private static bool IsReachable(IHexFieldAgent self, ISkillTarget target, (int Min, int Max) range, bool isDemo)
    {
        if (!isDemo)
        {
            return true;
        }

        var (from, to) = (self.CurrentCell, target.Mover.CurrentCell);
        return Math.Abs(to.X - from.X) <= range.Min && Math.Abs(to.Y - from.Y) <= range.Max;
    }

    private float Score(Cell cell, IHexFieldAgent self, ISkillTarget target)
    {
        var (nearest, nearestCell) = NearestOnTargetPath(target, cell);
        var actorTravel = Maths.RoundToInt(cell.OffsetDistance(self.CurrentCell));
        var toCell = HexagonalGrid.CellToWorld(cell) - self.Transform.Position;
        var alignment = toCell == Vector3.Zero ? 0 : Vector3.Dot(Vector3.UnitX, Vector3.Normalize(toCell));
        float targetTravel;
        if ((nearest - target.Position).Length() < 8 * float.Epsilon)
        {
            targetTravel = actorTravel;
        }
        else
        {
            targetTravel = nearestCell.OffsetDistance(target.Mover.CurrentCell);
            if (cell == self.CurrentCell && nearestCell == cell)
            {
                targetTravel--;
            }
        }

        return (1 - Math.Abs(alignment)) * AlignmentWeight
            + (targetTravel * TargetTravelWeight + actorTravel * ActorTravelWeight)
            + WorldDistanceWeight * toCell.Length();
    }

    private bool Accepts(
        Cell cell,
        IHexFieldAgent self,
        ISkillTarget target,
        List<IHexFieldAgent> blockers,
        (int Min, int Max) range,
        bool isDemoPlayerHero)
    {
        foreach (var blocker in blockers)
        {
            if (blocker.CurrentCell == cell || (blocker.TeamID == self.TeamID && blocker.DestinationCell == cell))
                return false;
        }

        var (_, nearestCell) = NearestOnTargetPath(target, cell);
        var reach = nearestCell.OffsetDistance(cell);
        var actorTravel = self.CurrentCell.OffsetDistance(cell);
        var targetTravel = target.Mover.CurrentCell.OffsetDistance(nearestCell);
        var isStill = target.Mover.CurrentCell == target.Mover.DestinationCell;
        var isInRange = range.Min <= reach && reach <= range.Max && (actorTravel <= targetTravel || isStill);
        return isInRange || (isDemoPlayerHero && cell == self.CurrentCell);
    }

    private (Vector3 Point, Cell Cell) NearestOnTargetPath(ISkillTarget target, Cell cell)
    {
        var mover = target.Mover;
        var point = NearestPointBetweenTwoPoints(
            HexagonalGrid.CellToWorld(mover.CurrentCell),
            HexagonalGrid.CellToWorld(mover.DestinationCell),
            HexagonalGrid.CellToWorld(cell));
        return (point, HexagonalGrid.WorldToCell(point));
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
