namespace Hexhold.Game.Battle;

/// <summary>
/// Chooses and places the player's squad before a fight: fills it from the squad saved for the battle's type, adds
/// and removes heroes as the player taps their cards or carries them onto the field, saves it when the player fights,
/// and hands the placed heroes to the player's squad.
/// </summary>
public sealed partial class SquadSetupController : IBattleStateView
{
    private readonly HeroSwapperPool _loaderPool;
    private readonly Dictionary<ServiceHeroData, HeroSetupData> _setupData = [];
    private PlacementHex? _hoveredTile;
    private bool _selectionCompleteInternal;

    public SquadSetupController(
        BattleController battleController,
        SquadSelectionController squadSelector,
        SquadPlacementController placementController,
        Func<HeroSwapper> template,
        IEnumerable<Cell> startingPositions)
    {
        BattleController = battleController;
        SelectionUI = squadSelector;
        PlacementController = placementController;
        Positions = [.. startingPositions];
        squadSelector.OnSelection += OnHeroSelected;
        squadSelector.OnSubmition += OnSubmitted;
        squadSelector.OnCardCarried += OnCardCarried;
        squadSelector.OnCardDropped += OnCardDropped;
        _loaderPool = new HeroSwapperPool(template, battleController.SceneObject);
    }

    public BattleController BattleController { get; }

    public SquadSelectionController SelectionUI { get; }

    public SquadPlacementController PlacementController { get; }

    /// <summary>The squad's starting cells. A cell's index here is the position saved for the hero on it.</summary>
    public List<Cell> Positions { get; }

    /// <summary>Heroes taken out of the squad whose art no enemy of this battle needs.</summary>
    public List<ServiceHeroData> HeroesToUnload { get; } = [];

    public List<ServiceHeroData> SelectedHeroes => [.. _setupData.Keys];

    public bool DraggingHero => _setupData.Values.Any(entry => entry.Swapper.IsDragging);

    public bool IsMainScreenDemoRunning => BattleController.IsMainScreenDemoRunning;

    public IReadOnlyList<ServiceBattlegroundData> Battlegrounds => BattleController.CombatData?.Battlegrounds ?? [];

    private ServiceCombatData CombatData =>
        BattleController.CombatData
        ?? throw new InvalidOperationException("The squad is set up before the battle's data came.");

    private static int SquadCapacity => Managers.Mission.SquadCapacity;

    /// <summary>Whether one more hero fits in the squad.</summary>
    private bool HasRoom => _setupData.Count < SquadCapacity;

    private List<int> PlacedHeroIDs => [.. _setupData.Keys.Select(hero => hero.HeroID)];

    /// <summary>The squad panel and the placement tiles, while the player chooses the squad.</summary>
    public void ShowFor(BattleController battle) =>
        SetActive(!battle.IsMainScreenDemoRunning && battle.SetupState == SquadSetupState.SquadSelection);

    public void SetActive(bool isActive)
    {
        SelectionUI.SceneObject.SetActive(isActive);
        if (isActive)
            PlacementController.ShowPlacementHexes();
        else
            PlacementController.HidePlacementHexes();
    }

    /// <summary>Fills the squad, waits for the player unless told not to, and hands the heroes to the squad.</summary>
    public async Task SetupPlayerSquad(float entranceDelaySeconds, CancellationToken cancellation, bool skipSelection)
    {
        _selectionCompleteInternal = false;
        await AutoFill(entranceDelaySeconds, skipSelection, cancellation);
        if (skipSelection)
        {
            OnSubmitted();
        }
        else
        {
            await Wait.Until(() => _selectionCompleteInternal, cancellation);
            BattleController.StartOfBattleAnimation?.SetActive(true);
        }

        BattleController.CCTV?.SetCameraState(CombatCameraSystem.CameraStates.primary);
        List<ServiceCombatHeroData> fighters = [];
        foreach (var entry in _setupData.Values)
        {
            var cell = entry.Swapper.CurrentCell;
            var position = new ServiceCombatPositionData(cell, Positions.IndexOf(cell));
            fighters.Add(CombatData.FinalizeCombatHero(entry.Hero, position));
            entry.Swapper.SceneObject.Destroy();
        }

        await BattleController.PlayerSquad.Initialize(fighters, cancellation);
    }

    public void UpdatePlacementHex(ServiceHeroData heroData, PlacementHex hex)
    {
        if (_setupData.TryGetValue(heroData, out var entry))
            entry.Placement = hex;
    }

    public void OpenHeroDetails(ServiceHeroData heroData) => BattleController.OpenHeroDetailsPopup(heroData);

    private async Task AutoFill(float entranceDelaySeconds, bool skipSelection, CancellationToken cancellation)
    {
        var candidates = CombatData.GetSelectablePlayerHeroes();
        candidates.Sort(ServiceHeroData.CompareHeroPriority);
        var savedType = IsMainScreenDemoRunning ? BattleType.Adventure : CombatData.BattleType;
        var saved = Managers.Mission.GetLastSquad(savedType);
        var autoAdd = Managers.Feature.IsUnlocked(FeatureKeys.SQUAD_AUTO_ADD);
        if (!skipSelection)
            await Wait.Seconds(entranceDelaySeconds, cancellation);

        foreach (var (hero, cell) in PlanPlacement(candidates, saved, Positions, SquadCapacity, autoAdd))
            Add(hero, cell);
        PlacementController.ShowHiddenTilesLast(BattleController.WorldCamera);

        if (IsMainScreenDemoRunning)
            return;

        candidates.Sort(ServiceHeroData.CompareHeroPriority);
        SelectionUI.RefreshSquad(PlacedHeroIDs, SquadCapacity, candidates, CombatData.Battlegrounds);
    }

