namespace Hexhold.Game.LiveOps;

/// <summary>What the tutorial's validators ask of scene objects.</summary>
internal static class TutorialTargets
{
    public static SceneObject? AtPath(string? path) => string.IsNullOrEmpty(path) ? null : Scenes.FindByPath(path);

    /// <summary>A touch on a target lands on the target itself or on the nearest button above it.</summary>
    public static bool IsReachedThrough(this SceneObject target, SceneObject receiver) =>
        receiver == target || receiver == QyvalisInputModule.GetEventReceiver<Button>(target);
}
