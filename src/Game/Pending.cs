namespace Hexhold.Game;

/// <summary>
/// Every call into a feature that is not built yet. Each method shows "coming soon" or does nothing, and is deleted
/// by whoever builds its feature.
/// </summary>
public static class Pending
{
    private static void ComingSoon() =>
        Managers.Popup.ShowMessagePopup("UI_COMING_SOON_BODY", "UI_COMING_SOON_TITLE");
}
