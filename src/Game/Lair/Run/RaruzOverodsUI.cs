namespace Hexhold.Game.Lair;

/// <summary>
/// The tabbed screen over the run's map: on the Map tab the window of a node offered and the battle of the current
/// node; the run's store and bag; and the player's heroes.
/// </summary>
public sealed partial class RaruzOverodsUI : MultiTabPopup<RaruzOverodsTab>
{
    private ServiceRoguelikeInstanceData? _roguelikeData;
    private RaruzOverodsUIMapContainer? _mapContainer;

    public RaruzOverodsUIMapContainer? MapContainer => _mapContainer;

    /// <summary>Told when the battle button of the current node is tapped.</summary>
    public Action? OnBattle { get; set; }

    public void Populate(object data)
    {
        _roguelikeData = data as ServiceRoguelikeInstanceData;
        SelectTab(RaruzOverodsTab.Map);
        _mapContainer = GetContainer(RaruzOverodsTab.Map) as RaruzOverodsUIMapContainer;
        RefreshAllTabs();
    }

    public override void SelectTab(RaruzOverodsTab tabSelected, bool forceSelection = false)
    {
        base.SelectTab(tabSelected, forceSelection);
        _background.SetActive(tabSelected != RaruzOverodsTab.Map);
        _topPanel.SetActive(tabSelected == RaruzOverodsTab.Store);
    }

    public void OpenNodeSelectionWindow(
        ServiceRoguelikeNodeData nodeData, Action<ServiceRoguelikeNodeData> selectedCallback)
    {
        if (_mapContainer is not { } map)
            return;

        map.SelectionWindow.Populate(nodeData, selectedCallback);
        map.SelectionWindow.Show();
    }

    protected override void OnCreated() => _mapTab.OnBattle = () => OnBattle?.Invoke();
}
