namespace Hexhold.Game.UI;

/// <summary>A part of the heads-up display, shown and hidden by the tracker on its object.</summary>
public abstract class HUDComponent : Component
{
    public void Toggle(bool isVisible) => SceneObject.GetOrAdd<HUDListenerTracker>().Toggle(isVisible);
}
