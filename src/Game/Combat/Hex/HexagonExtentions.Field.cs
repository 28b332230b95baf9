namespace Hexhold.Game.Combat;

public static partial class HexagonExtentions
{
    /// <summary>
    /// The free cell nearest to a spawn cell within the rings below the range, or the spawn cell itself when there is
    /// none. Cells outside the playable area count as free.
    /// </summary>
    internal static Cell GetClosestEmptyCell(
        HexField hexField, Cell spawnCell, int maxRange, IReadOnlyCollection<IHexFieldAgent> ignoreList)
    {
        for (var radius = 0; radius < maxRange; radius++)
        {
            foreach (var cell in spawnCell.GetRing(radius))
            {
                if (hexField.GetAgentAtCell(cell) is not { } agent || ignoreList.Contains(agent))
                {
                    return cell;
                }
            }
        }

        return spawnCell;
    }
}
