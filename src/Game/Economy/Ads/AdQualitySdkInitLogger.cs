namespace Hexhold.Game.Economy;

/// <summary>Writes to the log whether the ad-quality monitor started.</summary>
public sealed class AdQualitySdkInitLogger : IAdQualityInitListener
{
    public void AdQualitySdkInitSuccess() => Log.Info("The ad-quality monitor started.");

    public void AdQualitySdkInitFailed(int errorCode, string errorMessage) =>
        Log.Warning($"The ad-quality monitor did not start: error {errorCode}, {errorMessage}");
}
