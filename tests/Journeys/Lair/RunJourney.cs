using Hexhold.Server;

namespace Hexhold.Journeys.Lair;

/// <summary>
/// The run mini-game in a tester's build: a new run from the menu, slow to come, its tabs, a drag of the map let go
/// over a node, a node's window closed with the back key and with the back button, a node out of reach, a second Go
/// while the first move is slow to be answered, a double click on Go to a battle, the road node by node with its
/// battles won (the first after a relaunch), each floor completed, the run completed, a new run offered after it, and
/// moves refused as another game of the account has taken the run on to the next floor, ended it and moved the cart on.
/// </summary>
public sealed class RunJourney : Journey
{
    private const float FightSeconds = 240;

    /// <summary>The way across each floor, by the index of the node on it.</summary>
    private static readonly int[] Road = [1, 3, 5, 6];

    private int _battlesWon;

    private static ServiceRoguelikeInstanceData TheRun => Managers.Events.RoguelikeData!;

    protected override void Play()
    {
        Config = BuildConfig.Debug;
        LaunchToHome(AccountState.CampaignEnd);
        OpenTheRun();
        See<ConfirmPopup>();
        Shot("start");
        StartWhileTheAnswerIsSlow();
        Pass(1);
        Shot("map");

        LookThroughTheTabs();
        LetGoOfADragOverANode();
        TryANodeOutOfReach();
        for (var floor = 0; floor <= ServiceRoguelikeInstanceData.LAST_FLOOR_ID; floor++)
            CrossTheFloor(floor);

        See<MessagePopup>();
        Shot("run-completed");
        Tap("OK");

        // The game hears at once that the run is over, so the next visit offers a new one.
        Until(() => Managers.Events.RoguelikeData is { Active: false }, within: 10, "the run to end");
        Tap("Back");
        Until(() => Managers.Screen.CurrentScreen == TScreen.Adventure && !Managers.Screen.InTransition, within: 20,
            "the way home");
        OpenTheRun();
        See<ConfirmPopup>();
        Shot("next-run");
        Tap("Yes");
        Until(() => Managers.Events.RoguelikeData is { Active: true, Floor: 0 }, within: 10, "the next run");
        Pass(1);
        MoveWhereAnotherGameHasTakenTheRunOn();
        MoveWhereAnotherGameHasEndedTheRun();
        MoveWhereAnotherGameHasMoved();
    }

    /// <summary>
    /// A move refused as another game of the account has crossed the floor meanwhile brings the next floor's map: the
    /// map stayed on the floor left behind, where every node was out of reach.
    /// </summary>
    private void MoveWhereAnotherGameHasTakenTheRunOn()
    {
        var floor = TheRun.Nodes;
        foreach (var index in Road)
        {
            AsAnotherGame("roguelike_move", new() { ["node_id"] = index });
            if (floor[index].Type == RoguelikeNodeType.Battle)
                AsAnotherGameFighting($"{index}", BattleType.Roguelike, BattleOutcome.Won);
        }

        AsAnotherGame("roguelike_move", new() { ["node_id"] = floor[Road[^1]].Links[0] });
        GoTo(Road[0]);
        See<MessagePopup>();
        Tap("OK");
        Until(() => TheRun.Floor == 1, within: 10, "the run where the other game took it");
        Pass(1);
        Assert.All(Scenes.FindAll<RaruzOverodsNode>(), node => Assert.Equal(1, node.NodeData!.ID / floor.Count));
        Shot("taken-on-elsewhere");
    }

    /// <summary>
    /// A move refused as another game of the account has taken the run to its end meanwhile offers a new run: the map
    /// stayed on the run that was over, where every node was refused.
    /// </summary>
    private void MoveWhereAnotherGameHasEndedTheRun()
    {
        var (here, perFloor) = (TheRun.CurrentNodeID, TheRun.Nodes.Count);
        var way = Enumerable.Range(TheRun.Floor, ServiceRoguelikeInstanceData.LAST_FLOOR_ID - TheRun.Floor + 1)
            .SelectMany(floor => Road.Prepend(0).Select(index => (floor * perFloor) + index))
            .SkipWhile(node => node != here);
        foreach (var node in way)
        {
            if (node != here)
                AsAnotherGame("roguelike_move", new() { ["node_id"] = node });
            // A place without a fight turns the battle down.
            AsAnotherGameFighting($"{node}", BattleType.Roguelike, BattleOutcome.Won);
        }

        GoTo(Road[0]);
        See<MessagePopup>();
        Shot("ended-elsewhere");
        Tap("OK");
        Until(() => TheRun is { Active: false }, within: 10, "the run that the other game ended");
        See<ConfirmPopup>();
        Shot("ended-elsewhere-new-run");
        Tap("Yes");
        Until(() => TheRun is { Active: true, Floor: 0 }, within: 10, "the next run");
        Pass(1);
    }

