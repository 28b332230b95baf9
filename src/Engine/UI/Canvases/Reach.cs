namespace Hexhold.Engine.UI;

/// <summary>
/// How far a rectangle's drawing may stray beyond it, so that rows of a long list that are nowhere near the screen
/// or the pointer can be passed over without looking inside them.
/// </summary>
internal static class Reach
{
    // Glows and badges reach a little beyond their rectangles, in units.
    private const float Overhang = 80;

    // Looking into a handful of children costs less than working out which of them to look into.
    private const int FewChildren = 8;

    public static bool MayTouch(RectTransform rect, Matrix3x2 toScreen, Rect area) =>
        MayTouch(rect.Rect, toScreen, area);

    /// <summary>The same, for a rectangle of the object's own space, as a drawing that strays out of it.</summary>
    public static bool MayTouch(Rect local, Matrix3x2 toScreen, Rect area)
    {
        var scale = MathF.Abs(toScreen.M11) + MathF.Abs(toScreen.M12);
        return local.BoundsUnder(toScreen).Inflate(Overhang * scale).Overlaps(area);
    }

    public static bool MayTouch(RectTransform rect, Matrix3x2 toScreen, Vector2 point) =>
        MayTouch(rect, toScreen, new Rect(point, Vector2.Zero));

    /// <summary>Whether the children stand in a layout group's rows, and so mostly apart from each other.</summary>
    public static bool HoldsRows(RectTransform parent) => parent.Get<LayoutGroup>() is not null;

    /// <summary>The children of a rectangle drawn through a matrix that may reach into an area of the screen.</summary>
    public static ChildWindow ChildrenReaching(RectTransform parent, Matrix3x2 toScreen, Rect area) =>
        ChildrenReaching(parent, parent.Get<LayoutGroup>(), toScreen, area);

    /// <summary>The same, for a parent whose layout group, if it has one, is known.</summary>
    public static ChildWindow ChildrenReaching(RectTransform parent, LayoutGroup? layout, Matrix3x2 toScreen, Rect area)
    {
        if (parent.SceneObject.Children.Count <= FewChildren || layout is not { Enabled: true } group
            || !Matrix3x2.Invert(toScreen, out var toLocal))
            return ChildWindow.All;

        return group.ChildrenReaching(area.BoundsUnder(toLocal).Inflate(Overhang));
    }
}
