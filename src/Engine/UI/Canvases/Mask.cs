namespace Hexhold.Engine.UI;

/// <summary>Clips the object's children, for the eye and for the pointer, to its rectangle.</summary>
public sealed class Mask : UIComponent
{
    public float CornerRadius { get; set; }
}