    /// <summary>
    /// The player waits for the run under the loading screen: a Back meanwhile does not leave the screen, where coming
    /// back would ask again to start a run that the server has started.
    /// </summary>
    private void StartWhileTheAnswerIsSlow()
    {
        var starts = Network.CountOf("roguelike_start");
        using (Network.Hold("roguelike_start"))
        {
            Tap("Yes");
            Until(() => Network.CountOf("roguelike_start") > starts, within: 10, "the start of the run");
            Press(Key.Escape);
            Pass(1);
            Shot("starting");
            Assert.Equal((TScreen.RaruzOverods, false), (Managers.Screen.CurrentScreen, Managers.Screen.InTransition));
        }

        Until(() => Managers.Events.RoguelikeData is { Active: true }, within: 10, "a new run");
        Until(() => !Managers.Screen.IsLoading, within: 5, "the loading screen to go");
        Assert.Equal(starts + 1, Network.CountOf("roguelike_start"));
    }

    /// <summary>The refusal of a move from where the cart no longer stands brings the cart to where it does.</summary>
    private void MoveWhereAnotherGameHasMoved()
    {
        var node = (TheRun.Floor * TheRun.Nodes.Count) + Road[0];
        AsAnotherGame("roguelike_move", new() { ["node_id"] = node });
        Tap(NodeAt(Road[0]));
        Tap("Go");
        See<MessagePopup>();
        Shot("moved-elsewhere");
        Tap("OK");
        Until(() => TheRun.CurrentNodeID == node, within: 10, "the cart where the other game left it");
        Shot("moved-elsewhere-shown");
    }

    private void OpenTheRun()
    {
        Tap("Menu");
        Tap("raruz_overods");
        Until(() => Managers.Screen.CurrentScreen == TScreen.RaruzOverods && !Managers.Screen.InTransition,
            within: 20, "the run's screen");
    }

    /// <summary>
    /// The map lies hidden behind the other tabs: a tap there on a node, or a drag, on the store's or the bag's empty
    /// page, reached through them, and the map came back scrolled on with that node's window open.
    /// </summary>
    private void LookThroughTheTabs()
    {
        var node = PointOf(NodeAt(1));
        var camera = Camera.Main!.Transform.Position;
        foreach (var tab in new[] { "STORE", "BAG", "HEROES" })
        {
            Tap($"RUN_TAB_{tab}");
            Shot($"{tab.ToLowerInvariant()}-tab");
            if (tab == "HEROES")
                continue;

            Tap(node);
            Drag(Screen.Size * new Vector2(0.5f, 0.6f), Screen.Size * new Vector2(0.5f, 0.3f));
            Pass(1.2f);
        }

        Tap("RUN_TAB_MAP");
        Pass(0.5f);
        Assert.False(Sees("Go"), "A tap on another tab opened the window of a node behind it.");
        Assert.Equal(camera, Camera.Main!.Transform.Position);
    }

    /// <summary>A drag of the map that is let go over a node moves the map and offers no node.</summary>
    private void LetGoOfADragOverANode()
    {
        var start = Screen.Size * new Vector2(0.5f, 0.3f);
        PressAt(start);
        for (var step = 1; step <= 10; step++)
            MoveTo(start + new Vector2(0, step * 20));
        ReleaseAt(PointOf(NodeAt(1)));
        Pass(1);
        Assert.False(Sees("Go"), "A drag that ends over a node offers that node.");
    }

    private void TryANodeOutOfReach()
    {
        LookAhead();
        Tap(NodeAt(6));
        Shot("node-window");
        CloseTheNodeWindow(() => Press(Key.Escape));
        Tap(NodeAt(6));
        CloseTheNodeWindow(() => Tap("Back"));
        Tap(NodeAt(6));
        Tap("Go");
        See<MessagePopup>();
        Shot("out-of-reach");
        Tap("OK");
        Assert.Equal(0, TheRun.CurrentNodeID);
    }

    /// <summary>
    /// The back key, or the screen's back button, closes a node's window, as it does a popup, and the run stays on the
    /// screen.
    /// </summary>
    private void CloseTheNodeWindow(Action back)
    {
        back();
        Pass(1);
        Assert.False(Sees("Go"), "Going back left a node's window open.");
        Assert.Equal((TScreen.RaruzOverods, false), (Managers.Screen.CurrentScreen, Managers.Screen.InTransition));
    }

    private void CrossTheFloor(int floor)
    {
        var first = floor * TheRun.Nodes.Count;
        foreach (var index in Road)
        {
            if (index == Road[^1])
                LookAhead();
            if (floor == 0 && index == Road[0])
                GoTwiceWhileTheAnswerIsSlow(index);
            else if (floor == 0 && index == Road[1])
                GoWithADoubleClick(index);
            else
                GoTo(index);
            Until(() => TheRun.CurrentNodeID == first + index, within: 10, $"the move to node {first + index}");
            if (!TheRun.CurrentNodeClear && _battlesWon == 0)
                ComeBackToTheBattle();
            if (!TheRun.CurrentNodeClear)
                WinTheBattle(first + index);
        }

        if (floor == ServiceRoguelikeInstanceData.LAST_FLOOR_ID)
            return;

        See<MessagePopup>();
        Shot($"floor-{floor + 1}-completed");
        Tap("OK");
        Until(() => TheRun.Floor == floor + 1 && TheRun.CurrentNodeClear, within: 10, $"floor {floor + 2}");
        Pass(1);
    }

