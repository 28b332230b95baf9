namespace Hexhold.Game.Lair;

/// <summary>
/// The run mini-game's screen: starts a run or shows the one under way, binds the floor's nodes to the places of the
/// map, moves the wagon to where the player stands, and takes the player on, node by node and floor by floor.
/// </summary>
public sealed partial class RaruzOverodsController : Component
{
    private bool _initialized;
    private bool _started;
    private ServiceRoguelikeInstanceData? _roguelikeInstanceData;
    private int _nodesPerFloorAmount;
    private bool _moveUnanswered;

    public static string SceneKey => ScreenManager.GetSceneName(TScreen.RaruzOverods);

    private IReadOnlyList<RaruzOverodsNode> NodeObjects => _nodesParent.GetAllInChildren<RaruzOverodsNode>(true);

    public static void Register() =>
        Scenes.Register(SceneKey, () => SceneObject.Create<RaruzOverodsController>().SceneObject);

    public void OnRestartButtonTapped()
    {
        if (!AppInfo.DevMode)
            return;

        _initialized = false;
        StartRun().Forget();
    }

    public void OnBattleButtonTapped()
    {
        if (_roguelikeInstanceData is not { } run)
            return;

        Managers.Combat.StartBattle(run.CurrentNodeID, BattleType.Roguelike);
        Managers.Popup.CloseAllPopups();
    }

    protected override void OnEnabled()
    {
        Managers.Events.OnRoguelikeDataUpdate += OnRoguelikeDataUpdate;
        _sceneInteraction.OnNodeSelected += OnNodeClicked;
        _raruzOverodsUI.OnBattle = OnBattleButtonTapped;
    }

    protected override void OnDisabled()
    {
        Managers.Events.OnRoguelikeDataUpdate -= OnRoguelikeDataUpdate;
        _sceneInteraction.OnNodeSelected -= OnNodeClicked;
    }

    protected override void OnCreated() => ScreenManager.OnScreenNavigation += ComeBack;

    protected override void OnDestroyed() => ScreenManager.OnScreenNavigation -= ComeBack;

    protected override void OnStarted()
    {
        _started = true;
        _sceneInteraction.RefreshVehiclePosDiff(_vehicle.Transform.Position);
        Arrive();
    }

    /// <summary>The scene stays loaded behind the home screens, so a later visit begins again here.</summary>
    private void ComeBack()
    {
        if (_started)
            Arrive();
    }

    private void Arrive()
    {
        if (Managers.Screen.CurrentScreen != TScreen.RaruzOverods)
            return;

        _initialized = false;
        _restartButton.SetActive(AppInfo.DevMode);
        if (Managers.Events.RoguelikeData is { Active: true } run)
            Populate(run).Forget();
        else
            StartRun().Forget();
    }

    /// <summary>
    /// Asks whether to start a run, and waits under the loading screen for the run to come: a player who left
    /// meanwhile would be asked again on coming back, and a second start would be turned down as a run is under way.
    /// </summary>
    private async Task StartRun()
    {
        var confirm = await Managers.Popup.GetOrLoadPopup<ConfirmPopup>();
        var start = await confirm.PopulateConfirmationAsync(LocalizationController.Lookup("RUN_START_QUESTION"));
        if (start)
        {
            using var loading = Managers.Screen.DisplayLoading();
            await ServerAPI.StartRaruzOverodsRun();
        }
        else if (Managers.Events.RoguelikeData is not { Active: true })
        {
            Managers.GoTo.NavigateBack();
        }
    }

