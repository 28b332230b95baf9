namespace Hexhold.Engine;

/// <summary>The running program: its device, its pauses and its end.</summary>
public static class Application
{
    public const string EngineVersion = "1.0";

    private const int DefaultFrameRate = 60;

    private static volatile bool _quitRequested;
    private static long _pausedAt;

    /// <summary>
    /// The frames a second that the host paces the game to. A rate of nought or below, as a setting edited by hand may
    /// hold, cannot be paced, and gives the default.
    /// </summary>
    public static int TargetFrameRate
    {
        get;
        set => field = value > 0 ? value : DefaultFrameRate;
    } = DefaultFrameRate;

    public static bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>. The host ends the run when the frame is over.</summary>
    public static bool QuitRequested => _quitRequested;

    public static DeviceInfo Device => Host.Device;
    public static string DataDirectory => Host.DataDirectory;

    public static string Clipboard
    {
        get => Host.Clipboard;
        set => Host.Clipboard = value;
    }

    private static IHost Host => Runtime.Current.Host;

    /// <summary>Asks for the end of the run. Safe from any thread, such as the one that a signal arrives on.</summary>
    public static void Quit() => _quitRequested = true;

    /// <summary>Opens an http or https address in the browser, and refuses any other kind.</summary>
    /// <returns>Whether the browser took the address.</returns>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Log.Warning("Refused to open a link that is not http or https.");
            return false;
        }

        return Host.OpenBrowser(address);
    }

    /// <summary>For hosts: the window went out of the player's sight, minimised or hidden, or came back.</summary>
    /// <remarks>
    /// No frame plays while the game is away, yet real time goes on: it counts as gone by before anything hears that
    /// the game is back.
    /// </remarks>
    public static void NotifyPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        if (paused)
            _pausedAt = Time.Clock.GetTimestamp();
        else
            Time.PassUnseen(Time.Clock.GetElapsedTime(_pausedAt));
        Scenes.FindAll<Component>().ForEach(component => component.RunPaused(paused));
        Preferences.SaveOrWarn("later");
    }

    /// <summary>The game pauses before it quits, since that is when it sends and saves.</summary>
    internal static void NotifyQuitting()
    {
        NotifyPaused(true);
        Scenes.FindAll<Component>().ForEach(static component => component.RunQuitting());
    }

    internal static void Reset() =>
        (TargetFrameRate, IsPaused, _quitRequested) = (DefaultFrameRate, false, false);
}
