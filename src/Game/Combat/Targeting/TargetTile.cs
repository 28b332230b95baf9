namespace Hexhold.Game.Combat;

/// <summary>
/// Makes one cell of the field a skill target, for steps that move a unit or summon onto a cell. A tile is its own
/// agent but is not tracked by the field, so occupancy queries never return it.
/// </summary>
public sealed class TargetTile : Component, ISkillTarget, IHexFieldAgent, ITutorialObjectPrefixSetter
{
    public event Action? UpdatePrefix;

    public TimeLayer BattleClock { get; private set; } = null!;

    public HexField HexField { get; private set; } = null!;

    public Cell CurrentCell { get; private set; }

    public Cell DestinationCell => CurrentCell;

    public int TeamID => -1;

    public IHexFieldAgent Mover => this;

    public Vector3 Position => Transform.Position;

    public TimeLayer? EntityClock => null;

    /// <summary>The cell's outline, shown when the player wants the grid.</summary>
    public SceneObject? Visual { get; set; }

    /// <summary>Places the tile on its cell; the outline follows the player's grid setting as it is now.</summary>
    internal void Initialize(HexField hexField, TimeLayer battleClock, Cell cell)
    {
        HexField = hexField;
        BattleClock = battleClock;
        CurrentCell = cell;
        Transform.Position = hexField.HexagonalGrid.CellToWorld(cell);
        Visual?.SetActive(
            Managers.User.UserData?.Flags?.CombatGridOn == true && hexField.Battle?.IsMainScreenDemoRunning != true);
        UpdatePrefix?.Invoke();
    }

    public bool IsViable() => true;

    public bool MatchesLimiter(LimitTestData testData, ServiceTargetLimitData limit) => limit.Style switch
    {
        TargetLimit.tile => true,
        TargetLimit.empty_tile => HexField.GetAgentClaimedCell(CurrentCell) is null
            && HexField.GetAgentAtCell(CurrentCell) is null,
        TargetLimit.ally or TargetLimit.enemy or TargetLimit.self or TargetLimit.not_self => false,
        TargetLimit.walkable_tile => TargetingHelper.IsWalkable(CurrentCell, testData.actor, HexField),
        _ => TargetingUtils.StandardLimitMatchTests(this, testData, limit),
    };

    public float GetSelectorPriority(LimitTestData testData, ServiceTargetSelectorData selector) =>
        TargetingUtils.StandardSelectorPriority(this, testData, selector);

    public Vector3 GetSpawnPosition(EffectSpawn.Location location) => location switch
    {
        EffectSpawn.Location.Top => new(0, 2, 0),
        EffectSpawn.Location.Midpoint => new(0, 1, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The tile's column and row, as tutorials name them, written alike whatever the machine's language.
    /// </summary>
    public string GetPrefix() => FormattableString.Invariant($"{CurrentCell.X},{CurrentCell.Y}");
}
