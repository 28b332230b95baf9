namespace Hexhold.Engine.UI;

/// <summary>What an object asks of its parent's layout group. A negative size or weight is not set.</summary>
public sealed class LayoutElement : UIComponent
{
    public float MinWidth { get; set => SetLayoutSetting(ref field, value); } = -1;

    public float MinHeight { get; set => SetLayoutSetting(ref field, value); } = -1;

    /// <summary>
    /// The most width it asks for, however wide its content: what it holds is laid out within that width, so a text
    /// that may shrink shrinks. It is not stretched beyond its content unless it is made flexible, and then no further
    /// than this.
    /// </summary>
    public float MaxWidth { get; set => SetLayoutSetting(ref field, value); } = -1;

    /// <summary>
    /// The most height it asks for, however much its content would take: content that scrolls then scrolls within it.
    /// It is not stretched beyond its content unless it is made flexible, and then no further than this.
    /// </summary>
    public float MaxHeight { get; set => SetLayoutSetting(ref field, value); } = -1;

    public float PreferredWidth { get; set => SetLayoutSetting(ref field, value); } = -1;

    public float PreferredHeight { get; set => SetLayoutSetting(ref field, value); } = -1;

    /// <summary>This object's share of the width that the inflexible objects of a row leave.</summary>
    public float FlexibleWidth { get; set => SetLayoutSetting(ref field, value); } = -1;

    /// <summary>This object's share of the height that the inflexible objects of a column leave.</summary>
    public float FlexibleHeight { get; set => SetLayoutSetting(ref field, value); } = -1;

    /// <summary>
    /// Grows, when flexible, no further than what it holds asks for: what follows a short list stays close under it.
    /// </summary>
    public bool StopsAtItsContent { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Width over height. When set, the height follows from the width.</summary>
    public float AspectRatio { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Overrides the group's alignment for this object.</summary>
    public Align? Align { get; set => SetLayoutSetting(ref field, value); }

    /// <summary>Leaves the object to its anchors.</summary>
    public bool IgnoreLayout { get; set => SetLayoutSetting(ref field, value); }

    internal float Min(Axis axis) => MathF.Max(0, axis == Axis.Horizontal ? MinWidth : MinHeight);

    internal float? Preferred(Axis axis) => IfSet(axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    internal float? Max(Axis axis) => IfSet(axis == Axis.Horizontal ? MaxWidth : MaxHeight);

    internal float? Flexible(Axis axis) => IfSet(axis == Axis.Horizontal ? FlexibleWidth : FlexibleHeight);

    private static float? IfSet(float value) => value < 0 ? null : value;
}
