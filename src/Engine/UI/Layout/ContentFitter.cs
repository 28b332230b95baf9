namespace Hexhold.Engine.UI;

/// <summary>
/// Gives an anchored rectangle its preferred size, on each axis along which its anchors do not stretch it.
/// A size set by hand lasts until the preferred size changes.
/// </summary>
public sealed class ContentFitter : UIComponent
{
    private Vector2 _fitted = Vector2.NaN;

    internal void Fit()
    {
        var rect = RectTransform;
        if (!Enabled || (rect.TakesPartInLayout && rect.Parent?.Get<LayoutGroup>() is not null))
            return;

        var fitsWidth = rect.AnchorMin.X == rect.AnchorMax.X;
        var fitsHeight = rect.AnchorMin.Y == rect.AnchorMax.Y;
        var preferred = rect.GetPreferredSize(fitsWidth ? float.PositiveInfinity : rect.Size.X);
        if (preferred == _fitted)
            return;

        _fitted = preferred;
        rect.SizeDelta = new Vector2(
            fitsWidth ? preferred.X : rect.SizeDelta.X,
            fitsHeight ? preferred.Y : rect.SizeDelta.Y);
    }
}
