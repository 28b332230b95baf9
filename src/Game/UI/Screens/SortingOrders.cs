namespace Hexhold.Game.UI;

/// <summary>The order of the canvases that last the whole run. A screen's own canvases stay below the HUD.</summary>
public static class SortingOrders
{
    public const int Hud = 10;
    public const int Popups = 20;
    public const int BackButton = 25;
    public const int Tutorial = 27;
    public const int Transition = 30;
    public const int Loading = 40;
    public const int Blocker = 50;

    // Over the start-up's own screens too, which stand over the running game: the age gate, the lost connection.
    public const int DebugOverlay = 70;
    public const int DebugPanel = 75;
}
