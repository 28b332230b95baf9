namespace Hexhold.Game.Combat;

/// <summary>Target tiles to lay on a field, made once and handed out again after they are put back.</summary>
public sealed class TilePooler(SceneObject parent)
{
    private readonly Stack<TargetTile> _free = [];

    public TargetTile GetAvailable()
    {
        if (!_free.TryPop(out var tile))
        {
            tile = new SceneObject("Tile").Add<TargetTile>();
            tile.SceneObject.SetParent(parent);
        }

        tile.SceneObject.SetActive(true);
        return tile;
    }

    public void Release(TargetTile tile)
    {
        tile.SceneObject.SetActive(false);
        _free.Push(tile);
    }
}
