namespace Hexhold.Game.UI;

/// <summary>Switches its object's image between two sprites. The one for "on" is at first the image's own.</summary>
public sealed class ToggleableSpriteElement : Component
{
    private bool _isOn;

    public Sprite? SpriteOn { get; set; }

    public Sprite? SpriteOff { get; set; }

    public Image Img => SceneObject.GetOrAdd<Image>();

    public void SetToggle(bool on)
    {
        SpriteOn ??= Img.Sprite;
        _isOn = on;
        Img.Sprite = on ? SpriteOn : SpriteOff;
    }

    public void Populate(Sprite? on, Sprite? off)
    {
        (SpriteOn, SpriteOff) = (on ?? SpriteOn, off ?? SpriteOff);
        SetToggle(_isOn);
    }
}
