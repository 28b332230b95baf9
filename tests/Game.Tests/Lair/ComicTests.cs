using Hexhold.Server;

namespace Hexhold.Game.Tests.Lair;

/// <summary>The comics that collectables play: the taps that move them on, their end and their panels.</summary>
public sealed class ComicTests
{
    private const string Key = "comics/three-panels";

    [Fact]
    public void AComicReportsEachTapThatMovesItOnAndClosesAfterItsLastPanel()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        ComicController? page = null;
        Content.Register<Func<SceneObject>>(Key, () => () => ThreePanels(out page));
        var viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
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

    [Fact]
    public void AComicsPanelsKeepTheirWidthOnAWideWindow()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
        viewer.Populate("comics/wagon", transitionBeforeClose: false, _ => { });

        float PanelWidthOn(Vector2 screen)
        {
            game.Engine.Host.ScreenSize = screen;
            game.Engine.Step(2);
            return viewer.SceneObject.GetInChildren<ComicPanel>()!.RectTransform.Size.X;
        }

        Assert.Equal(PanelWidthOn(new Vector2(1080, 1920)), PanelWidthOn(new Vector2(1920, 1080)), 0.5f);
    }

    /// <summary>
    /// A panel's place fills the card inside its frame, edge to edge and down to its foot: fitted into the whole card,
    /// it ran out over the frame at both sides and stopped short of the foot, over a bare band.
    /// </summary>
    [Fact]
    public void AComicPanelsPlaceFillsTheCardInsideItsFrame()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
        viewer.Populate("comics/wagon", transitionBeforeClose: false, _ => { });
        game.Engine.Step(2);

        var panel = viewer.SceneObject.GetInChildren<ComicPanel>()!.SceneObject;
        var card = panel.RectTransform.ScreenBounds;
        var scale = card.Width / panel.RectTransform.Size.X;
        var place = panel.GetAllInChildren<Image>().First(image => image.Sprite?.Name.StartsWith("places/") == true);
        Assert.True(place.Covers);
        Assert.Equal(card.Inflate(-Theme.Outline * scale), place.SceneObject.RectTransform.ScreenBounds);
    }

    /// <summary>
    /// A comic still on its way as the viewer closed came to it after all: over the next comic, as a second page that
    /// took the taps, or into the viewer left closed, where it stayed until the viewer next opened.
    /// </summary>
    [Fact]
    public void AComicThatComesAfterItsViewerClosedIsNotShown()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        const string Late = "comics/late";
        ComicController? late = null;
        Content.Register<Func<SceneObject>>(Late, () => () => ThreePanels(out late));
        Content.RequireDownload(Late, 1, token => Wait.Frames(3, token));
        Content.Register<Func<SceneObject>>(Key, () => () => ThreePanels(out _));
        List<CollectableProgressData> lateSteps = [];

        var viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
        viewer.Populate(Late, transitionBeforeClose: false, lateSteps.Add);
        game.Engine.Step();
        viewer.Close();
        game.Engine.Step();
        viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());
        viewer.Populate(Key, transitionBeforeClose: false, _ => { });
        game.Engine.Run(0.5f);

        Assert.Null(late);
        Assert.Equal(0, Content.ReferenceCount(Late));
        Assert.Empty(lateSteps);
        Assert.Single(viewer.SceneObject.GetAllInChildren<ComicController>(includeInactive: true));
    }

    /// <summary>
    /// A comic that cannot be loaded is logged, and its viewer closes, so that whoever waits on it goes on.
    /// </summary>
    [Fact]
    public void AComicThatCannotBeLoadedIsLoggedAndItsViewerCloses()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        const string Lost = "comics/lost";
        game.Excuse("comic art lost");
        Content.Register<Func<SceneObject>>(Lost, () => throw new IOException("comic art lost"));
        var viewer = game.Engine.Await(Managers.Popup.GetOrLoadPopup<ViewCollectablePopup>());

        viewer.Populate(Lost, transitionBeforeClose: false, _ => { });
        game.Engine.Step(2);

        Assert.False(viewer.IsOpen);
        var error = Assert.Single(game.Engine.Errors);
        Assert.Equal($"Failed to load asset {Lost} for collectable comic art lost", error.Message);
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
