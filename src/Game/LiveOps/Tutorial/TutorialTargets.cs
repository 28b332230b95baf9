namespace Hexhold.Game.LiveOps;

/// <summary>What the tutorial's validators ask of scene objects.</summary>
internal static class TutorialTargets
{
    public static SceneObject? AtPath(string? path) =>
        string.IsNullOrEmpty(path) ? null : Scenes.Objects().FirstOrDefault(candidate => candidate.IsAt(path));

    /// <summary>
    /// A touch on a target lands on the target itself, on the nearest button above it, or on a button inside it, as
    /// when the target is the frame of a price with its button.
    /// </summary>
    public static bool IsReachedThrough(this SceneObject target, SceneObject receiver) =>
        receiver == target || receiver == QyvalisInputModule.GetEventReceiver<Button>(target)
        || receiver.IsWithin(target);

    /// <summary>
    /// A path names an object and its parents; one that begins with a slash must reach up to the root.
    /// </summary>
    private static bool IsAt(this SceneObject candidate, string path) =>
        path.EndsWith(candidate.Name, StringComparison.Ordinal)
        && path[..^candidate.Name.Length] switch
        {
            "" => true,
            "/" => candidate.Parent is null,
            [.. var parents, '/'] => candidate.Parent?.IsAt(parents) == true,
            _ => false,
        };
}
