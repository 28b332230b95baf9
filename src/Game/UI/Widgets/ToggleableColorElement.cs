/*
 * Paints the object's image in one of two colours, keeping the last state so that new colours can
 * be applied without asking for it again.
 */
namespace Hexhold.Game.UI;

/// <summary>Switches its object's image between two colours.</summary>
public sealed class ToggleableColorElement : Component
{
    private bool _isOn;

    public Color ColorOn { get; set; } = Color.White;

    public Color ColorOff { get; set; } = Theme.QuietText;

    public Image Img => SceneObject.GetOrAdd<Image>();

    public void SetToggle(bool on)
    {
        _isOn = on;
        Img.Color = on ? ColorOn : ColorOff;
    }

    /// <summary>
    /// A null leaves that colour as it was.
    /// </summary>
    public void Populate(Color? on, Color? off)
    {
        (ColorOn, ColorOff) = (on ?? ColorOn, off ?? ColorOff);
        SetToggle(_isOn);
    }
}
