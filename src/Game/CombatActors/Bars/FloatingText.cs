namespace Hexhold.Game.CombatActors;

/// <summary>
/// A word or number over a fighter: it appears large and shrinks into place, holds, then drifts up fading, and
/// reports itself complete.
/// </summary>
public sealed class FloatingText : Component
{
    private const float FadePerFrame = 0.13f;
    private const float Duration = 1.3f;
    private const float FreezeTime = 0.7f;
    private const float ScaleTime = 0.4f;
    private const float FloatDistance = 100;
    private const float FloatTime = 0.5f;

    private QyvTextMeshPro _text = null!;
    private bool _fadeout;
    private float _startTime;
    private float _driftTime;
    private Action<FloatingText>? _onComplete;
    private (Color Color, TextMaterial Material, TextMaterial Shaded)? _plain;

    public RectTransform RectTransform => SceneObject.RectTransform;

    private static readonly Color BottomShade = new(0.9f, 0.9f, 0.9f, 0.9f);

    /// <summary>The colour on top, and a tenth darker and more transparent below.</summary>
    public static (Color Top, Color Bottom) GetColorGradient(Color color) => (color, color * BottomShade);

    /// <summary>
    /// Shows a message from the start. A text that showed another before looks as a new one would: its own colour
    /// comes back before the message's colour and style are put on it.
    /// </summary>
    public void Initialize(string message, QyvTextStyle? style, Color? color, Action<FloatingText> onComplete)
    {
        _startTime = Time.Now;
        _fadeout = false;
        var (plainColor, plainMaterial, shaded) =
            _plain ??= (_text.Color, _text.Material, _text.Material with { GradientBottom = BottomShade });
        _text.SetText(message);
        _text.Color = color is { } tint ? GetColorGradient(tint).Top : plainColor;
        _text.Material = color is null ? plainMaterial : shaded;

        if (style is not null)
            _text.ApplyNewStyleSheet(style, false);
        _onComplete = onComplete;
        _driftTime = _startTime + FreezeTime;
        Tween.Scale(SceneObject, Transform.LocalScale * 0.4f, ScaleTime);
    }

    protected override SceneObject Layout() =>
        Number(out _text).Named("Floating Text").FontSize(Theme.HeadingSize).At(Anchor.Center);

    protected override void OnUpdate()
    {
        if (_startTime > 0 && Time.Now >= _startTime + Duration)
            _onComplete?.Invoke(this);

        if (_fadeout)
            _text.Color = Color.Lerp(_text.Color, _text.Color.WithAlpha(0), FadePerFrame);
        else if (_startTime > 0 && Time.Now >= _driftTime)
            Drift();
    }

    /// <summary>
    /// Sets off upwards once the text has held, fading from the next frame. A fight shows hundreds of these, so the
    /// hold is timed here rather than by a wait of its own.
    /// </summary>
    private void Drift()
    {
        _fadeout = true;
        Tween.MoveBy(SceneObject, new Vector3(0, FloatDistance * Transform.Scale.Y, 0), FloatTime);
    }
}