    private void GoTo(int index)
    {
        Tap(NodeAt(index));
        Tap("Go");
    }

    /// <summary>
    /// The battle's Fight comes up where Go stood once the move to a battle is answered: the second click of a double
    /// click on Go went on to the squad selection, and it now leaves the battle waiting on the map.
    /// </summary>
    private void GoWithADoubleClick(int index)
    {
        Tap(NodeAt(index));
        DoubleClick("Go", seconds: 0.3f);
        See("Fight", within: 10);
        Pass(2);
        Assert.Equal((TScreen.RaruzOverods, false), (Managers.Screen.CurrentScreen, Managers.Screen.InTransition));
    }

    /// <summary>
    /// The player waits for a slow move under the loading screen, and a second Go before the answer, as two taps in
    /// one frame give, sends nothing more, and no refusal follows.
    /// </summary>
    private void GoTwiceWhileTheAnswerIsSlow(int index)
    {
        var moves = Network.CountOf("roguelike_move");
        Tap(NodeAt(index));
        var window = Scenes.FindAll<RaruzOverodsNodeSelectionWindow>().Single(shown => shown.SceneObject.ActiveSelf);
        using (Network.Hold("roguelike_move"))
        {
            window.OnSelectedClicked();
            window.OnSelectedClicked();
            Until(() => Network.CountOf("roguelike_move") > moves, within: 10, "the move to be sent");
            Pass(1);
            Assert.True(Managers.Screen.IsLoading, "A move on its way shows nothing.");
        }

        Until(() => TheRun.CurrentNodeID == index, within: 10, $"the move to node {index}");
        Until(() => !Managers.Screen.IsLoading, within: 5, "the loading screen to go");
        Pass(1);
        Assert.Equal(moves + 1, Network.CountOf("roguelike_move"));
        Assert.False(Sees("OK"), "A second Go before the answer to the first brought a refusal.");
    }

    private void WinTheBattle(int node)
    {
        var first = _battlesWon++ == 0;
        if (first)
            Shot("battle-node");
        Tap("Fight");
        Until(() => BattleController.Instance is { SetupState: SquadSetupState.SquadSelection }, within: 30,
            "the squad selection");
        Tap("Fight > Battle");
        if (first)
            Shot("battle", settle: 3);
        Until(
            () => BattleController.Instance is { IsMatchComplete: true }, within: FightSeconds, "the end of the fight");
        See("CONTINUE");
        if (first)
            Shot("battle-won");
        Tap("CONTINUE");
        Until(() => Managers.Screen.CurrentScreen == TScreen.RaruzOverods && !Managers.Screen.InTransition,
            within: 30, "the way back to the run");
        Until(() => TheRun.CurrentNodeID == node && TheRun.CurrentNodeClear, within: 10, $"node {node} cleared");
        Pass(1);
    }

    /// <summary>A player who quits before the fight finds its button again on the first visit after.</summary>
    private void ComeBackToTheBattle()
    {
        Relaunch();
        OpenTheRun();
        Pass(1);
        See("Fight");
        Shot("battle-after-relaunch");
        SeeTheCartClearOfTheBattle();
    }

    /// <summary>The map comes back with the cart in sight above the button of its battle.</summary>
    private static void SeeTheCartClearOfTheBattle()
    {
        var cart = Sight.Find("Wagon").Single();
        var middle = Camera.Main!.WorldToScreenPoint(cart.Transform.Position + (Vector3.UnitY * 0.8f)).AsVector2();
        Assert.True(Screen.Contains(middle), "The cart is off the screen.");
        Assert.False(HitTest.At(middle)?.Target.GetInParent<RaruzOverodsUIMapContainer>() is not null,
            "The cart stands under the battle's button.");
    }

    /// <summary>The floor's battle lies beyond the top of the screen: a drag upwards brings it into view.</summary>
    private void LookAhead()
    {
        var camera = Camera.Main!.Transform.Position;
        Drag(Screen.Size * new Vector2(0.5f, 0.6f), Screen.Size * new Vector2(0.5f, 0.3f));
        Pass(1.2f);
        Assert.True(Camera.Main!.Transform.Position.X > camera.X, "A drag upwards moves the map on.");
    }

    private static RaruzOverodsNode NodeAt(int index) =>
        Scenes.FindAll<RaruzOverodsNode>().Single(node => node.NodeData?.ID % TheRun.Nodes.Count == index);
}
