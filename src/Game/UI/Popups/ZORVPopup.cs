namespace Hexhold.Game.UI;

/// <summary>
/// Sits on the root of every popup and says how it behaves on the stack. The defaults are a dialog's: it has the
/// shadow behind it, a tap on the shadow closes it, and it is hidden while another popup is above it.
/// </summary>
public class ZORVPopup : Component
{
    /// <summary>
    /// How long a popup that has come into view takes no press. The second tap of a quick double tap is meant for
    /// what opened the popup, or for the one that closed over it, and would land on whatever lies under the finger.
    /// </summary>
    public const float AppearingSeconds = 0.3f;

    private Moment _appeared = Moment.Never;

    /// <summary>Where the HUD shows the back button that closes a popup.</summary>
    public enum CloseButton
    {
        None,
        OnNavBar,
        AboveNavBar,
    }

    /// <summary>
    /// Stays visible under other popups, unless one of them has <see cref="HidePopupBehind"/> or paints over it
    /// (<see cref="CoversPopupsBehind"/>): a page leaves the room above the navigation bar bare, where it would show.
    /// </summary>
    public bool DisplayInBackground { get; init; }

    public bool UsePopupShadow { get; init; } = true;

    public bool TapShadowToClose { get => UsePopupShadow && field; init; } = true;

    public bool AllowHUDNavigation { get; init; }

    /// <summary>Covers the whole screen, instead of being fitted between the bars of the HUD.</summary>
    public bool FullScreen { get; init; }

    public bool HidePopupBehind { get => FullScreen && field; init; } = true;

    /// <summary>Leaves the popup below it visible, and the HUD as it is.</summary>
    public bool IsTooltip { get => !FullScreen && field; init; }

    /// <summary>Hides the scene while this is the lowest visible popup.</summary>
    public bool HideScene { get; init; }

    /// <summary>Where the back button stands while this is on top. A popup may move it as it is opened.</summary>
    public CloseButton CloseButtonLocation { get; set; }

    public HUDFlags ShowHUDElements { get; init; } = HUDFlags.All;

    /// <summary>Whether the popup came into view a moment ago, or came to the top as the one over it closed.</summary>
    public bool IsAppearing => _appeared.IsWithin(AppearingSeconds);

    /// <summary>Whether the popup came into view, or to the top, at a moment of real time or after it.</summary>
    public bool HasAppearedSince(double realTime) => _appeared.IsSince(realTime);

    /// <summary>Paints over every popup behind it, whose wishes for the HUD then no longer count.</summary>
    public bool CoversPopupsBehind => HideScene && !UsePopupShadow && !IsTooltip;

    /// <summary>Whether the shadow stops short of the navigation bar, so that the tabs can still be tapped.</summary>
    public bool AllowHUDNavBelowShadow =>
        UsePopupShadow && AllowHUDNavigation && ShowHUDElements.HasFlag(HUDFlags.NavigationBar);

    /// <summary>The flags of a tab's page, which fills the space between the top bar and the navigation bar.</summary>
    public static ZORVPopup Page(CloseButton closeButton = CloseButton.None) => new()
    {
        DisplayInBackground = true,
        UsePopupShadow = false,
        HideScene = true,
        CloseButtonLocation = closeButton,
        ShowHUDElements = HUDFlags.Resources | HUDFlags.PlayerInfo | HUDFlags.NavigationBar,
    };

    /// <summary>
    /// The flags of a popup that covers everything and is left with the back button, or only by its own controls.
    /// </summary>
    public static ZORVPopup Screen(
        HUDFlags hud = HUDFlags.None, CloseButton closeButton = CloseButton.OnNavBar) => new()
        {
            DisplayInBackground = true,
            UsePopupShadow = false,
            FullScreen = true,
            HideScene = true,
            CloseButtonLocation = closeButton,
            ShowHUDElements = hud,
        };

    /// <summary>The flags of a hint that floats over whatever is open.</summary>
    public static ZORVPopup Tooltip() => new() { UsePopupShadow = false, IsTooltip = true };

    public void TriggerClosePopup() => Managers.Popup.Close(this);

    /// <summary>Starts the moment in which the popup takes no press: it has come into view or to the top.</summary>
    public void Appear() => _appeared = Moment.Now;

    protected override void OnEnabled() => Appear();
}
