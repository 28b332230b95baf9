using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>Sizes and places the active children of its object. Widths are settled first, then heights.</summary>
public abstract class LayoutGroup : UIComponent, IMeasurable
{
    private readonly List<RectTransform> _items = [];
    private readonly List<int> _itemSiblings = [];
    private readonly List<int> _looseSiblings = [];

    public Insets Padding { get; set => SetLayoutSetting(ref field, value); }

    public float Spacing { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>The children being laid out.</summary>
    protected IReadOnlyList<RectTransform> Items => _items;

    private Vector2 PaddingSize => new(Padding.Horizontal, Padding.Vertical);

    public Vector2 GetPreferredSize(float availableWidth)
    {
        CollectItems();
        return PaddingSize + (_items.Count == 0 ? default : Measure(MathF.Max(0, availableWidth - PaddingSize.X)));
    }

    internal void Arrange()
    {
        CollectItems();
        if (_items.Count > 0)
            Arrange(new Vector2(Padding.Left, Padding.Top), Vector2.Max(default, RectTransform.Size - PaddingSize));
    }

    internal bool IsFlexible(Axis axis)
    {
        if (!PassesOnFlexibility(axis))
            return false;

        CollectItems();
        foreach (var item in _items)
        {
            if (item.GetFlexibility(axis) > 0)
                return true;
        }

        return false;
    }

    /// <summary>Where something starts that leaves <paramref name="spare"/> room beside it.</summary>
    protected static float Offset(Align align, float spare) => align switch
    {
        Align.Start => 0,
        Align.End => spare,
        _ => spare / 2,
    };

    /// <summary>An item's place on an axis along which it has <paramref name="room"/> to itself.</summary>
    protected static (float Start, float Length) Fit(
        RectTransform item, Axis axis, Align align, float room, float width)
    {
        var element = item.Get<LayoutElement>();
        align = element?.Align ?? align;
        var length = element?.Preferred(axis)
            ?? (align == Align.Stretch ? room : MathF.Min(room, item.GetPreferredSize(width)[(int)axis]));
        return (Offset(align, room - length), length);
    }

    /// <summary>The size that the items, of which there is at least one, want without the padding.</summary>
    protected abstract Vector2 Measure(float availableWidth);

    /// <summary>Places the items in an area given y down, from the object's upper left corner.</summary>
    protected abstract void Arrange(Vector2 corner, Vector2 size);

    /// <summary>Whether a flexible item makes the whole group flexible.</summary>
    protected virtual bool PassesOnFlexibility(Axis axis) => false;

    /// <summary>The axis along which the items follow one another, if they do.</summary>
    protected virtual Axis? Sequence => null;

    /// <summary>How many items beside one that reaches an area may stand level with it, and reach it too.</summary>
    protected virtual int Neighbours => 0;

    /// <summary>
    /// The children that may reach into an area of this object's own space, as of the last layout: the items that
    /// do, found by halving, and every active child that the group does not place.
    /// </summary>
    internal ChildWindow ChildrenReaching(Rect area)
    {
        if (Sequence is not { } axis || _items.Count == 0)
            return ChildWindow.All;

        var along = (int)axis;
        var direction = Centre(_items[^1])[along] >= Centre(_items[0])[along] ? 1 : -1;
        var (from, to) = Span(area.Min[along], area.Max[along], direction);
        var first = FirstItemEndingAfter(from, along, direction);
        var last = FirstItemStartingAt(to, along, direction) - 1;
        (first, last) = (Math.Max(0, first - Neighbours), Math.Min(_items.Count - 1, last + Neighbours));
        return first > last
            ? new ChildWindow(1, 0, _looseSiblings)
            : new ChildWindow(_itemSiblings[first], _itemSiblings[last], _looseSiblings);
    }

    private void CollectItems()
    {
        _items.Clear();
        _itemSiblings.Clear();
        _looseSiblings.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Get<RectTransform>() is { TakesPartInLayout: true } item)
            {
                _items.Add(item);
                _itemSiblings.Add(i);
            }
            else if (children[i].ActiveSelf)
            {
                _looseSiblings.Add(i);
            }
        }
    }

    private static Vector2 Centre(RectTransform item) => item.Rect.BoundsUnder(item.LocalToParent).Center;

    private static (float From, float To) Span(RectTransform item, int along, int direction)
    {
        var bounds = item.Rect.BoundsUnder(item.LocalToParent);
        return Span(bounds.Min[along], bounds.Max[along], direction);
    }

    /// <summary>An extent measured in the direction in which the items follow one another.</summary>
    private static (float From, float To) Span(float min, float max, int direction) =>
        direction > 0 ? (min, max) : (-max, -min);

    private int FirstItemEndingAfter(float position, int along, int direction) =>
        FirstItem(static (span, position) => span.To > position, position, along, direction);

    private int FirstItemStartingAt(float position, int along, int direction) =>
        FirstItem(static (span, position) => span.From >= position, position, along, direction);

    /// <summary>The first item whose extent passes a test, found by halving; the count when none does.</summary>
    /// <remarks>Halving relies on the items' extents growing from one item to the next.</remarks>
    private int FirstItem(Func<(float From, float To), float, bool> passes, float position, int along, int direction)
    {
        var (low, high) = (0, _items.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (passes(Span(_items[middle], along, direction), position))
                high = middle;
            else
                low = middle + 1;
        }

        return low;
    }
}
