using System.ComponentModel;

namespace Hexhold.Game.Battle;

/// <summary>
/// Holds the player's climb up the tower and the clan's ranking in it. The server makes all the rules.
/// </summary>
public sealed class ZelcastManager : AbstractManager
{
    private const string StateKey = "zelcast_state";

    private readonly DebugOptions _debugOptions;

    public ZelcastManager() => _debugOptions = new DebugOptions(this);

    public event Action? StateUpdated;

    /// <summary>
    /// Raised after a new clan ranking has been read, as when the player joins a clan or leaves one, which leaves the
    /// climb's state as it was.
    /// </summary>
    public event Action? ClanRankingsUpdated;

    public ServiceZelcastConfigData Config { get; private set; } = new();

    public ServiceZelcastStateData State { get; private set; } = new();

    public List<ServiceZelcastRankingsData> ClanRankings { get; private set; } = [];

    public override void Startup()
    {
        base.Startup();
        DebugPanel.AddOptions(_debugOptions);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        DebugPanel.RemoveOptions(_debugOptions);
    }

    public override void OnAPIResponse(JSONObject json)
    {
        Config = json.Deserialize<ServiceZelcastConfigData>("zelcast_config") ?? Config;
        if (json.Deserialize<List<ServiceZelcastRankingsData>>("zelcast_clan_leaderboard") is { } rankings)
        {
            ClanRankings = rankings;
            ClanRankingsUpdated?.Invoke();
        }

        if (json.GetRecord<ServiceZelcastStateData>(StateKey) is { } state)
        {
            State = state;
            StateUpdated?.Invoke();
        }
    }

    public void UpdateStateData() => ServerAPI.GetSpecificData(StateKey).Forget();

    public void SetProgress(int progress, APICallback? callback = null) =>
        ServerAPI.SetAdventureProgress(progress, ServerAPI.AdventureType.Zelcast, callback).Forget();

    /// <summary>Offers to take the climb back by a few floors.</summary>
    public async Task ResetDropPoint()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        var floors = Config.battlesToRewindPerReset;
        var targetFloor = Math.Max(0, State.progress - floors) + 1;
        var message = LocalizationController.FormatCount("ZELCAST_CONFIRM_RESET_DROP_POINT", floors)
            + "\n\n"
            + LocalizationController.FormatLookup("ZELCAST_RESET_TO_FLOOR", targetFloor);
        if (!await popup.PopulateConfirmationAsync(
                message, yesButtonKey: "RESET", noButtonKey: "CANCEL"))
            return;

        using var loading = Managers.Screen.DisplayLoading();
        await ServerAPI.ResetZelcastDropPoint();
    }

    /// <summary>A floor picker for the debug panel.</summary>
    [Category("Zelcast")]
    public sealed class DebugOptions(ZelcastManager manager) : INotifyPropertyChanged
    {
        private int? _floor;

        public event PropertyChangedEventHandler? PropertyChanged;

        public int Progress
        {
            get => _floor ?? manager.State.progress;
            set => SetFloor(value);
        }

        public void Add10() => SetFloor(Progress + 10);

        public void Add100() => SetFloor(Progress + 100);

        public void Zero() => SetFloor(0);

        public void Reset() => SetFloor(null);

        private void SetFloor(int? floor)
        {
            _floor = floor is null ? null : Math.Clamp(floor.Value, 0, manager.State.totalFloors);
            PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(nameof(Progress)));
        }
    }
}
