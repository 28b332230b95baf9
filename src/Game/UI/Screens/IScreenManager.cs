namespace Hexhold.Game.UI;

/// <summary>The main screens and what covers them, as the other managers see it.</summary>
public interface IScreenManager
{
    Dictionary<string, string> ScreenParams { get; set; }

    bool InTransition { get; }

    /// <summary>Whether input is swallowed, as while a screen loads or a battle is about to start.</summary>
    bool IsScreenBlocked { get; }

    Camera UICamera { get; }

    Camera? BaseCamera { get; }

    TScreen CurrentScreen { get; }

    TScreen PreviousScreen { get; }

    /// <summary>The home screens, which stay loaded side by side.</summary>
    IReadOnlyList<TScreen> HUDScreenGroup { get; }

    void SetBaseCamera(Camera? camera);

    void RegisterOverlayCamera(Camera? camera, int sortingOrder);

    void UnregisterOverlayCamera(Camera? camera);

    void SupressResultMessageForNextAPIResponse();

    bool NavigateTo(TScreen screen, Action? callback = null);

    /// <summary>Starts a move and says whether it was accepted. The callback runs only on arrival.</summary>
    bool NavigateTo(TScreen screen, ScreenManager.ScreenLoadOptions options, Action? callback = null);

    /// <summary>True on arrival; false when the move is refused, barred, superseded or fails.</summary>
    Task<bool> NavigateToAsync(
        TScreen screen, ScreenManager.ScreenLoadOptions options, CancellationToken cancellationToken = default);

    /// <summary>Completes once the screen is covered.</summary>
    Task BeginTransition(CancellationToken cancellationToken = default);

    void EndTransition();

    void SetTransitionReady();

    void OpenExitPopup(Action? noCallback = null);

    bool IsInputOverEventSystem();

    void AttachCamerasToCanvases();

    void ForceUpdateClient();

    /// <summary>Swallows input until the handle is completed.</summary>
    ScreenManager.Handle BlockScreen();

    /// <summary>Shows the loading screen until the handle is completed.</summary>
    ScreenManager.Handle DisplayLoading();
}
