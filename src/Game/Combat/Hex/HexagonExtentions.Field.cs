namespace Hexhold.Game.Combat;

public static partial class HexagonExtentions
{
    /// <summary>
    /// The free cell nearest to a spawn cell within the rings below the range, or the spawn cell itself when there is
    /// none. Once the battle has laid its tiles, only cells of the playable area count, so nobody is placed off it.
    /// </summary>
    internal static Cell GetClosestEmptyCell(
        HexField hexField, Cell spawnCell, int maxRange, IReadOnlyCollection<IHexFieldAgent> ignoreList)
    {
        for (var radius = 0; radius < maxRange; radius++)
        {
            foreach (var cell in spawnCell.GetRing(radius))
            {
                var isFree = hexField.GetAgentAtCell(cell) is not { } agent || ignoreList.Contains(agent);
                if (isFree && IsPlayable(hexField, cell))
                    return cell;
            }
        }

        return spawnCell;
    }

    private static bool IsPlayable(HexField hexField, Cell cell) =>
        hexField.Battle?.TargetTiles is not { Count: > 0 } tiles || tiles.Any(tile => tile.CurrentCell == cell);
}
