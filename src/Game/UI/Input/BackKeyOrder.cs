namespace Hexhold.Game.UI;

/// <summary>
/// The order in which what lies over the whole game hears the back key, the topmost first and all before the game's
/// own updates: each takes the key while it shows, so that nothing it hides acts on the key out of sight.
/// </summary>
internal static class BackKeyOrder
{
    /// <summary>A failed check, over everything, the debug tools too.</summary>
    public const int FailedCheck = int.MinValue;

    /// <summary>The scene browser's tree, over the game and the debug panel.</summary>
    public const int SceneBrowser = FailedCheck + 1;

    /// <summary>The debug panel, over every popup and screen.</summary>
    public const int DebugPanel = SceneBrowser + 1;

    /// <summary>A tooltip, over the popup that it explains.</summary>
    public const int Tooltip = DebugPanel + 1;
}
