/*
 * Fetches the game's assets during the boot, after the managers have started, since the choice of
 * assets depends on the player's missions. FetchContent may first announce the size, then waits
 * for what the player needs before the first screen. From act 2 on that is the whole automatic
 * set; before it, only the first-time assets, with more following in the background.
 */
namespace Hexhold.Game.App;

public sealed partial class BootloaderStartup
{
    private const string DownloadPromptHackPlayerPrefsKey = "has_prompted_download_hack";
    private const string FirstTimeLabel = "ftue";

    private async Task FetchContent(CancellationToken cancellation)
    {
        SetLoadingStep(LoadingStep.LoadingAssets);
        await AnnounceDownload(Content.GetDownloadSize(Content.Keys), cancellation);

        SetLoadingStep(LoadingStep.DownloadingAssets);
        var missions = Managers.Mission;
        if (missions.CurrentAct >= 2)
        {
            await DownloadAssets(AssetUtils.GetAutoDownloableAssets(), cancellation);
            return;
        }

        // A new player waits only for the first battles; the rest arrives while they play.
        await DownloadAssets([FirstTimeLabel], cancellation);
        // A player past both points gets the wider set. Neither download is awaited or given the
        // token, so cancelling the boot does not stop them.
        if (missions.NextAdventure >= missions.DownloadAllAssetsAdventurePoint)
            Content.DownloadAsync(AssetUtils.GetAutoDownloableAssets()).Forget();
        else if (missions.NextAdventure >= missions.Stage2AssetsAdventurePoint)
            Content.DownloadAsync([AssetUtils.Stage2Label]).Forget();
    }

    /// <summary>Tells the player of the download's size, at most once per installation.</summary>
    private static async Task AnnounceDownload(long bytes, CancellationToken cancellation)
    {
        // A player turned away here is not marked as prompted, so a later boot may still ask.
        if (bytes < 1 || Preferences.Has(DownloadPromptHackPlayerPrefsKey)
            || !Managers.Feature.IsUnlocked("download_prompt_variant", true))
            return;

        // Set before the popup opens, so a restart while it is showing does not ask again.
        Preferences.SetInt(DownloadPromptHackPlayerPrefsKey, 1);
        var acknowledged = false;
        await MessagePopup.Show(
            LocalizationController.Lookup("DOWNLOAD_PROMPT_TITLE"),
            LocalizationController.FormatLookup("DOWNLOAD_PROMPT_MESSAGE", bytes / PerformanceManager.BYTES_PER_MB),
            () => acknowledged = true);
        await Wait.Until(() => acknowledged, cancellation);
        Startup.StartupAnalytics.IgnoreStartupProgressTime();
    }

    /// <summary>
    /// The keys are handed on twice, for the size and for the download, so pass a sequence that can
    /// be enumerated again.
    /// </summary>
    private async Task DownloadAssets(IEnumerable<string> keys, CancellationToken cancellation)
    {
        if (Content.GetDownloadSize(keys) < 1)
            return;

        var bar = _splash.DownloadBar;
        bar.SetActive(true);
        try
        {
            await Content.DownloadAsync(keys, bar.SetProgress, cancellation);
        }
        finally
        {
            // Hides the bar after failure or cancellation too; the exception still travels on to
            // DoStartup.
            bar.SetActive(false);
        }
    }
}
