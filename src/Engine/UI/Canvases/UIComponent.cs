namespace Hexhold.Engine.UI;

/// <summary>A component of an object on a canvas. It gives the object a rectangle if it has none.</summary>
public abstract class UIComponent : Component
{
    private RectTransform? _rectTransform;

    public RectTransform RectTransform => _rectTransform ??= SceneObject.RectTransform;

    internal override void OnAttached() => RectTransform.InvalidateLayout();

    /// <summary>Says that the preferred size may have changed. Harmless before the component is on an object.</summary>
    protected void InvalidateLayout() => _rectTransform?.InvalidateLayout();

    /// <summary>Stores a setting that layout depends on.</summary>
    protected void SetLayoutSetting<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        InvalidateLayout();
    }
}
