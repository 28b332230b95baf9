namespace Hexhold.Game.Battle;

/// <summary>
/// The figure of a squad hero before the fight. The player drags it from tile to tile to move the hero or swap two,
/// and taps it to read about the hero.
/// </summary>
public sealed partial class HeroSwapper : Component,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    ITutorialObjectPrefixSetter, ITutorialDropHandler
{
    private const float RemoveHeroAnimationDelaySeconds = 0.2f;

    /// <summary>The player's squad stands on the left of the field and looks right, across it.</summary>
    private static readonly Quaternion FacingTheEnemy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    private HeroPrefabLoader? _heroLoader;
    private SquadPlacementController? _placementController;
    private SquadSetupController? _squadSetupController;
    private Vector3 _dragOffset;
    private List<ServiceBattlegroundData> _heroBGEs = [];

    public event Action? UpdatePrefix;

    public ServiceHeroData? HeroData { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Whether the hero is on its way out of the squad, still showing as it leaves.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The cell under the hero at the previous drag event.</summary>
    public Cell RecentCell { get; private set; }

    /// <summary>Where the hero was placed, or where the current drag began.</summary>
    public Cell HomeCell { get; private set; }

    /// <summary>The camera through which the pointer is cast onto the field; the main camera unless set.</summary>
    public Camera? WorldCamera { get; set; }

    public HexGrid? Grid { get; private set; }

    public Cell CurrentCell => Grid?.WorldToCell(Transform.Position) ?? HomeCell;

    public bool AffectedByActiveBGE => _heroBGEs.Count > 0;

    public HeroPrefabLoader HeroLoader => _heroLoader ??= SceneObject.GetOrAdd<HeroPrefabLoader>();

    private Camera? Eye => WorldCamera ?? Camera.Main;

    /// <summary>
    /// Whether a popup holds the battle: one come up since the press takes it, and the hero is neither picked up
    /// under it nor carried on or let go out of sight there, but goes back to its tile.
    /// </summary>
    private bool IsUnderAPopup => _squadSetupController?.BattleController is { BattleSpeed.IsPopupOpen: true };

    public void Populate(
        SquadSetupController? setup, SquadPlacementController placement, HexGrid grid, ServiceHeroData hero, Cell home)
    {
        (_squadSetupController, _placementController, Grid, HeroData) = (setup, placement, grid, hero);
        var definition = Managers.Hero.GetHeroDefinition(hero.HeroID);
        SceneObject.Name = $"{definition?.Name ?? nameof(HeroSwapper)} figure";
        HomeCell = RecentCell = home;
        IsLeaving = false;
        Transform.Position = grid.CellToWorld(home);
        Transform.LocalRotation = FacingTheEnemy;
        UpdatePrefix?.Invoke();
        if (setup?.IsMainScreenDemoRunning == true)
            return;

        PlaySelectEffect();
        if (definition is not null)
            HeroLoader.LoadHero(definition, () => SceneObject.SetLayer(Layers.Highlight, recursive: true));
        ShowBattlegrounds(setup?.Battlegrounds ?? []);
    }

    /// <summary>Marks the hero when one of the battle's battlegrounds names it.</summary>
    public void ShowBattlegrounds(IEnumerable<ServiceBattlegroundData> battlegrounds)
    {
        _heroBGEs =
            [.. battlegrounds.Where(battleground => HeroData is { } hero && battleground.Heroes.Contains(hero.HeroID))];
        _bgeEffect.SetActive(AffectedByActiveBGE);
    }

    /// <summary>Plays the removal and calls back once it has had time to show.</summary>
    public void RemoveHero(Action callback)
    {
        IsLeaving = true;
        RemoveAfterEffect(callback).Forget();
    }

    public void SnapPosition(Vector3 position) => Transform.Position = position;

    public void UpdatePlacementHex(PlacementHex tile)
    {
        if (HeroData is not null)
            _squadSetupController?.UpdatePlacementHex(HeroData, tile);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsDragging && HeroData is not null)
            _squadSetupController?.OpenHeroDetails(HeroData);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        HomeCell = CurrentCell;
        if (IsLeaving || IsUnderAPopup || _squadSetupController?.DraggingHero == true
            || _placementController?.PickUpUnit(this) != true)
            return;

        HeroLoader.HeroAnimator?.CrossFade(GenericHeroAnimationKeys.LEAP, 0);
        IsDragging = true;
        RecentCell = CurrentCell;
        if (PointOnField(pointer.Position) is { } point)
            _dragOffset = Transform.LocalPosition - LocalPositionOf(point);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;

        if (IsUnderAPopup)
        {
            CancelDrop();
            return;
        }

        MoveTo(pointer.Position);
        _placementController?.TransferPreview(this);
        RecentCell = CurrentCell;
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (IsUnderAPopup)
            CancelDrop();
        else
            Drop();
    }

    /// <summary>Ends a drag under way, landing the hero on the tile under it or back home.</summary>
    public void Drop()
    {
        if (!IsDragging)
            return;

        IsDragging = false;
        _placementController?.DropUnit(this);
        RecentCell = CurrentCell;
        HeroLoader.HeroAnimator?.CrossFade(GenericHeroAnimationKeys.LANDING, 0);
        PlaySwapEffect();
    }

    /// <summary>
    /// Lands the hero where the screen point meets the field. The point is a tile's, so the hero stands on it, and
    /// not as far from it as the hero was from the finger that picked it up.
    /// </summary>
    public void ForceDrop(Vector2 screenPosition)
    {
        if (PointOnField(screenPosition) is { } point)
            Transform.LocalPosition = LocalPositionOf(point) with { Y = 0 };
        Drop();
    }

    public void CancelDrop()
    {
        if (Grid is not null)
            Transform.Position = Grid.CellToWorld(HomeCell);
        Drop();
    }

    public SceneObject? CurrentDropTarget() =>
        IsDragging ? _placementController?.GetAt(CurrentCell)?.SceneObject : null;

    /// <summary>The demo's heroes beside the home screen are not the player's to move.</summary>
    public string GetPrefix() =>
        HeroData is null || _squadSetupController?.IsMainScreenDemoRunning != false ? "" : $"{HeroData.HeroID}";

    protected override void OnCreated() => SceneObject.TagForTutorials("hero_swapper", this);

    public static Ray GetInputRay(Camera camera, Vector2 screenPoint) => camera.ScreenPointToRay(screenPoint);

    private Vector3? PointOnField(Vector2 screenPoint) =>
        Eye is { } eye ? GetInputRay(eye, screenPoint).IntersectGround() : null;

    private Vector3 LocalPositionOf(Vector3 world) =>
        SceneObject.Parent?.Transform.InverseTransformPoint(world) ?? world;

    private void MoveTo(Vector2 screenPoint)
    {
        if (PointOnField(screenPoint) is { } point)
            Transform.LocalPosition = (LocalPositionOf(point) + _dragOffset) with { Y = 0 };
    }

    private async Task RemoveAfterEffect(Action callback)
    {
        PlayRemoveEffect();
        await Wait.Seconds(RemoveHeroAnimationDelaySeconds, Lifetime);
        callback();
    }
}
