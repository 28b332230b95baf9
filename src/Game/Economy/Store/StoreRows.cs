namespace Hexhold.Game.Economy;

/// <summary>Lays a category's offers out in rows, by the row each names and the category's rule for the rest.</summary>
public static class StoreRows
{
    private const int UndefinedRow = ServiceStoreItemTileConfig.UNDEFINED_ROW;

    public static List<List<object>> Arrange(IEnumerable<object> entries, ServiceStoreCategoryData? category)
    {
        var groups = entries.GroupBy(RowOf).ToDictionary(group => group.Key, group => group.ToList());
        // The rule's value is the number of tiles in each row of offers that name none.
        var perRow = (int)(category?.UndefinedRowHandling ?? UndefinedRowHandling.Discard);
        if (perRow > 0 && groups.Remove(UndefinedRow, out var undefined))
        {
            var row = category?.UndefinedRowFallbackID ?? groups.Keys.DefaultIfEmpty(UndefinedRow).Max() + 1;
            foreach (var entry in undefined)
            {
                if (groups.TryGetValue(row, out var existing) && existing.Count > 0)
                    existing.Add(entry);
                else
                    groups[row] = [entry];

                if (groups[row].Count >= perRow)
                    row++;
            }
        }

        return [.. groups.OrderBy(group => group.Key).Select(group => group.Value)];
    }

    private static int RowOf(object entry) => entry switch
    {
        ServiceStoreItemDefinition { StoreTileConfig: { } config } => config.Row,
        ServiceItemDefinition { StoreTileConfig: { } config } => config.Row,
        _ => UndefinedRow,
    };
}
