namespace Hexhold.Engine.UI;

/// <summary>Rows of equally wide cells, each row as tall as its tallest item.</summary>
public sealed class GridLayout : LayoutGroup
{
    // How many cells the last arrangement put in a row.
    private int _arrangedColumns = 1;

    /// <summary>The cells in a row; 0 for as many of <see cref="CellWidth"/> as fit.</summary>
    public int Columns { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>The width of a cell; 0 to share the row among <see cref="Columns"/>.</summary>
    public float CellWidth { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Whether the cells that fit in a row widen to share it, from <see cref="CellWidth"/>.</summary>
    public bool Widens { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Where a row goes that is not full.</summary>
    public Align Justify { get; set => SetLayoutSetting(ref field, value); }

    protected override Axis? Sequence => Axis.Vertical;

    protected override int Neighbours => _arrangedColumns;

    protected override Vector2 Measure(float availableWidth)
    {
        var (columns, cellWidth) = Cells(availableWidth);
        var height = -Spacing;
        for (var first = 0; first < Items.Count; first += columns)
            height += RowHeight(first, columns, cellWidth) + Spacing;
        return new Vector2(RowWidth(Math.Min(columns, Items.Count), cellWidth), height);
    }

    protected override void Arrange(Vector2 corner, Vector2 size)
    {
        var (columns, cellWidth) = Cells(size.X);
        _arrangedColumns = columns;
        for (var first = 0; first < Items.Count; first += columns)
        {
            var count = Math.Min(columns, Items.Count - first);
            var cell = new Vector2(cellWidth, RowHeight(first, columns, cellWidth));
            var left = Offset(Justify, size.X - RowWidth(count, cellWidth));
            for (var column = 0; column < count; column++)
            {
                var item = Items[first + column];
                var (x, width) = Fit(item, Axis.Horizontal, Align.Stretch, cell.X, cell.X);
                var (y, height) = Fit(item, Axis.Vertical, Align.Stretch, cell.Y, cell.X);
                item.Place(corner + new Vector2(left + x + column * (cell.X + Spacing), y), new Vector2(width, height));
            }

            corner.Y += cell.Y + Spacing;
        }
    }

    private (int Columns, float CellWidth) Cells(float width)
    {
        var isBounded = float.IsFinite(width);
        if (Columns > 0 && CellWidth <= 0 && isBounded)
            return (Columns, MathF.Max(0, (width + Spacing) / Columns - Spacing));

        var cellWidth = CellWidth > 0 ? CellWidth : WidestItem();
        var fitting = isBounded ? (int)((width + Spacing) / MathF.Max(1, cellWidth + Spacing)) : Items.Count;
        var columns = Columns > 0 ? Columns : Math.Max(1, fitting);
        if (Widens && isBounded)
            cellWidth = MathF.Max(cellWidth, (width + Spacing) / columns - Spacing);
        return (columns, cellWidth);
    }

    private float WidestItem()
    {
        var width = 0f;
        for (var i = 0; i < Items.Count; i++)
            width = MathF.Max(width, Items[i].GetPreferredSize().X);
        return width;
    }

    private float RowWidth(int cells, float cellWidth) => cells * (cellWidth + Spacing) - Spacing;

    private float RowHeight(int first, int columns, float cellWidth)
    {
        var height = 0f;
        for (var i = first; i < Math.Min(first + columns, Items.Count); i++)
            height = MathF.Max(height, Items[i].GetPreferredSize(cellWidth).Y);
        return height;
    }
}
