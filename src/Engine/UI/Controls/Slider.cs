/*
 * Turns presses and drags along a track into a number kept within two bounds. Pointer positions
 * become a share of the track, then a value through NormalizedValue. Each change of value or bound
 * ends in Set, which clamps, redraws and, unless told not to, raises ValueChanged.
 */
namespace Hexhold.Engine.UI;

/// <summary>A number between two bounds, chosen by dragging a handle along a horizontal track.</summary>
public class Slider : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float _value;

    public event Action<float>? ValueChanged;

    /// <summary>The image that is filled up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The handle. Its parent is the track that it runs along.</summary>
    public RectTransform? Handle { get; set; }

    public bool WholeNumbers { get; set; }

    public virtual float MinValue
    {
        get;
        set
        {
            // The bound is stored first, as Set clamps against it: with the value at 0, raising
            // the minimum to 5 moves the value to 5 and raises ValueChanged.
            field = value;
            Set(_value, notify: true);
        }
    }

    public virtual float MaxValue
    {
        get;
        set
        {
            field = value;
            Set(_value, notify: true);
        }
    } = 1;

    public virtual float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range.</summary>
    public float NormalizedValue
    {
        get => Maths.InverseLerp(MinValue, MaxValue, _value);
        set => Set(Maths.Lerp(MinValue, MaxValue, value), notify: true);
    }

    public void SetWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (TryUse())
            OnDrag(pointer);
    }

    public virtual void OnBeginDrag(PointerEvent pointer) => OnDrag(pointer);

    public virtual void OnDrag(PointerEvent pointer)
    {
        var track = Handle?.Parent ?? RectTransform;
        var point = track.ScreenToLocal(pointer.Position);
        if (IsInteractable)
            NormalizedValue = Maths.InverseLerp(track.Rect.X, track.Rect.XMax, point.X);
    }

    public virtual void OnEndDrag(PointerEvent pointer) => OnDrag(pointer);

    protected override void OnEnabled() => ShowValue();

    private void Set(float value, bool notify)
    {
        // A position that cannot be mapped to a number leaves the value alone.
        if (float.IsNaN(value))
            return;

        var before = _value;
        // Rounding comes before clamping, so a fractional bound can still be the result; if the
        // bounds cross, the minimum wins.
        _value = MathF.Max(MinValue, MathF.Min(MaxValue, WholeNumbers ? MathF.Round(value) : value));
        // Needed even for an unchanged value, since a moved bound changes its share: 4 is 0.4 of 0
        // to 10, but 0.2 of 0 to 20.
        ShowValue();
        if (notify && _value != before)
            ValueChanged?.Invoke(_value);
    }

    private void ShowValue()
    {
        Fill?.FillAmount = NormalizedValue;
        if (Handle is not null)
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(NormalizedValue, 0.5f);
    }
}
