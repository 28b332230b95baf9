namespace Hexhold.Game.UI;

/// <summary>A thin thumb beside a list that is longer than its view, showing which part is in view.</summary>
public sealed class ScrollIndicator(ScrollView view) : Component
{
    private const float Thickness = 10;
    private const float Distance = 14;

    /// <summary>How far beyond the list's edge the thumb reaches, the room a list in a box leaves it.</summary>
    public const float Reach = Distance + Thickness;
    private const float LeastShare = 0.08f;

    private Image _thumb = null!;

    protected override SceneObject Layout() =>
        Node("Thumb").Background(Skin.Capsule).Tint(Theme.QuietText with { A = 0.4f }).As(out _thumb);

    protected override void OnLateUpdate()
    {
        _thumb.Enabled = view.Range.Y > 1;
        if (!_thumb.Enabled)
            return;

        var share = MathF.Max(LeastShare, view.Viewport.Size.Y / view.Content.Size.Y);
        var bottom = Maths.Clamp01(view.VerticalNormalizedPosition) * (1 - share);
        var rect = _thumb.RectTransform;
        (rect.AnchorMin, rect.AnchorMax) = (new Vector2(1, bottom), new Vector2(1, bottom + share));
        rect.SetOffsets(new Vector2(Distance, 0), new Vector2(Distance + Thickness, 0));
    }
}
