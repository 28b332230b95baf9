using Hexhold.Engine.Graphics;

namespace Hexhold.Engine.UI;

/// <summary>Sizes and places the active children of its object. Widths are settled first, then heights.</summary>
public abstract class LayoutGroup : UIComponent, IMeasurable
{
    private readonly List<RectTransform> _items = [];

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

    private void CollectItems()
    {
        _items.Clear();
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Get<RectTransform>() is { TakesPartInLayout: true } item)
                _items.Add(item);
        }
    }
}
