/*
 * Takes the largest width and height among the items as its own size, then fits each item
 * separately into the one shared rectangle.
 */
namespace Hexhold.Engine.UI;

/// <summary>Lays its items over one another, and is as large as the largest.</summary>
public sealed class StackLayout : LayoutGroup
{
    public Align Horizontal { get; set => SetLayoutSetting(ref field, value); } = Align.Stretch;

    public Align Vertical { get; set => SetLayoutSetting(ref field, value); } = Align.Stretch;

    protected override bool PassesOnFlexibility(Axis axis) => true;

    protected override Vector2 Measure(float availableWidth)
    {
        // Each axis keeps its own maximum: items of 100x20 and 60x50 give 100x50, and no items
        // give zero.
        var size = Vector2.Zero;
        for (var i = 0; i < Items.Count; i++)
            size = Vector2.Max(size, Items[i].GetPreferredSize(availableWidth));
        return size;
    }

    protected override void Arrange(Vector2 corner, Vector2 size)
    {
        for (var i = 0; i < Items.Count; i++)
        {
            var (left, width) = Fit(Items[i], Axis.Horizontal, Horizontal, size.X, size.X);
            // Needs the width settled just above, since an item's height can depend on it, as
            // wrapped text's does.
            var (top, height) = Fit(Items[i], Axis.Vertical, Vertical, size.Y, width);
            Items[i].Place(corner + new Vector2(left, top), new Vector2(width, height));
        }
    }
}
