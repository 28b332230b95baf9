using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>
/// A slider with labels for its range and value, plus and minus steps, and events around each change.
/// </summary>
public sealed class QyvSlider : Slider
{
    private bool _isChanging;

    public QyvSlider() => ValueChanged += OnValueChanged;

    /// <summary>Raised with the value before the player changes it.</summary>
    public event Action<float>? OnBeginDragEvent;

    /// <summary>Raised with the value that the player settled on.</summary>
    public event Action<float>? OnEndDragEvent;

    public bool DoStepByPercent { get; set; }

    public float PercentPerStep { get; set; } = 0.1f;

    public int DecimalPlacesToShow { get; set; }

    public QyvTextMeshPro? MinLabel { get; set; }

    public QyvTextMeshPro? MaxLabel { get; set; }

    public QyvTextMeshPro? ValueLabel { get; set; }

    public float ValueStep => DoStepByPercent ? Math.Max(PercentPerStep * (MaxValue - MinValue), 1) : 1;

    public override float MinValue
    {
        set
        {
            base.MinValue = value;
            MinLabel?.SetText(DisplayValueText(value));
        }
    }

    public override float MaxValue
    {
        set
        {
            base.MaxValue = value;
            MaxLabel?.SetText(DisplayValueText(value));
        }
    }

    public override float Value
    {
        set
        {
            base.Value = value;
            OnValueChanged(value);
        }
    }

    public void OnValueChanged(float value) => ValueLabel?.SetText(DisplayValueText(value));

    public void OnPlusTapped() => Step(ValueStep);

    public void OnMinusTapped() => Step(-ValueStep);

    public string DisplayValueText(float value) => WholeNumbers
        ? value.ToString(CultureInfo.CurrentCulture)
        : Math.Round((double)value, DecimalPlacesToShow).ToString(CultureInfo.CurrentCulture);

    // A press on the track moves the handle without any drag, so a change lasts from press to release.
    public override void OnPointerDown(PointerEvent pointer)
    {
        _isChanging = IsInteractable;
        if (_isChanging)
            OnBeginDragEvent?.Invoke(Value);
        base.OnPointerDown(pointer);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (!_isChanging)
            return;

        OnDrag(pointer);
        EndChange();
    }

    // A slider hidden under the finger, as by the back key, hears no release: the change ends where it stood.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_isChanging)
            EndChange();
    }

    private void EndChange()
    {
        _isChanging = false;
        OnEndDragEvent?.Invoke(Value);
        OnValueChanged(Value);
    }

    private void Step(float step)
    {
        OnBeginDragEvent?.Invoke(Value);
        Value = MathUtil.Clamp(MathF.Round(Value + step), MinValue, MaxValue);
        OnEndDragEvent?.Invoke(Value);
    }
}