    private void Add(ServiceCombatHeroData heroData, Cell cell)
    {
        var swapper = _loaderPool.GetAvailable();
        swapper.Populate(this, PlacementController, BattleController.HexField.HexagonalGrid, heroData, cell);
        var hex = PlacementController.GetAt(cell);
        _setupData[heroData] = new HeroSetupData(heroData, swapper, hex);
        hex?.SwapTo(swapper);
        HeroesToUnload.Remove(heroData);
    }

    private void Remove(ServiceHeroData heroData)
    {
        var entry = _setupData[heroData];
        entry.Swapper.RemoveHero(() => _loaderPool.Release(entry.Swapper));
        entry.Placement?.SwapTo(null);
        _setupData.Remove(heroData);
        if (CombatData.EnemyHeroes?.Any(enemy => enemy.HeroID == heroData.HeroID) != true)
            HeroesToUnload.Add(heroData);
    }

    private void OnHeroSelected(HeroCard? card)
    {
        if (DraggingHero || card?.heroData is not ServiceCombatHeroData hero)
            return;

        if (_setupData.ContainsKey(hero))
            Remove(hero);
        else if (HasRoom && FreeCell() is { } cell)
            Add(hero, cell);
        else
            WarnSquadFull();

        SelectionUI.UpdateHeroSelection(PlacedHeroIDs, SquadCapacity);
    }

    /// <summary>Lights the tile that a card carried over the field would land on.</summary>
    private void OnCardCarried(HeroCard card, Vector2 screenPoint) =>
        HoverTile(DraggingHero || !IsOverTheField(screenPoint) ? null : TileUnder(screenPoint));

    /// <summary>
    /// A card let go over the field brings its hero there: onto the tile under the finger, in place of whoever stood
    /// on it, or onto the first free cell when it fell beside the tiles. A hero already placed moves to that tile.
    /// </summary>
    private void OnCardDropped(HeroCard card, Vector2? screenPoint)
    {
        HoverTile(null);
        if (DraggingHero || screenPoint is not { } point || !IsOverTheField(point)
            || card.heroData is not ServiceCombatHeroData hero)
            return;

        PlaceOn(hero, TileUnder(point));
        SelectionUI.UpdateHeroSelection(PlacedHeroIDs, SquadCapacity);
    }

    private void PlaceOn(ServiceCombatHeroData hero, PlacementHex? tile)
    {
        var standing = _setupData.Values.FirstOrDefault(entry => tile is not null && entry.Swapper == tile.CurrentHero);
        if (_setupData.TryGetValue(hero, out var placed))
        {
            if (tile is not null && standing != placed)
            {
                GetTileOf(placed)?.SwapTo(standing?.Swapper);
                tile.SwapTo(placed.Swapper);
            }
        }
        else if (tile is not null && standing is not null)
        {
            Remove(standing.Hero);
            Add(hero, tile.HexPosition);
        }
        else if (HasRoom && (tile?.HexPosition ?? FreeCell()) is { } cell)
        {
            Add(hero, cell);
        }
        else
        {
            WarnSquadFull();
        }
    }

    private static void WarnSquadFull() => MessagePopup.ShowLocalized("WARNING", "SQUAD_IS_FULL").Forget();

    private PlacementHex? GetTileOf(HeroSetupData entry) => PlacementController.GetAt(entry.Swapper.CurrentCell);

    /// <summary>
    /// Whether a point lies on the field in sight: not on the panel, nor past the window's edge, where a mouse carries
    /// a card on and a window left for another lets go of it.
    /// </summary>
    private bool IsOverTheField(Vector2 screenPoint) =>
        Screen.Contains(screenPoint) && !SelectionUI.IsOverPanel(screenPoint);

    private PlacementHex? TileUnder(Vector2 screenPoint) =>
        BattleController.WorldCamera.ScreenPointToRay(screenPoint).IntersectGround() is { } point
            ? PlacementController.GetAt(BattleController.HexField.HexagonalGrid.WorldToCell(point))
            : null;

    private void HoverTile(PlacementHex? tile)
    {
        if (tile == _hoveredTile)
            return;

        _hoveredTile?.SetState(_hoveredTile.CurrentHero is null
            ? PlacementHex.State.Unoccupied
            : PlacementHex.State.Occupied);
        tile?.SetState(PlacementHex.State.Potential);
        _hoveredTile = tile;
    }

    private Cell? FreeCell() =>
        Positions.Cast<Cell?>()
            .FirstOrDefault(cell => _setupData.Values.All(entry => entry.Swapper.CurrentCell != cell));

    private void OnSubmitted()
    {
        foreach (var swapper in _loaderPool.Elements)
            swapper.Drop();

        if (CombatData.BattleType != BattleType.StaticMission)
        {
            var pairs = _setupData.Values.Select(entry =>
                (entry.Hero.HeroID, Positions.IndexOf(entry.Swapper.CurrentCell)));
            Managers.Combat.SaveSquad(CombatData.BattleType, CombatData.BattleID, [.. pairs]);
        }

        _selectionCompleteInternal = true;
    }
}
