namespace Hexhold.Engine.UI;

/// <summary>
/// A row or a column. Inflexible items get their preferred length and the flexible ones share the rest by weight.
/// In a row that is too narrow, the items without a width of their own give way.
/// </summary>
public sealed class LinearLayout(Axis axis) : LayoutGroup
{
    private float[] _lengths = [];
    private bool[] _held = [];

    public Axis Axis => axis;

    /// <summary>Where the items go along the axis. <see cref="Align.Stretch"/> widens the gaps.</summary>
    public Align Justify { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Where each item goes across the axis.</summary>
    public Align Align { get; set => SetLayoutSetting(ref field, value); } =
        axis == Axis.Horizontal ? Align.Center : Align.Stretch;

    /// <summary>Spends spare room on making the items equally long, except those with a length of their own.</summary>
    public bool EvensOut { get; set => SetLayoutSetting(ref field, value); }

    private float Gaps => Spacing * (Items.Count - 1);

    protected override bool PassesOnFlexibility(Axis along) => along == axis;

    protected override Axis? Sequence => axis;

    protected override Vector2 Measure(float availableWidth) =>
        axis == Axis.Horizontal ? MeasureRow(availableWidth) : MeasureColumn(availableWidth);

    protected override void Arrange(Vector2 corner, Vector2 size)
    {
        var spare = ShareOut(size[(int)axis], size.X);
        var spread = Justify == Align.Stretch && Items.Count > 1 && spare > 0;
        var gap = Spacing + (spread ? spare / (Items.Count - 1) : 0);
        var position = spread ? 0 : Offset(Justify, spare);
        for (var i = 0; i < Items.Count; i++)
        {
            if (axis == Axis.Horizontal)
            {
                var (top, height) = Fit(Items[i], Axis.Vertical, Align, size.Y, _lengths[i]);
                Items[i].Place(corner + new Vector2(position, top), new Vector2(_lengths[i], height));
            }
            else
            {
                var (left, width) = Fit(Items[i], Axis.Horizontal, Align, size.X, size.X);
                Items[i].Place(corner + new Vector2(left, position), new Vector2(width, _lengths[i]));
            }

            position += _lengths[i] + gap;
        }
    }

    private Vector2 MeasureRow(float availableWidth)
    {
        var size = new Vector2(Gaps, 0);
        for (var i = 0; i < Items.Count; i++)
            size.X += Items[i].GetPreferredSize().X;

        var isBounded = float.IsFinite(availableWidth);
        if (isBounded)
            ShareOut(availableWidth, availableWidth);
        for (var i = 0; i < Items.Count; i++)
            size.Y = MathF.Max(size.Y, Items[i].GetPreferredSize(isBounded ? _lengths[i] : availableWidth).Y);
        return size with { X = MathF.Min(size.X, availableWidth) };
    }

    private Vector2 MeasureColumn(float availableWidth)
    {
        var size = new Vector2(0, Gaps);
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i].GetPreferredSize(availableWidth);
            size = new Vector2(MathF.Max(size.X, item.X), size.Y + item.Y);
        }

        return size;
    }

    /// <summary>Gives each item its length along the axis, and returns the room left over.</summary>
    private float ShareOut(float room, float width)
    {
        if (_lengths.Length < Items.Count)
            (_lengths, _held) = (new float[Items.Count * 2], new bool[Items.Count * 2]);

        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            _lengths[i] = item.GetFlexibility(axis) > 0 ? Least(item) : PreferredLength(item, width);
        }

        var spare = room - Gaps - TotalLength();
        if (spare > 0)
            Grow(spare, width);
        else if (axis == Axis.Horizontal)
            Squeeze(-spare);
        return room - Gaps - TotalLength();
    }

    /// <summary>
    /// Raises the items to a common length per weight, as water finds its level. None gets shorter, and none grows
    /// past the most that it asks for along the axis: it is held there, and the others share what it leaves.
    /// </summary>
    private void Grow(float spare, float width)
    {
        Array.Clear(_held, 0, Items.Count);

        var level = Level(spare, width);
        while (HoldThoseAbove(level, width))
            level = Level(spare, width);

        for (var i = 0; i < Items.Count; i++)
        {
            if (Weight(Items[i]) is > 0 and var weight)
                _lengths[i] = MathF.Max(_lengths[i], _held[i] ? Most(Items[i], width) : level * weight);
        }
    }

    /// <summary>The length per weight that the spare room raises the free items to, past what the held take.</summary>
    private float Level(float spare, float width)
    {
        for (var i = 0; i < Items.Count; i++)
            spare -= _held[i] ? MathF.Max(0, Most(Items[i], width) - _lengths[i]) : 0;

        var level = float.PositiveInfinity;
        while (LevelAmongThoseBelow(level, spare) is var lower && lower < level)
            level = lower;
        return level;
    }

    private float LevelAmongThoseBelow(float level, float spare)
    {
        var weights = 0f;
        for (var i = 0; i < Items.Count; i++)
        {
            if (!_held[i] && Weight(Items[i]) is > 0 and var weight && _lengths[i] <= level * weight)
                (spare, weights) = (spare + _lengths[i], weights + weight);
        }

        return spare / weights;
    }

    /// <summary>Holds at their most the items that the level would raise past it; says whether it held any.</summary>
    private bool HoldThoseAbove(float level, float width)
    {
        var any = false;
        for (var i = 0; i < Items.Count; i++)
        {
            if (!_held[i] && Weight(Items[i]) is > 0 and var weight && level * weight > Most(Items[i], width))
                _held[i] = any = true;
        }

        return any;
    }

    /// <summary>The furthest a flexible item grows: to its maximum, else to its content if it stops there.</summary>
    private float Most(RectTransform item, float width) => item.Get<LayoutElement>() switch
    {
        { } element when element.Max(axis) is { } most => most,
        { StopsAtItsContent: true } => PreferredLength(item, width),
        _ => float.PositiveInfinity,
    };

    /// <summary>What the item asks for along the axis; a column's items ask for a height at its width.</summary>
    private float PreferredLength(RectTransform item, float width) =>
        axis == Axis.Horizontal ? item.GetPreferredSize().X : item.GetPreferredSize(width).Y;

    private void Squeeze(float excess)
    {
        var slack = TotalLength();
        for (var i = 0; i < Items.Count; i++)
            slack -= Least(Items[i]);
        for (var i = 0; i < Items.Count && slack > 0; i++)
            _lengths[i] -= (_lengths[i] - Least(Items[i])) * MathF.Min(1, excess / slack);
    }

    private float TotalLength()
    {
        var total = 0f;
        foreach (var length in _lengths.AsSpan(0, Items.Count))
            total += length;
        return total;
    }

    private float Weight(RectTransform item)
    {
        var isFree = item.Get<LayoutElement>() is not { } element
            || (element.Preferred(axis) ?? element.Flexible(axis) ?? element.Max(axis)) is null;
        return EvensOut && isFree ? 1 : item.GetFlexibility(axis);
    }

    private float Least(RectTransform item) => item.Get<LayoutElement>() switch
    {
        null => 0,
        var element when element.Flexible(axis) > 0 => element.Min(axis),
        var element => MathF.Max(element.Min(axis), element.Preferred(axis) ?? 0),
    };
}
