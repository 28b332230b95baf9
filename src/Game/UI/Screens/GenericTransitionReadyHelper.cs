namespace Hexhold.Game.UI;

/// <summary>How a transition reports that the screen is covered. Navigation waits for it.</summary>
public sealed class GenericTransitionReadyHelper : Component
{
    public void OnTransitionEnterLoop() => Managers.Screen.SetTransitionReady();
}
