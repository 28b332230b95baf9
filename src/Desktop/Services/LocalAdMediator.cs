using Hexhold.Engine;
using Hexhold.Game.App;
using Hexhold.Game.Core;
using Hexhold.Game.Economy;

namespace Hexhold.Desktop.Services;

/// <summary>
/// Has no adverts to show: a video is a placeholder that says so, and is watched, skipped or failed like one.
/// </summary>
public sealed class LocalAdMediator : IAdMediator
{
    public event Action<bool>? AvailabilityChanged;

    public event Action<string, int>? VideoRewarded;

    public event Action? VideoEndedWithoutReward;

    public bool IsVideoAvailable { get; private set; }

    public void Initialize(AdMediatorSetup setup)
    {
        setup.QualityMonitorStarted.AdQualitySdkInitSuccess();
        IsVideoAvailable = true;
        AvailabilityChanged?.Invoke(true);
    }

    public void SetPaused(bool paused)
    {
    }

    public void ShowVideo(string placement) => Play(placement).Forget();

    public void ShowOfferwall() => Log.Info("There is no offer wall on the desktop.");

    public void ValidateIntegration() => Log.Info(IsVideoAvailable
        ? "The desktop's placeholder videos are ready; they need no network to be integrated."
        : "The desktop's placeholder videos have not been started.");

    private async Task Play(string placement)
    {
        if (await AdStandInPopup.Play(placement) == AdStandInOutcome.Watched)
            VideoRewarded?.Invoke(placement, 1);
        else
            VideoEndedWithoutReward?.Invoke();
    }
}
