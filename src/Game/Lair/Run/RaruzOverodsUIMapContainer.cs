namespace Hexhold.Game.Lair;

/// <summary>The Map tab: the window of a node offered, and the battle of the node where the player stands.</summary>
public sealed class RaruzOverodsUIMapContainer : TabContainer
{
    private SceneObject _battleMenuContainer = null!;
    private QyvTextMeshPro _nodeInfoText = null!;
    private RaruzOverodsNodeSelectionWindow _selectionWindow = null!;

    public RaruzOverodsNodeSelectionWindow SelectionWindow => _selectionWindow;

    /// <summary>Told when the battle button is tapped.</summary>
    public Action? OnBattle { get; set; }

    public override void Refresh() => HideAllWindows();

    public void HideAllWindows()
    {
        SelectionWindow.Hide();
        _battleMenuContainer.SetActive(false);
    }

    public void ShowCurrentNodeWindow(ServiceRoguelikeNodeData nodeData)
    {
        HideAllWindows();
        if (nodeData.Type != RoguelikeNodeType.Battle)
            return;

        _battleMenuContainer.SetActive(true);
        _nodeInfoText.Text = LocalizationController.FormatLookup("RUN_BATTLE_NODE", nodeData.ID);
    }

    // The windows start hidden here rather than when the tab starts: the run's screen may show the current battle
    // before the tab's first frame.
    protected override SceneObject Layout() =>
        Column(Spacer(),
            Embed(out _selectionWindow).Hidden(),
            Panel(Heading(out _nodeInfoText),
                    Button(Role.Danger, "RUN_FIGHT", OnFightTapped).Named("Fight"))
                .CatchesPointer()
                .As(out _battleMenuContainer)
                .Hidden());

    // The battle of the node that Go moves to comes up where Go stood, once the move is answered: the second click of
    // a double click on Go is not a tap on Fight.
    private void OnFightTapped()
    {
        if (!SelectionWindow.Go.IsSecondClick)
            OnBattle?.Invoke();
    }
}
