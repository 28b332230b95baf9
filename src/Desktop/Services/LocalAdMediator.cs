using Hexhold.Engine;
using Hexhold.Game.App;

namespace Hexhold.Desktop.Services;

/// <summary>Has no adverts to show: once it is started, every video counts as watched on the spot.</summary>
public sealed class LocalAdMediator : IAdMediator
{
    public event Action<bool>? AvailabilityChanged;

    public event Action<string, int>? VideoRewarded;

    public event Action? VideoEndedWithoutReward;

    public bool IsVideoAvailable { get; private set; }

    public void Initialize(AdMediatorSetup setup)
    {
        IsVideoAvailable = true;
        AvailabilityChanged?.Invoke(true);
    }

    public void SetPaused(bool paused)
    {
    }

    public void ShowVideo(string placement)
    {
        if (IsVideoAvailable)
            VideoRewarded?.Invoke(placement, 1);
        else
            VideoEndedWithoutReward?.Invoke();
    }

    public void ShowOfferwall() => Log.Info("There is no offer wall on the desktop.");
}
