namespace Hexhold.Game.Battle;

/// <summary>
/// The placement tiles of one battle: shown while the squad is set up, and kept in step with a hero being dragged
/// over them.
/// </summary>
public sealed class SquadPlacementController
{
    private const float HexCameraRadius = 1;

    private readonly BattleController? _battleController;
    private readonly List<PlacementHex> _placementHexes = [];

    public SquadPlacementController(
        BattleController? battleController, HexGrid grid, SceneObject parent, IEnumerable<Cell> cells)
    {
        _battleController = battleController;
        foreach (var cell in cells)
        {
            var tile = SceneObject.Create(new PlacementHex());
            tile.SceneObject.SetParent(parent);
            tile.Initialize(grid, cell);
            tile.SceneObject.SetActive(false);
            _placementHexes.Add(tile);
        }
    }

    public IReadOnlyList<PlacementHex> PlacementHexes => _placementHexes;

    public PlacementHex? GetAt(Cell cell) => _placementHexes.Find(tile => tile.HexPosition == cell);

    /// <summary>
    /// Shows the tiles from the one nearest the camera backwards. A tutorial that asks for a hero to be dropped on a
    /// free tile points at the first one shown.
    /// </summary>
    public void ShowPlacementHexes()
    {
        foreach (var tile in _placementHexes.OrderBy(tile => tile.Transform.Position.Z))
        {
            _battleController?.CCTV?.AddSetupTarget(tile.SceneObject, 1, HexCameraRadius);
            tile.SceneObject.SetLayer(Layers.Highlight, recursive: true);
            tile.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Puts the free tiles that a hero standing before them hides from the camera after the others, as a squad placed
    /// as it stood last can hide the nearest: the tutorial then points at a free tile in sight.
    /// </summary>
    public void ShowHiddenTilesLast(Camera camera)
    {
        var hidden = _placementHexes.Where(tile => tile.SceneObject.ActiveSelf && tile.CurrentHero is null)
            .Where(tile => IsBehindAHero(tile, camera))
            .ToList();
        foreach (var tile in hidden)
            tile.ComeLastToTutorials();
    }

    public void HidePlacementHexes()
    {
        foreach (var tile in _placementHexes)
        {
            tile.SceneObject.SetActive(false);
            tile.SceneObject.SetLayer(Layers.Default, recursive: true);
        }
    }

    public bool PickUpUnit(HeroSwapper? swapper)
    {
        if (swapper is null)
            return false;

        GetAt(swapper.CurrentCell)?.SetState(PlacementHex.State.Previous);
        return true;
    }

    public bool TransferPreview(HeroSwapper? swapper)
    {
        if (swapper is null || swapper.RecentCell == swapper.CurrentCell)
            return false;

        GetAt(swapper.RecentCell)?.Leaving(swapper);
        GetAt(swapper.CurrentCell)?.Hovering(swapper);
        return true;
    }

    /// <summary>
    /// Settles a dragged hero: on the tile under it, swapping with whoever stood there, or back home.
    /// </summary>
    public bool DropUnit(HeroSwapper? swapper)
    {
        if (swapper is null)
            return false;

        var target = GetAt(swapper.CurrentCell);
        GetAt(swapper.RecentCell)?.Leaving(swapper);
        var home = GetAt(swapper.HomeCell);
        if (target is null)
        {
            home?.SwapTo(swapper);
            return false;
        }

        home?.SwapTo(target.CurrentHero);
        target.SwapTo(swapper);
        return true;
    }

    public void ForceRefreshPlacementHexes(IEnumerable<HeroSwapper> swappers)
    {
        var standing = swappers.ToList();
        foreach (var tile in _placementHexes)
            tile.SwapTo(standing.Find(swapper => swapper.CurrentCell == tile.HexPosition));
    }

    private static bool IsBehindAHero(PlacementHex tile, Camera camera)
    {
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(tile.Transform.Position).AsVector2());
        return Physics.Raycast(ray, camera.FarClip)?.Collider.SceneObject.GetInParent<HeroSwapper>() is not null;
    }
}
