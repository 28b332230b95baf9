namespace Hexhold.Game.UI;

/// <summary>
/// Makes a control light up under the pointer, sink when pressed and go grey when disabled. It rests while the
/// control is left alone, as the controls of a long list mostly are, and wakes when the control changes.
/// </summary>
public sealed class ControlFeedback(Selectable control, bool sinks) : Component
{
    private const float Speed = 14;
    private const float SinkDepth = 18;

    private CanvasGroup _group = null!;
    private float _hover;
    private float _press;
    private Vector3 _restingScale = Vector3.One;

    /// <summary>False for a control that is disabled to mean "already chosen", such as the current tab.</summary>
    public bool GreysOut
    {
        get;
        set
        {
            field = value;
            Wake();
        }
    } = true;

    protected override void OnCreated()
    {
        SceneObject.As(out _group);
        _restingScale = Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        control.Changed += Wake;
        Show(hover: 0, press: 0);
    }

    protected override void OnDisabled() => control.Changed -= Wake;

    protected override void OnLateUpdate()
    {
        var step = Speed * Time.RealDelta;
        Show(Maths.MoveTowards(_hover, control.IsHovered && control.IsInteractable ? 1 : 0, step),
            Maths.MoveTowards(_press, control.IsPressed ? 1 : 0, step));

        // A hovered control stays awake, since what makes it answer lies also in the groups above it.
        if (_hover == 0 && _press == 0 && !control.IsHovered && !control.IsPressed)
            Rest();
    }

    private void Show(float hover, float press)
    {
        var isGrey = GreysOut && !control.Interactable;
        _group.Saturation = isGrey ? 0.1f : 1;
        _group.Brightness = isGrey ? 0.7f : 1 + 0.12f * hover - 0.18f * press;

        // The scale is left alone at rest, so that a tween can have it. A press sinks from the scale that the layout
        // gave, so that a control drawn smaller than its size comes back to that size and not to the full one.
        if (sinks && press != _press)
        {
            var sunk = press * SinkDepth / MathF.Max(200, control.RectTransform.Size.X);
            Transform.LocalScale = _restingScale * (1 - sunk);
        }

        (_hover, _press) = (hover, press);
    }
}
