namespace Hexhold.Game.UI;

/// <summary>Shows and hides a part of the heads-up display at once.</summary>
public class HUDListenerTracker : Component
{
    public virtual void Toggle(bool isShown) => SetActive(isShown);
}
