namespace Hexhold.Game.App;

/// <summary>The service that supplies rewarded videos and an offer wall.</summary>
public interface IAdMediator
{
    event Action<bool>? AvailabilityChanged;

    /// <summary>Raised once for each video watched to its end, with the placement and the reward amount.</summary>
    event Action<string, int>? VideoRewarded;

    /// <summary>Raised when a video could not be shown or the player left it early.</summary>
    event Action? VideoEndedWithoutReward;

    bool IsVideoAvailable { get; }

    void Initialize(AdMediatorSetup setup);

    void SetPaused(bool paused);

    void ShowVideo(string placement);

    void ShowOfferwall();

    /// <summary>Checks that the mediator and its networks are set up, and logs what it finds.</summary>
    void ValidateIntegration();
}

/// <summary>What the ad mediator and its quality monitor are told when they start.</summary>
/// <param name="QualityMonitorStarted">Hears whether the ad-quality monitor started.</param>
public sealed record AdMediatorSetup(
    string AppKey, string QualityKey, string UserID, int Age, bool Diagnostics,
    IAdQualityInitListener QualityMonitorStarted);

/// <summary>Hears, once, whether the ad-quality monitor started.</summary>
public interface IAdQualityInitListener
{
    void AdQualitySdkInitSuccess();

    void AdQualitySdkInitFailed(int errorCode, string errorMessage);
}