    private async Task Populate(ServiceRoguelikeInstanceData run)
    {
        _roguelikeInstanceData = run;
        _raruzOverodsUI.Populate(run);
        _nodesPerFloorAmount = run.Nodes.Count;
        foreach (var (node, place) in run.Nodes.Zip(NodeObjects))
            place.Populate(node);
        DrawPaths(run);

        _initialized = true;
        MoveVehicleToCurrentNode(moveCamera: true);
        if (!run.CurrentNodeClear || run.CurrenNodeData is not { } current)
            return;

        if (current.IsLastNode)
        {
            // The server ends a finished run at the next request; one is made at once, or the next visit would find
            // the finished run still under way and tell of it again instead of offering a new one.
            await MessagePopup.Show(
                LocalizationController.Lookup("RUN_COMPLETED_TITLE"), LocalizationController.Lookup("RUN_COMPLETED"),
                Managers.Init.ForceRefresh);
        }
        else if (run.CurrentNodeLinksToNextFloor())
        {
            var floorCleared = LocalizationController.FormatLookup("RUN_FLOOR_COMPLETED", run.Floor + 1);
            await MessagePopup.Show(LocalizationController.Lookup("RUN_FLOOR_COMPLETED_TITLE"), floorCleared, () =>
            {
                _initialized = false;
                MoveToNode(current.Links[0]).Forget();
            });
        }
    }

    private void OnRoguelikeDataUpdate()
    {
        if (Managers.Events.RoguelikeData is not { } run)
            return;

        // Another game of the account may have taken the run on to another floor, which this map does not show, or
        // to its end, where every node of the map would be refused. Away from the map, as over a battle that was
        // refused for it, the map turns to it on the way back.
        var onTheMap = Managers.Screen.CurrentScreen == TScreen.RaruzOverods;
        if (onTheMap && _initialized && EndedElsewhere(run))
        {
            _initialized = false;
            StartRun().Forget();
            return;
        }

        if (!_initialized || (onTheMap && run.Floor != _roguelikeInstanceData?.Floor))
        {
            Populate(run).Forget();
            return;
        }

        _roguelikeInstanceData = run;
        MoveVehicleToCurrentNode(moveCamera: false);
    }

    /// <summary>The run is over where the map still shows it under way: its end was not reached here.</summary>
    private bool EndedElsewhere(ServiceRoguelikeInstanceData run) =>
        !run.Active
        && _roguelikeInstanceData is { Active: true } shown
        && !(shown.CurrentNodeClear && shown.CurrenNodeData is { IsLastNode: true });

    private void MoveVehicleToCurrentNode(bool moveCamera)
    {
        if (_roguelikeInstanceData is not { } run)
            return;

        var index = run.CurrentNodeID - (_nodesPerFloorAmount * run.Floor);
        var places = NodeObjects;
        if (index >= 0 && index < places.Count)
            _vehicle.Transform.Position = places[index].Transform.Position + _vehicleOffset;

        if (run.CurrentNodeClear || run.CurrenNodeData is not { } current)
            _raruzOverodsUI.MapContainer?.HideAllWindows();
        else
            _raruzOverodsUI.MapContainer?.ShowCurrentNodeWindow(current);

        if (moveCamera)
            _sceneInteraction.FocusOnVehicle(_vehicle.Transform.Position);
    }

    private void OnNodeClicked(RaruzOverodsNode node)
    {
        if (node.NodeData is { } data)
            _raruzOverodsUI.OpenNodeSelectionWindow(data, chosen => OnNodeDataReceived(chosen).Forget());
    }

    private async Task OnNodeDataReceived(ServiceRoguelikeNodeData nodeData)
    {
        if (_roguelikeInstanceData is not { } run)
            return;

        if (run.CurrentNodeClear && run.DoesCurrentNodeLinksWithNode(nodeData.ID))
            await MoveToNode(nodeData.ID);
        else if (run.CurrentNodeClear)
            await MessagePopup.ShowLocalized("RUN_NOT_REACHABLE_TITLE", "RUN_NOT_REACHABLE");
        else
            await MessagePopup.ShowLocalized("RUN_CLEAR_CURRENT_TITLE", "RUN_CLEAR_CURRENT");
    }

    /// <summary>
    /// Sends one move at a time, under the loading screen: until its answer comes, the run still shows the cart where
    /// it stood, and a second move from there would be turned down, or taken before the first.
    /// </summary>
    private async Task MoveToNode(int nodeID)
    {
        if (_moveUnanswered)
            return;

        _moveUnanswered = true;
        try
        {
            using var loading = Managers.Screen.DisplayLoading();
            await ServerAPI.RaruzOverodsMoveToNode(nodeID);
        }
        finally
        {
            _moveUnanswered = false;
        }
    }
}
