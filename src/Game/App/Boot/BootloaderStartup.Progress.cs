namespace Hexhold.Game.App;

public sealed partial class BootloaderStartup
{
    private const float EstimatedBootTime = 6;

    private static readonly Dictionary<LoadingStep, LoadingStepData> Steps = new()
    {
        [LoadingStep.AwaitingServerResponse] = new(LocalizationKeys.CONNECTING_TO_GAME_SERVER, 0.15f),
        [LoadingStep.SettingUpGameLogic] = new(LocalizationKeys.SETTING_UP_GAME_LOGIC, 0.65f),
        [LoadingStep.LoadingAssets] = new(LocalizationKeys.LOADING_ASSETS, 0.05f),
        [LoadingStep.DownloadingAssets] = new(LocalizationKeys.DOWNLOADING_ASSETS, 0),
        [LoadingStep.FinishingSetup] = new(LocalizationKeys.FINISHING_SET_UP, 0.15f),
    };

    private readonly RenewableCancellation _loadingBarCancellation = new();

    /// <summary>The steps of the boot, in the order in which they fill the bar.</summary>
    private enum LoadingStep
    {
        AwaitingServerResponse,
        SettingUpGameLogic,
        LoadingAssets,
        DownloadingAssets,
        FinishingSetup,
    }

    private void SetLoadingStep(LoadingStep step)
    {
        _splash.SetStepText(Steps[step].Description);
        FillLoadingBar(step, _loadingBarCancellation.Renew()).Forget();
    }

    /// <summary>No step can tell how far it is, so each fills its share of the bar over a second.</summary>
    private async Task FillLoadingBar(LoadingStep step, CancellationToken cancellation)
    {
        var start = Steps.Where(other => other.Key < step).Sum(other => other.Value.Proportion);
        var share = Steps[step].Proportion;
        var longestStride = 0.25f / (share * EstimatedBootTime);
        var done = 0f;
        _splash.MainBar.SetProgress(start);
        while (share > 0 && done < 1)
        {
            done = MathF.Min(1, done + MathF.Min(Time.Delta, longestStride));
            _splash.MainBar.SetProgress(start + share * done);
            await Wait.NextFrame(cancellation);
        }
    }

    /// <summary>The key of a step's text, and the step's share of the bar.</summary>
    private readonly record struct LoadingStepData(string Description, float Proportion);
}
