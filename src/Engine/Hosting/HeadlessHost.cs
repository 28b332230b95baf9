namespace Hexhold.Engine;

/// <summary>A host without a window, whose clock, dice and input are the caller's.</summary>
public sealed class HeadlessHost(string dataDirectory, int seed = 1) : IHost
{
    private readonly Queue<InputEvent> _input = [];

    /// <summary>The machine that a host without a window says it runs on, speaking English.</summary>
    public static DeviceInfo StandInDevice { get; } = new("Headless", "Headless", "en", MemoryMegabytes: 8192, Dpi: 96);

    public ManualClock Clock { get; init; } = new(new DateTimeOffset(2030, 3, 4, 12, 0, 0, TimeSpan.Zero));
    /// <summary>The dice. A test may put in dice of its own, to work out by hand what they decide.</summary>
    public Random Random { get; set; } = new(seed);
    public DeviceInfo Device { get; init; } = StandInDevice;
    public HttpClient Http { get; init; } = new(new SocketsHttpHandler { UseProxy = false });
    public RecordedAudio Audio { get; } = new();
    public string DataDirectory { get; } = Directory.CreateDirectory(dataDirectory).FullName;
    public Vector2 ScreenSize { get; set; } = new(621, 1104);

    /// <summary>False, as nobody watches: a test that times pictures baked ahead says that somebody does.</summary>
    public bool ShowsFrames { get; set; }

    public Rect SafeArea => new(Vector2.Zero, ScreenSize);
    public string Clipboard { get; set; } = "";
    public bool AcceptsText { get; set; }
    public bool KeepsScreenAwake { get; set; }
    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>Whether the device has a browser that takes the addresses opened.</summary>
    public bool HasBrowser { get; set; } = true;

    TimeProvider IHost.Clock => Clock;
    IAudioOutput IHost.Audio => Audio;

    public void Send(InputEvent input) => _input.Enqueue(input);

    public InputEvent? NextInput() => _input.TryDequeue(out var input) ? input : null;

    public bool OpenBrowser(Uri address)
    {
        if (HasBrowser)
            OpenedAddresses.Add(address);
        return HasBrowser;
    }
}
