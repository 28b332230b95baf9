namespace Hexhold.Game.Core;

/// <summary>The six sizes of a layout element.</summary>
public readonly record struct LayoutElementValues(
    float MinWidth, float MinHeight,
    float PreferredWidth, float PreferredHeight,
    float FlexibleWidth, float FlexibleHeight);

/// <summary>Saves, restores and scales the sizes of a layout element together.</summary>
public static class LayoutElementExtensions
{
    public static LayoutElementValues GetValues(this LayoutElement element) => new(
        element.MinWidth, element.MinHeight,
        element.PreferredWidth, element.PreferredHeight,
        element.FlexibleWidth, element.FlexibleHeight);

    public static void SetValues(this LayoutElement element, LayoutElementValues values) =>
        (element.MinWidth, element.MinHeight,
            element.PreferredWidth, element.PreferredHeight,
            element.FlexibleWidth, element.FlexibleHeight) = values;

    public static void Scale(this LayoutElement element, float factor) => element.SetValues(new LayoutElementValues(
        element.MinWidth * factor, element.MinHeight * factor,
        element.PreferredWidth * factor, element.PreferredHeight * factor,
        element.FlexibleWidth * factor, element.FlexibleHeight * factor));
}
