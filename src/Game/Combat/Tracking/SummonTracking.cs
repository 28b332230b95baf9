using System.Text;

namespace Hexhold.Game.Combat;

/// <summary>
/// A summon on its summoner's timeline. Making it has the squad create the unit; applying it places the unit and
/// knocks out the summoner's oldest summons of the same hero beyond the capacity. It is active while its unit's
/// presence lasts.
/// </summary>
public sealed class SummonTracking : Tracking, IRequireHealthBarUpdate
{
    private readonly ServiceSummonData _summonData;
    private readonly Task<ICombatant?> _creation;
    private bool _hasBeenActivated;

    public SummonTracking(
        ICombatant actor,
        ISkillTarget target,
        ServiceSkillData? skillData,
        ServiceSummonData summonData)
        : base(actor, null, skillData)
    {
        _summonData = summonData;
        SpawnCell = target.Mover.CurrentCell;
        Value = summonData.HeroID;
        _creation = CreateSummonVisual();
        _creation.Forget();
    }

    public SummonLogData logData { get; private set; }

    /// <summary>The unit's presence, once it stands on the field.</summary>
    public SummonedTracking? SummonedTracking { get; private set; }

    public ICombatant? Summonee { get; private set; }

    public Cell SpawnCell { get; }

    public IBattle BattleController => Actor.Battle;

    public float? Duration => _summonData.Duration;

    public bool RequiresHealthbarUpdate => false;

    public override bool IsActive() => base.IsActive() && SummonedTracking?.IsActive() == true;

    public override void Apply()
    {
        base.Apply();
        if (!_hasBeenActivated)
        {
            _hasBeenActivated = true;
            ActivateSummon().Forget();
        }
    }

    public override void Update()
    {
    }

    public override float NextUpdateTime => float.PositiveInfinity;

    public override void Log(StringBuilder strBuilder, int indent, bool useRichTextFormating, LogFilter filterSettings)
    {
        var useRT = useRichTextFormating;
        var name = Summonee is null ? "" : CombatLogUtils.Name(Summonee, useRT);
        strBuilder.Append(CombatLogUtils.Indent(indent, useRT))
            .Append($"Summon > {name}: {logData.Change(useRT)}")
            .AppendLine();
        if (logData.despawnCount > 0)
        {
            strBuilder.Append(CombatLogUtils.Indent(indent + 1, useRT)).Append(CombatLogUtils.SubEntryColor(useRT))
                .Append(logData.Breakdown(useRT)).Append(CombatLogUtils.SubEntryColorClose(useRT))
                .AppendLine();
        }
    }

    /// <summary>Places the unit once the squad has made it, and keeps the summoner within its capacity.</summary>
    public async Task ActivateSummon()
    {
        if (await _creation is not { } summonee)
            return;

        SummonedTracking = new SummonedTracking(Actor, summonee, SkillData, _summonData, SpawnCell);
        summonee.Timeline.Add(SummonedTracking);
        var others = SummonsOfSameHero().Where(summon => summon != this).ToList();
        var despawned = new List<ICombatant>();
        while (_summonData.Capacity is { } capacity && others.Count + 1 > capacity && others.Count > 0)
        {
            var oldest = others[0];
            others.RemoveAt(0);
            oldest.SummonedTracking?.End();
            despawned.Add(oldest.Summonee!);
        }

        logData = new((others.Count, others.Count - despawned.Count), despawned, summonee);
    }

    private async Task<ICombatant?> CreateSummonVisual()
    {
        var unit = await BattleController.Summon(Actor.Model.SquadID, _summonData, this);
        if (unit is not null)
        {
            Summonee = unit;
            unit.SceneObject.SetActive(false);
            unit.SceneObject.Transform.Position = unit.Mover.HexField.HexagonalGrid.CellToWorld(SpawnCell);
        }

        return unit;
    }

    /// <summary>The summoner's active summons of this hero, oldest first.</summary>
    private List<SummonTracking> SummonsOfSameHero() =>
    [
        .. Actor.Timeline.ActiveTrackings
            .OfType<SummonTracking>()
            .Where(summon => summon.IsActive() && summon._summonData.HeroID == _summonData.HeroID)
            .OrderBy(summon => summon.StartTime),
    ];

    /// <summary>
    /// What an activation did: the summoner's other summons of the hero that still stand once it has made room (x), the
    /// same less those it knocked out to make that room (y), and the units it knocked out.
    /// </summary>
    public readonly record struct SummonLogData(
        (int x, int y) summonCount, IReadOnlyList<ICombatant> despawned, ICombatant? summonee)
    {
        public int despawnCount => despawned?.Count ?? 0;

        public string Change(bool useRT) =>
            $"{CombatLogUtils.Name(summonee, useRT)} {summonCount.x}→{summonCount.y}";

        public string Breakdown(bool useRT) =>
            "Despawned: " + string.Join(", ", (despawned ?? []).Select(unit => CombatLogUtils.Name(unit, useRT)));
    }
}
