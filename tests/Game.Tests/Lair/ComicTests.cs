using Hexhold.Server;

namespace Hexhold.Game.Tests.Lair;

public sealed class ComicTests
{
    private const string Key = "comics/three-panels";

    [Fact]
    public void AComicReportsEachTapThatMovesItOnAndClosesAfterItsLastPanel()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        ComicController? page = null;
        Content.Register<Func<SceneObject>>(Key, () => () => ThreePanels(out page));
        var viewer = Loaded(game, Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
        List<CollectableProgressData> steps = [];

        viewer.Populate(Key, transitionBeforeClose: false, steps.Add);
        game.Engine.Run(1.5f);
        Assert.Equal(2, page!.PanelsViewed);
        viewer.OnBeginDrag(new PointerEvent());
        viewer.OnPointerClick(new PointerEvent());
        viewer.OnEndDrag(new PointerEvent());
        Assert.Equal(2, page.PanelsViewed);
        viewer.OnPointerClick(new PointerEvent());
        viewer.OnPointerClick(new PointerEvent());
        game.Engine.Step();

        Assert.Equal(
            [new(0, false, $"start comic (name = {Key})"), new(1, false, "tap on panel 2, page 1"),
                new(2, true, "tap on panel 3, page 1")],
            steps);
        Assert.False(viewer.IsOpen);
    }

    private static T Loaded<T>(RunningGame game, Task<T> load)
    {
        game.Engine.RunUntil(() => load.IsCompleted);
        return load.Result;
    }

    /// <summary>A page of three panels, of which only the second waits for a tap.</summary>
    private static SceneObject ThreePanels(out ComicController page)
    {
        ComicPanel[] panels =
        [
            new() { autoStartTime = 0.5f }, new() { waitForTap = true }, new() { autoStartTime = 0.5f },
        ];
        var node = Node("Page", [.. panels.Select((panel, i) => Node($"Panel {i}").With(panel))]);
        page = node.Add(new ComicController { panels = [.. panels] });
        return node;
    }
}
