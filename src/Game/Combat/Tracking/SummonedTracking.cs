using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>A summoned unit's presence on the field, on its own timeline. Its end knocks the unit out.</summary>
public sealed class SummonedTracking : Tracking
{
    private const int FreeCellSearchRings = 3;

    private readonly ServiceSummonData _summonData;

    public SummonedTracking(
        ICombatant actor,
        ICombatant summoned,
        ServiceSkillData? skillData,
        ServiceSummonData summonData,
        Cell spawnCell)
        : base(actor, summoned, skillData)
    {
        _summonData = summonData;
        Value = summonData.HeroID;
        var field = summoned.Mover.HexField;
        var cell = HexagonExtentions.GetClosestEmptyCell(field, spawnCell, FreeCellSearchRings, [summoned.Mover]);
        summoned.SceneObject.Transform.Position = field.HexagonalGrid.CellToWorld(cell);
        summoned.FieldAgent.DestinationCell = cell;
        summoned.SceneObject.SetActive(true);
        summoned.SummonedActivation();
        Apply();
    }

    public IBattle BattleController => Actor.Battle;

    public float? Duration => _summonData.Duration;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
    }

    public override void Update()
    {
        var hasLasted = IsApplied && Duration is >= 0 and var duration && Time > StartTime + duration;
        if (hasLasted && !BattleController.IsMatchComplete)
            End();
    }

    /// <summary>
    /// Knocks the unit out if it was standing; whether it was is read before the presence ends, as that ends its life.
    /// </summary>
    public override void End()
    {
        if (IsEnded)
            return;

        var wasAlive = Target!.IsAlive;
        base.End();
        if (wasAlive)
            Target.Die();
    }
}
