namespace Hexhold.Game.Battle;

/// <summary>
/// Shows on the field what an aimed card will do: picks the target nearest the finger, marks the cells of every
/// target, draws the path of a move and the reach of an area, and lifts the heroes concerned and these marks above a
/// veil that darkens the rest. It also drives that veil for tooltips, placement and popups.
/// </summary>
public sealed class TargetingVisualizer
{
    private const float TooltipFadeSpeed = 50;
    private const float TooltipAlpha = 0.75f;
    private const float PopupAlpha = 0.75f;
    private const float HeroPlacementAlpha = 0.65f;

    /// <summary>How far short of its target a path of a move ends.</summary>
    private const float PathShortfall = 0.91f;

    private static readonly Color Cyan = new(0.36f, 0.9f, 1);
    private static readonly Color TileColor = new(0.8f, 0.8f, 0.8f);

    private readonly BattleController _battleController;
    private readonly ComponentPooler<HexVisualizer> _hexPool;
    private readonly TransformPool _targetingRingPool;
    private readonly ScreenFill _fadeCloth;
    private readonly WorldLine _movementPath;
    private TargetingData _targeting;
    private ICombatant? _actor;

    public TargetingVisualizer(BattleController battleController, SceneObject parent)
    {
        _battleController = battleController;
        var root = new SceneObject("Targeting");
        root.SetParent(parent);
        _hexPool = new ComponentPooler<HexVisualizer>(SceneObject.Create<HexVisualizer>, root);
        _targetingRingPool = new TransformPool(Ring, root);
        _fadeCloth = new SceneObject("Fade cloth").With(new ScreenFill { SortingOrder = WorldOrder.Veil })
            .Get<ScreenFill>()!;
        _fadeCloth.SceneObject.SetParent(root);
        _movementPath = new SceneObject("Movement path").With(new WorldLine { Width = 0.12f, Color = Cyan })
            .Get<WorldLine>()!;
        _movementPath.SceneObject.SetParent(root);
        _movementPath.SceneObject.SetLayer(Layers.Highlight);
    }

    public PlayerSquadController? playerSquad { get; set; }

    public bool IsTargeting { get; private set; }

    public TargetingData Targeting => _targeting;

    private HexGrid Grid => _battleController.HexField.HexagonalGrid;

    public void PreInit()
    {
        _fadeCloth.Color = Color.Clear;
        ClearVisualizations();
    }

    public void Init(PlayerSquadController squadController) => playerSquad = squadController;

    public void SetTargetingData(ICombatant hero, TargetingData data)
    {
        _targeting = data;
        _battleController.SpeedController.IsTargeting = true;
        _actor = hero;
    }

    /// <summary>Follows a finger over the field while a card is aimed: the target nearest to it is chosen.</summary>
    public void CheckDrag(SkillCardData card, Ray ray)
    {
        if (!card.SkillLevel.HasManualStep)
            return;

        if (_battleController.SpeedController.IsTooltipOpen)
            playerSquad?.CloseAllCardTooltips();

        if (ray.IntersectGround() is { } finger
            && card.SkillLevel.Steps.Find(step => step.Targeting.IsManual) is { } manual)
        {
            _targeting.Selected = _targeting.GetTargetsForStep(manual.Index, false)
                .MinBy(target => Vector3.Distance(target.Position, finger));
        }

        RebuildTargetingVisualization(card);
    }

    public void HideTargeting()
    {
        _battleController.SpeedController.IsTargeting = false;
        ClearVisualizations();
        _actor?.SceneObject.SetLayer(Layers.Default, recursive: true);
        IsTargeting = false;
    }

    public void ClearVisualizations()
    {
        foreach (var step in (IEnumerable<int>?)_targeting.Targets?.Keys ?? [])
        {
            foreach (var target in _targeting.GetTargetsForStep(step, false))
                target.SceneObject.SetLayer(Layers.Default, recursive: true);
        }

        _hexPool.ReleaseAll();
        _targetingRingPool.ReleaseAll();
        _movementPath.SceneObject.SetActive(false);
    }

    public void RebuildTargetingVisualization(SkillCardData card)
    {
        if (_actor is not { } actor)
            return;

        ClearVisualizations();
        IsTargeting = true;
        actor.SceneObject.SetLayer(Layers.Highlight, recursive: true);
        TargetingUtils.GetTargetsForSkill(_battleController, actor, card.SkillLevel, ref _targeting);

        var marks = new Dictionary<ISkillTarget, (HexUIState Flags, bool HasStatuses)>();
        ServiceSkillStepData? manualStep = null;
        foreach (var step in card.SkillLevel.Steps)
        {
            ShowPath(actor, step);
            if (step.Targeting.IsManual)
                manualStep = step;

            foreach (var target in _targeting.GetTargetsForStep(step.Index, false))
                marks[target] = Mark(actor, step, manualStep, target, marks.GetValueOrDefault(target));

            if (!step.HiddenUI.HasFlag(HexUIState.Range))
                DrawRangeRing(step);
        }

        foreach (var (target, (flags, hasStatuses)) in marks)
            ShowMark(target, flags, hasStatuses);
    }

