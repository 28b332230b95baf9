namespace Hexhold.Engine;

/// <summary>
/// Everything the engine needs of the machine: a window on the desktop, or the headless host of the tests and the
/// bench, whose clock, dice and input are the caller's.
/// </summary>
public interface IHost
{
    TimeProvider Clock { get; }
    Random Random { get; }
    DeviceInfo Device { get; }
    HttpClient Http { get; }
    IAudioOutput Audio { get; }

    /// <summary>Where preferences and caches are kept. It exists.</summary>
    string DataDirectory { get; }

    /// <summary>
    /// Whether the frames that it steps are drawn and shown as they go. Work that only readies pictures before they
    /// are first wanted is for such a host; one that draws a frame now and then, as a test reading one back, bakes
    /// what that frame draws as it draws it.
    /// </summary>
    bool ShowsFrames { get; }

    /// <summary>The drawable surface, in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The part of the surface that no notch or system bar covers.</summary>
    Rect SafeArea { get; }

    string Clipboard { get; set; }

    /// <summary>Whether typing should produce <see cref="TextTyped"/> events.</summary>
    bool AcceptsText { get; set; }

    /// <summary>Whether the display is kept from sleeping.</summary>
    bool KeepsScreenAwake { get; set; }

    /// <summary>Takes the oldest input event that the engine has not yet seen, if there is one.</summary>
    InputEvent? NextInput();

    /// <returns>Whether the device's browser took the address.</returns>
    bool OpenBrowser(Uri address);
}
