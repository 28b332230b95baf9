namespace Hexhold.Game.Economy;

/// <summary>
/// Stands in for a rewarded video on a machine that has no ad service. It says plainly that it is a placeholder,
/// runs for a few seconds, and can be skipped or made to fail, as a real video can.
/// </summary>
public sealed partial class AdStandInPopup : Component, IPopupCloseHandler
{
    public const float Seconds = 4;

    private TaskCompletionSource<AdStandInOutcome>? _outcome;
    private float _elapsed;

    public static string ResourcePath => "Ad Stand-in Popup";

    /// <summary>Plays the placeholder and yields how it ended.</summary>
    public static async Task<AdStandInOutcome> Play(string placement)
    {
        var popup = await Managers.Popup.GetOrLoadPopup<AdStandInPopup>();
        Log.Info($"A placeholder stands in for the video of {placement}.");
        return await popup.Run();
    }

    public void OnClose() => End(AdStandInOutcome.Skipped);

    // A change of screen destroys the popup without closing it, and the music waits for the video's end.
    protected override void OnDestroyed() => End(AdStandInOutcome.Skipped);

    protected override void OnUpdate()
    {
        if (_outcome is null)
            return;

        _elapsed += Time.RealDelta;
        _progress.FillAmount = Math.Min(_elapsed / Seconds, 1);
        if (_elapsed >= Seconds)
            Finish(AdStandInOutcome.Watched);
    }

    private Task<AdStandInOutcome> Run()
    {
        End(AdStandInOutcome.Skipped);
        _elapsed = 0;
        _progress.FillAmount = 0;
        _outcome = new TaskCompletionSource<AdStandInOutcome>();
        return _outcome.Task;
    }

    private void Skip() => Finish(AdStandInOutcome.Skipped);

    private void Fail() => Finish(AdStandInOutcome.Failed);

    private void Finish(AdStandInOutcome outcome)
    {
        End(outcome);
        this.ClosePopup();
    }

    private void End(AdStandInOutcome outcome)
    {
        var pending = _outcome;
        _outcome = null;
        pending?.TrySetResult(outcome);
    }
}

/// <summary>How a placeholder video ended.</summary>
public enum AdStandInOutcome
{
    Watched,
    Skipped,
    Failed,
}
