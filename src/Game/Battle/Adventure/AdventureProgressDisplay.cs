namespace Hexhold.Game.Battle;

/// <summary>
/// Where the player stands in the act: its label, a strip of the adventures around the next one, and the button that
/// starts it.
/// </summary>
public sealed partial class AdventureProgressDisplay : Component
{
    /// <summary>The most nodes the strip shows.</summary>
    private const int MaxNodeDisplay = 8;

    /// <summary>The place, from 1, that the next adventure takes once the strip scrolls.</summary>
    private const int StartingNodeOffset = 3;

    private int _adventureBattleID;
    private int _currentNode;

    public BattleButton BattleButton => _battleButton;

    public void Populate(int battleID)
    {
        var mission = Managers.Mission.GetAdventure(battleID)?.MissionDefinition;
        _adventureActGroup.SetActive(mission is not null);
        _comingSoon.SetActive(mission is null);
        _battleButton.Refresh(mission is not null);
        if (mission is null || Managers.Mission.GetCurrentAdventureAct() is not { } act)
            return;

        _adventureBattleID = battleID;
        var window = Window(
            act.StartingAdventureID, act.EndingAdventureID, battleID, MaxNodeDisplay, StartingNodeOffset);
        _currentNode = window.CurrentNode;
        RefreshAdventureLabel();
        _progressFill.FillAmount = ((2f * _currentNode) - 1) / (2f * window.Count);
        _nodeList.Populate(window.Nodes());
    }

    public void RefreshAdventureLabel()
    {
        var start = Managers.Mission.GetCurrentAdventureAct()?.StartingAdventureID ?? 1;
        _adventureLabel.Text = LocalizationController.FormatLookup(
            "ADVENTURE_FORMAT", Managers.Mission.CurrentAct, _adventureBattleID - start + 1);
    }

    /// <summary>The part of the act that the strip shows, with the next adventure at <c>CurrentNode</c>.</summary>
    internal static NodeWindow Window(int start, int end, int battleID, int max, int offset)
    {
        var length = end - start + 1;
        var relative = battleID - start;
        if (length + 1 <= max)
            return new(length + 1, start, HasStartNode: true, relative + 2);
        if (end - battleID < max - offset)
            return new(max, end - max + 1, HasStartNode: false, max - (end - battleID));
        if (offset < relative)
            return new(max, battleID - offset + 1, HasStartNode: false, offset);
        return new(max, start, HasStartNode: true, relative + 2);
    }

    protected override void OnCreated()
    {
        _battleButton.Initialize(OnBattle);
        _battleButton.TagForTutorials("battle_button");
    }

    // The home screen is hidden while the menu switches the language, so it looks again when it comes back.
    protected override void OnEnabled()
    {
        LocalizationController.LanguageSelectionChanged += RefreshAdventureLabel;
        LocalizationController.LanguageDataChanged += RefreshAdventureLabel;
        if (_adventureBattleID > 0)
            RefreshAdventureLabel();
    }

    protected override void OnDisabled()
    {
        LocalizationController.LanguageSelectionChanged -= RefreshAdventureLabel;
        LocalizationController.LanguageDataChanged -= RefreshAdventureLabel;
    }

    private void OnBattle()
    {
        if (Managers.Ads.CanShowFirstAd)
            Managers.Ads.ShowAdPopup(StartBattle, first: true, reminder: false);
        else if (Managers.Ads.CanShowReminderAd)
            Managers.Ads.ShowAdPopup(StartBattle, first: false, reminder: true);
        else
            StartBattle();
    }

    private void StartBattle()
    {
        Managers.Combat.CheckForTutorialsBeforeStartingBattle(_adventureBattleID, BattleType.Adventure).Forget();
        Managers.Popup.CloseAllPopups();
    }

    /// <summary>The nodes of a strip: the act's start node, when it shows, is 0.</summary>
    internal readonly record struct NodeWindow(int Count, int First, bool HasStartNode, int CurrentNode)
    {
        public IEnumerable<int> Nodes() => HasStartNode
            ? Enumerable.Range(First, Count - 1).Prepend(0)
            : Enumerable.Range(First, Count);
    }
}
