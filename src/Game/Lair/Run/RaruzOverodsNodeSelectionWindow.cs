/*
 * Shows a tapped node's ID and type, plus the text looked up by SituationID for a situation, and
 * hands the node to a callback if the player confirms. RaruzOverodsUI calls Populate, which stores
 * the node and callback and writes the text, and then Show. Cancel only hides the window, while Go
 * runs the callback first and hides it afterwards.
 */
namespace Hexhold.Game.Lair;

/// <summary>Tells of a node that the player tapped, and goes there if the player says so.</summary>
public sealed class RaruzOverodsNodeSelectionWindow : Component, IScreenWindow
{
    private QyvTextMeshPro _nodeInfoText = null!;
    /// <summary>
    /// Hiding leaves the node and its callback in place, so Show without a new Populate offers the
    /// same node again.
    /// </summary>
    private ServiceRoguelikeNodeData? _nodeData;
    private Action<ServiceRoguelikeNodeData>? _onSelectedCallback;

    /// <summary>Keeps the rest of a double click on Go from what comes up in the window's place.</summary>
    public DoubleClickGuard Go { get; } = new();

    public void Populate(ServiceRoguelikeNodeData nodeData, Action<ServiceRoguelikeNodeData> selectedCallback)
    {
        (_nodeData, _onSelectedCallback) = (nodeData, selectedCallback);
        var text = LocalizationController.FormatLookup("RUN_NODE_ID", nodeData.ID) + "\n"
            + LocalizationController.Lookup("RUN_NODE_TYPE") + LocalizationController.Lookup(TypeKey(nodeData.Type))
            + "\n";
        if (nodeData.Type == RoguelikeNodeType.Situation)
        {
            text += LocalizationController.Lookup("RUN_NODE_SITUATION")
                + LocalizationController.Lookup(nodeData.SituationID);
        }
        _nodeInfoText.Text = text;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public bool IsWindowOpen => SceneObject.ActiveInHierarchy;

    public void OnCancelClilcked() => Hide();

    public void CloseWindow() => Hide();

    public void OnSelectedClicked()
    {
        Log.Info($"Selectt Node {_nodeData?.ID}");
        // Recorded before the callback runs, because the map tab asks this guard whether a click
        // on Fight is the second half of a double click on Go.
        Go.Acted();
        if (_nodeData is { } node)
            _onSelectedCallback?.Invoke(node);
        // Hiding comes last, so a callback that shows this window again would have it closed at
        // once.
        Hide();
    }

    private static string TypeKey(RoguelikeNodeType type) => type switch
    {
        RoguelikeNodeType.Set => "RUN_NODE_SET",
        RoguelikeNodeType.Battle => "RUN_NODE_BATTLE",
        RoguelikeNodeType.Situation => "RUN_NODE_SITUATION_TYPE",
        _ => "RUN_NODE_NONE",
    };

    protected override SceneObject Layout() =>
        Panel(Body(out _nodeInfoText).AlignLeft(),
            Row(Button(Role.Secondary, "CANCEL", OnCancelClilcked).Named("Cancel").Flex(),
                Button(Role.Go, "RUN_GO", OnSelectedClicked).Named("Go").Flex()))
            .CatchesPointer();
}
