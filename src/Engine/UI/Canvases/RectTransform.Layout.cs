namespace Hexhold.Engine.UI;

public sealed partial class RectTransform
{
    private bool _needsArrange = true;
    private bool _descendantNeedsArrange = true;
    private Vector2? _naturalSize;
    private (float Width, Vector2 Size)? _sizeAtWidth;

    /// <summary>Whether the parent's layout group places this rectangle.</summary>
    internal bool TakesPartInLayout => SceneObject.ActiveSelf && Get<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>Says that what this rectangle holds may want another size. The work is done once, later.</summary>
    public void InvalidateLayout()
    {
        for (var rect = this; rect is not null; rect = rect.Parent)
        {
            rect._naturalSize = null;
            rect._sizeAtWidth = null;
            rect._needsArrange = rect._descendantNeedsArrange = true;
        }
    }

    /// <summary>Brings the whole canvas up to date now, for code that reads sizes right after changing them.</summary>
    public void UpdateLayoutNow()
    {
        if (Get<Canvas>() is { IsRoot: true } canvas)
        {
            canvas.FitToScreen();
        }
        else if (Parent is { } parent)
        {
            parent.UpdateLayoutNow();
            return;
        }

        UpdateLayout();
    }

    /// <summary>The size this rectangle asks for, given at most <paramref name="availableWidth"/>.</summary>
    public Vector2 GetPreferredSize(float availableWidth = float.PositiveInfinity)
    {
        if (float.IsPositiveInfinity(availableWidth))
            return _naturalSize ??= Measure(availableWidth);

        if (_sizeAtWidth?.Width != availableWidth)
            _sizeAtWidth = (availableWidth, Measure(availableWidth));
        return _sizeAtWidth!.Value.Size;
    }

    /// <summary>This rectangle's weight when spare room is shared. A group is as eager as what it holds.</summary>
    internal float GetFlexibility(Axis axis)
    {
        var element = Get<LayoutElement>();
        if (element?.Flexible(axis) is { } weight)
            return weight;

        return element?.Preferred(axis) is null && element?.Max(axis) is null
            && Get<LayoutGroup>()?.IsFlexible(axis) == true ? 1 : 0;
    }

    /// <summary>Puts the rectangle where its group wants it: y down, from the parent's upper left corner.</summary>
    internal void Place(Vector2 corner, Vector2 size)
    {
        _anchorMin = _anchorMax = Vector2.UnitY;
        _sizeDelta = size;
        Recompute();
        AnchoredPosition = new Vector2(corner.X, -corner.Y - size.Y) + size * _pivot;
    }

    internal void UpdateLayout()
    {
        if (_needsArrange)
        {
            Get<ContentFitter>()?.Fit();
            _needsArrange = false;
            if (Get<LayoutGroup>() is { Enabled: true } group)
                group.Arrange();
        }

        if (!_descendantNeedsArrange)
            return;

        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
                children[i].Get<RectTransform>()?.UpdateLayout();
        }

        _descendantNeedsArrange = false;
    }

    private void RequestArrange()
    {
        _needsArrange = true;
        for (var rect = Parent; rect is not null; rect = rect.Parent)
            rect._descendantNeedsArrange = true;
    }

    private Vector2 Measure(float availableWidth)
    {
        var element = Get<LayoutElement>();
        var (width, height) = (element?.Preferred(Axis.Horizontal), element?.Preferred(Axis.Vertical));
        var widest = element?.Max(Axis.Horizontal) ?? float.PositiveInfinity;
        availableWidth = MathF.Min(availableWidth, widest);
        var source = Get<LayoutGroup>() ?? Get<ScrollView>() ?? (IMeasurable?)Get<Graphic>();
        var content = (width is null || height is null) && source is not null
            ? source.GetPreferredSize(width ?? availableWidth)
            : Vector2.Zero;
        var size = new Vector2(MathF.Min(width ?? content.X, widest), height ?? content.Y);
        if (element is null)
            return size;

        if (element.AspectRatio > 0 && height is null)
            size.Y = (width ?? (float.IsFinite(availableWidth) ? availableWidth : size.X)) / element.AspectRatio;
        if (element.Max(Axis.Vertical) is { } most)
            size.Y = MathF.Min(size.Y, most);
        return Vector2.Max(size, new Vector2(element.MinWidth, element.MinHeight));
    }
}
