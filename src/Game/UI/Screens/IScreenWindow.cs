namespace Hexhold.Game.UI;

/// <summary>
/// A window or panel that opens over part of a screen without being a popup. Going back closes it first, as it would
/// a popup, rather than leave the screen with it.
/// </summary>
public interface IScreenWindow
{
    bool IsWindowOpen { get; }

    void CloseWindow();
}
