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
    // A video on screen stands for any asked for before it ends.
    private bool _isPlaying;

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

    /// <summary>
    /// Shows a video, unless one is on screen already: that one goes on and earns one reward, and the music that it
    /// paused stays paused until it ends.
    /// </summary>
    public void ShowVideo(string placement)
    {
        if (_isPlaying)
            Log.Info($"A video is on screen already; none more is shown for {placement}.");
        else
            Play(placement).Forget();
    }

    public void ShowOfferwall() => Log.Info("There is no offer wall on the desktop.");

    public void ValidateIntegration() => Log.Info(IsVideoAvailable
        ? "The desktop's placeholder videos are ready; they need no network to be integrated."
        : "The desktop's placeholder videos have not been started.");

    private async Task Play(string placement)
    {
        _isPlaying = true;
        AdStandInOutcome outcome;
        try
        {
            outcome = await AdStandInPopup.Play(placement);
        }
        finally
        {
            _isPlaying = false;
        }

        if (outcome == AdStandInOutcome.Watched)
            VideoRewarded?.Invoke(placement, 1);
        else
            VideoEndedWithoutReward?.Invoke();
    }
}