    /// <summary>Darkens the field while the player reads, aims, places heroes or looks at a popup.</summary>
    public void RefreshFadeCloth()
    {
        var speed = _battleController.SpeedController;
        var target = speed.IsTooltipOpen || IsTargeting ? TooltipAlpha
            : playerSquad is null ? 0
            : _battleController.SetupState < SquadSetupState.Complete ? HeroPlacementAlpha
            : !_battleController.IsMainScreenDemoRunning && Managers.Popup.IsAnyPopupOpen()
                && Managers.Popup.ActivePopup?.Get<FadingAlertTooltip>() is null ? PopupAlpha
            : 0;
        var current = Maths.MoveTowards(_fadeCloth.Color.A, target, Time.Delta * TooltipFadeSpeed);
        _fadeCloth.Color = Color.Black with { A = target * current };
    }

    private (HexUIState, bool) Mark(
        ICombatant actor,
        ServiceSkillStepData step,
        ServiceSkillStepData? manualStep,
        ISkillTarget target,
        (HexUIState Flags, bool HasStatuses) mark)
    {
        var flags = mark.Flags;
        var isManual = step == manualStep;
        var isSelected = target == _targeting.Selected;
        var namesManual = manualStep is not null
            && step.Targeting.Limits.Exists(limit => limit.StepID == manualStep.Index);
        if (step.IsMovement && (!isManual || isSelected))
        {
            flags |= HexUIState.Movement;
        }
        else if (!step.IsMovement && isSelected)
        {
            flags |= HexUIState.Selection;
        }
        else
        {
            if (target == (ISkillTarget)actor)
                flags |= HexUIState.Filled;
            flags |= target switch
            {
                ICombatant => isManual || namesManual ? HexUIState.Outline : HexUIState.Fade,
                TargetTile => HexUIState.None,
                _ => throw new InvalidOperationException(
                    $"Implement how target vfx should be handled for {target.GetType().Name}."),
            };
        }

        if ((isManual && isSelected) || (!isManual && namesManual))
            flags |= HexUIState.Highlight;

        flags &= ~step.HiddenUI;
        return (flags, mark.HasStatuses || (target is ICombatant && step.Statuses.Count > 0));
    }

    /// <summary>
    /// A target's cell gets a tile for any mark but reach and lifting; a lifted target is drawn above the veil,
    /// outlined when the skill puts statuses on it.
    /// </summary>
    private void ShowMark(ISkillTarget target, HexUIState flags, bool hasStatuses)
    {
        if ((flags & ~(HexUIState.Range | HexUIState.Highlight)) != 0)
            PlaceTile(target, flags);
        if (flags.HasFlag(HexUIState.Highlight))
            target.SceneObject.SetLayer(hasStatuses ? Layers.Outline : Layers.Highlight, recursive: true);
    }

    /// <summary>The path of a move, from where the actor will stand to just short of the target.</summary>
    private void ShowPath(ICombatant actor, ServiceSkillStepData step)
    {
        if (!step.IsMovement || _targeting.GetTargetsForStep(step.Index, true) is not [var target, ..])
            return;

        var from = Grid.CellToWorld(actor.Mover.DestinationCell);
        var to = target.Position;
        var length = Vector3.Distance(from, to);
        var end = length > PathShortfall ? from + (to - from) * ((length - PathShortfall) / length) : from;
        _movementPath.Points.Clear();
        _movementPath.Points.AddRange([from, end]);
        _movementPath.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The reach of an area around the selected target, out to the edge of its farthest cells; the ring is scaled, so
    /// its border is thinned by as much to stay as thin on the field.
    /// </summary>
    private void DrawRangeRing(ServiceSkillStepData step)
    {
        var distance = step.Targeting.Limits.Find(limit => limit.Style == TargetLimit.related_range)?.Distance ?? 0;
        var ring = _targetingRingPool.GetAvailable();
        ring.SetLayer(Layers.Highlight);
        ring.SetActive(distance > 0);
        var radius = Grid.CellSize.X * Grid.Transform.Scale.X * (distance + 0.5f);
        ring.Transform.Position = _targeting.Selected?.Position ?? Vector3.Zero;
        ring.Transform.LocalScale = new Vector3(radius);
        ring.Get<GroundPolygon>()!.Border = new Stroke(Cyan, 0.05f / Math.Max(radius, 0.01f));
    }

    private void PlaceTile(ISkillTarget target, HexUIState flags)
    {
        var tile = _hexPool.GetAvailable();
        tile.SceneObject.SetLayer(Layers.Highlight, recursive: true);
        tile.Initialize(Grid, target.Mover.CurrentCell);
        tile.SetState(flags);
        switch (target)
        {
            case ICombatant:
                tile.SetColor(Cyan);
                break;
            case TargetTile:
                tile.SetColor(TileColor);
                break;
        }
    }

    /// <summary>A circle of radius 1 drawn as a thin border, scaled to the reach of an area.</summary>
    private static SceneObject Ring() => new SceneObject("Range ring")
        .With(new GroundPolygon(GroundPolygon.Circle(1)) { Fill = Color.Clear, Border = new Stroke(Cyan, 0.05f) });
}
