namespace Hexhold.Game.Core;

/// <summary>The game's view of scene loading.</summary>
public static class QyvSceneManager
{
    public static bool IsAnySceneLoading => Scenes.IsLoading;
}
