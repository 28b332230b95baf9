namespace Hexhold.Game.CombatActors;

/// <summary>
/// A word or number over a fighter: it appears large and shrinks into place, holds, then drifts up fading, and
/// reports itself complete. A number is drawn from the digits of its look, baked once for the whole fight.
/// </summary>
public sealed class FloatingText : Component
{
    private const float FadePerFrame = 0.13f;

    /// <summary>How long a text shows, holding and then drifting away, before it is done.</summary>
    public const float Duration = 1.3f;

    private const float FreezeTime = 0.7f;
    private const float ScaleTime = 0.4f;
    private const float FloatDistance = 100;
    private const float FloatTime = 0.5f;

    /// <summary>How large a text pops in, and the share of that it shrinks to.</summary>
    public const float PopScale = 3;
    private const float SettledShare = 0.4f;

    private QyvTextMeshPro _text = null!;
    private DigitLabel _digits = null!;
    private bool _fadeout;
    private float _startTime;
    private float _driftTime;
    private Action<FloatingText>? _onComplete;
    private (Color Color, TextMaterial Material, TextMaterial Shaded)? _plain;
    private Motion _shrink;
    private Motion _rise;
    private Vector3 _lift;
    private Vector2 _rest;
    private (Vector3 World, Canvas Canvas, Camera Camera, Vector2 Offset)? _spot;

    public RectTransform RectTransform => SceneObject.RectTransform;

    /// <summary>The room the text takes on its parent once it has shrunk into place from its pop.</summary>
    public Vector2 SettledSize =>
        (_digits.SceneObject.ActiveSelf ? _digits : (Graphic)_text).GetPreferredSize(float.PositiveInfinity)
        * PopScale * SettledShare;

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
        Dress(style, color);
        Show(message);
        _onComplete = onComplete;
        _driftTime = _startTime + FreezeTime;
        _shrink = new(Transform.LocalScale, Transform.LocalScale * SettledShare, ScaleTime);
        _rise = default;
        (_lift, _rest, _spot) = (Vector3.Zero, RectTransform.AnchoredPosition, null);
    }

    /// <summary>
    /// Keeps the text over a point of the field, moved by an offset on the canvas, however the camera moves while it
    /// shows: the fight's camera follows the fighters, and a text left where it was put would float away from them.
    /// </summary>
    public void StandOver(Vector3 world, Canvas canvas, Camera camera, Vector2 offset)
    {
        _spot = (world, canvas, camera, offset);
        Place();
    }

    /// <summary>
    /// Bakes the digits of a style and colour for a canvas of this many pixels to a unit, at every size from the one
    /// a number pops in at to the one it settles at.
    /// </summary>
    public void PrepareDigits(QyvTextStyle? style, Color? color, float pixelsPerUnit)
    {
        Dress(style, color);
        Show("0");
        _digits.Atlas.Prepare(pixelsPerUnit * PopScale * SettledShare, pixelsPerUnit * PopScale);
    }

    private void Dress(QyvTextStyle? style, Color? color)
    {
        var (plainColor, plainMaterial, shaded) =
            _plain ??= (_text.Color, _text.Material, _text.Material with { GradientBottom = BottomShade });
        _text.Color = color is { } tint ? GetColorGradient(tint).Top : plainColor;
        _text.Material = color is null ? plainMaterial : shaded;

        if (style is not null)
            _text.ApplyNewStyleSheet(style, false);
    }

    protected override SceneObject Layout()
    {
        var text = Number(out _text).Named("Floating Text").FontSize(Theme.HeadingSize).At(Anchor.Center);
        Node("Floating Number").With(_digits = new DigitLabel()).At(Anchor.Center).SetParent(text);
        return text;
    }

    protected override void OnUpdate()
    {
        if (_startTime > 0 && Time.Now >= _startTime + Duration)
            _onComplete?.Invoke(this);

        if (_fadeout)
        {
            _text.Color = Color.Lerp(_text.Color, _text.Color.WithAlpha(0), FadePerFrame);
            _digits.Color = _text.Color;
        }
        else if (_startTime > 0 && Time.Now >= _driftTime)
        {
            Drift();
        }
    }

    /// <summary>
    /// Shrinks into place and drifts up by its own motions rather than by tweens: a fight shows hundreds of texts, and
    /// each tween would make a closure of its own.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (_shrink.Advance(Time.Delta) is { } scale)
            Transform.LocalScale = scale;
        if (_rise.Advance(Time.Delta) is { } lift)
            _lift = lift;
        Place();
    }

    /// <summary>Where the text stands before it rises: over its point of the field as the camera now sees it.</summary>
    public Vector2 RestPosition => _spot is { Canvas.IsDestroyed: false, Camera.IsDestroyed: false } spot
        ? spot.Canvas.WorldToCanvasPosition(spot.World, spot.Camera) + spot.Offset
        : _rest;

    /// <summary>Over its point of the field, or where it was put, and risen so far.</summary>
    private void Place() => RectTransform.AnchoredPosition = RestPosition + new Vector2(_lift.X, _lift.Y);

    /// <summary>A number in the digits of the label's look, anything else in the label itself.</summary>
    private void Show(string message)
    {
        var isNumber = DigitAtlas.CanShow(message);
        _digits.SceneObject.SetActive(isNumber);
        _text.SetText(isNumber ? "" : message);
        if (!isNumber)
            return;

        _digits.Font = _text.Font;
        _digits.FontSize = _text.AutoSize ? _text.MaxFontSize : _text.FontSize;
        _digits.Material = _text.Material;
        _digits.Color = _text.Color;
        _digits.Text = message;
    }

    /// <summary>
    /// Sets off upwards once the text has held, fading from the next frame. A fight shows hundreds of these, so the
    /// hold is timed here rather than by a wait of its own.
    /// </summary>
    private void Drift()
    {
        _fadeout = true;
        // The text is placed on its parent's canvas, so the rise up the screen is measured as the parent sees it.
        var up = new Vector3(0, FloatDistance * Transform.Scale.Y, 0);
        var lift = Transform.Parent is { } parent
            ? parent.InverseTransformPoint(Transform.Position + up) - Transform.LocalPosition
            : up;
        _rise = new(Vector3.Zero, lift, FloatTime);
    }

    /// <summary>A change from one value to another over some seconds, eased as a tween is; none by default.</summary>
    private struct Motion(Vector3 from, Vector3 to, float seconds)
    {
        private float _elapsed;

        public bool IsRunning { get; private set; } = seconds > 0;

        /// <summary>The value after this much more time, the last one included; null once it has ended.</summary>
        public Vector3? Advance(float delta)
        {
            if (!IsRunning)
                return null;

            _elapsed += delta;
            var isOver = _elapsed >= seconds;
            IsRunning = !isOver;
            return Vector3.Lerp(from, to, Ease.OutCubic.Evaluate(isOver ? 1 : _elapsed / seconds));
        }
    }
}
