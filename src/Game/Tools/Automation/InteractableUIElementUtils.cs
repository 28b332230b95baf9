namespace Hexhold.Game.Tools;

/// <summary>Describes the runner's controls in logs.</summary>
public static class InteractableUIElementUtils
{
    public static string FullString(this IInteractableUIElement element) =>
        $"{element.GetType().Name} at {element.Path}";
}
