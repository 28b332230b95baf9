namespace Hexhold.Engine.UI;

/// <summary>Fades, dims or locks its object and everything under it.</summary>
public sealed class CanvasGroup : UIComponent
{
    public float Alpha { get; set; } = 1;

    public float Saturation { get; set; } = 1;

    public float Brightness { get; set; } = 1;

    /// <summary>Whether the controls under the group answer. They catch the pointer either way.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether a group on the object or above it fades it, so that what lies beneath shows through.</summary>
    public static bool FadesThrough(SceneObject target)
    {
        for (var above = target; above is not null; above = above.Parent)
        {
            if (above.Get<CanvasGroup>() is { Enabled: true, Alpha: < 1 })
                return true;
        }

        return false;
    }
}
