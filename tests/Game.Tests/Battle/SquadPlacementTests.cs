using static Hexhold.Game.UI.QyvalisInputModule;

namespace Hexhold.Game.Tests.Battle;

/// <summary>Where heroes start, and how dragging moves, swaps and sends them home.</summary>
public sealed class SquadPlacementTests
{
    private static readonly Cell[] Positions = [new(0, 0), new(0, 1), new(0, 2)];

    public static TheoryData<string, (int Hero, int Index)[], bool, int[], string> Plans => new()
    {
        { "no saved squad: the best heroes fill the cells in order", [], true, [1, 2, 3, 4], "1@0 2@1 3@2" },
        { "saved heroes come back to their cells, highest first", [(2, 0), (3, 2)], false, [1, 2, 3], "3@2 2@0" },
        { "unsaved heroes follow the saved ones when allowed", [(3, 1)], true, [1, 2, 3], "3@1 1@0 2@2" },
        { "a saved cell that is gone gives way to a free one", [(1, 9), (2, 0)], false, [1, 2], "1@1 2@0" },
        { "two saved on one cell never share it", [(1, 1), (2, 1)], false, [1, 2], "1@1 2@0" },
        { "a negative position is a free cell too", [(1, -1), (2, 0)], false, [1, 2], "2@0 1@1" },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void TheStartingSquadTakesItsSavedCellsOrFreeOnes(
        string why, (int Hero, int Index)[] saved, bool autoAdd, int[] candidates, string expected)
    {
        var heroes = candidates.Select(id => new ServiceCombatHeroData(id, id)).ToList();
        var squad = saved.Select(entry => new ServiceHeroSquadPositionData(entry.Hero, entry.Index)).ToList();

        var plan = SquadSetupController.PlanPlacement(heroes, squad, Positions, capacity: 6, autoAdd);

        Assert.True(
            expected == string.Join(' ', plan.Select(p => $"{p.Hero.HeroID}@{Array.IndexOf(Positions, p.Cell)}")), why);
        Assert.Equal(plan.Count, plan.Select(p => p.Cell).Distinct().Count());
    }

    [Fact]
    public void NoMoreHeroesStartThanTheSquadHolds()
    {
        var heroes = Enumerable.Range(1, 5).Select(id => new ServiceCombatHeroData(id, id)).ToList();

        var plan = SquadSetupController.PlanPlacement(heroes, null, Positions, capacity: 2, autoAddUnsaved: true);

        Assert.Equal([1, 2], plan.Select(p => p.Hero.HeroID));
    }

    [Fact]
    public void DraggingMovesAHeroToAFreeTileSwapsItWithAnotherOrSendsItHome()
    {
        using var game = new RunningGame();
        var field = new Field();
        var (a, b) = (field.Place(1, Positions[0]), field.Place(2, Positions[1]));

        field.Drag(a, to: new Cell(5, 5));
        Assert.Equal(Positions[0], a.CurrentCell);
        Assert.Equal(PlacementHex.State.Occupied, field.Tile(0).CurrentState);

        field.Drag(a, to: Positions[2]);
        Assert.Equal((Positions[2], (HeroSwapper?)null), (a.CurrentCell, field.Tile(0).CurrentHero));

        field.Drag(b, to: Positions[2]);
        Assert.Equal((Positions[2], Positions[1]), (b.CurrentCell, a.CurrentCell));
        Assert.Equal([PlacementHex.State.Unoccupied, PlacementHex.State.Occupied, PlacementHex.State.Occupied],
            field.Placement.PlacementHexes.Select(tile => tile.CurrentState));
    }

    [Fact]
    public void ATileShowsTheLookOfAHeroWhoComesOntoItEvenWhenItStaysOccupied()
    {
        using var game = new RunningGame();
        var field = new Field();
        var (plain, favoured) = (field.Place(1, Positions[0]), field.Place(2, Positions[1]));
        favoured.ShowBattlegrounds(
            [new ServiceBattlegroundData(new JSONObject("""{"type":1,"role":"","hero":[2]}"""))]);
        var tile = field.Tile(0);
        var redraws = 0;
        tile.UpdatePrefix += () => redraws++;

        tile.SwapTo(favoured);

        Assert.Equal((PlacementHex.State.Occupied, 1), (tile.CurrentState, redraws));
        Assert.Equal(["Battleground"], tile.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

        tile.SwapTo(plain);
        Assert.Equal(["Occupied"], tile.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    /// <summary>
    /// The tutorial's drag, as a player makes it: the hero picked up by its middle, well above the tile it stands on,
    /// and let go with the hero over another free tile, with the finger near the free tile that the hand shows, or
    /// far from any.
    /// </summary>
    [Theory]
    [InlineData("over a free tile", 2, "step done")]
    [InlineData("near the hand's tile", 1, "step done")]
    [InlineData("away from the tiles", 0, "step again")]
    public void TheTutorialsDragLandsTheHeroOnTheFreeTileItIsLetGoOverOrShownOrBackHome(
        string release, int landing, string outcome)
    {
        using var game = new RunningGame();
        Cell[] cells = [new(0, 0), new(-2, 0), new(2, 0)];
        var field = new Field(cells);
        var eye = field.Watch();
        var hero = field.Place(1, cells[0]);
        hero.SceneObject.Add(new TutorialObjectIdentifier { Id = "picked hero" });
        field.Placement.ShowPlacementHexes();
        List<string> events = [];
        var step = new ServiceTutorialStepData(
            "picked hero", lockInput: true, inputType: EAllowedInput.Drag,
            destinationKey: "*_unoccupied_placement_hex");
        step.MainObjectValidator!.GetFocusObject(canSelectNew: true);
        Assert.Equal(field.Tile(1).SceneObject, step.DestinationObjectValidator!.GetFocusObject(canSelectNew: true));
        QyvalisInputModule.current!.SetRestrictedInputHandler(new TutorialRestrictedInputHandler(
            step, (_, done) => events.Add(done ? "step done" : "step again"),
            node => ToScreen(eye, node.Transform.Position)));

        var grab = ToScreen(eye, hero.Transform.TransformPoint(new Vector3(0, 0.75f, 0)));
        var feet = ToScreen(eye, hero.Transform.Position);
        var letGo = release switch
        {
            "over a free tile" => grab + ToScreen(eye, field.Tile(landing).Transform.Position) - feet,
            "near the hand's tile" => ToScreen(eye, field.Tile(landing).Transform.Position),
            _ => grab + (grab - feet) * 3,
        };
        Gesture(game, grab, letGo);

        Assert.Equal([outcome], events);
        Assert.Equal(cells[landing], hero.CurrentCell);
        Assert.Equal(hero, field.Tile(landing).CurrentHero);
    }

    /// <summary>
    /// A tutorial may name a tile by its column and row, as the tile names itself. On a machine set to Arabic or
    /// Persian a tile left of the middle wrote its minus sign behind a mark of the writing's direction, and the step
    /// that named it found no tile.
    /// </summary>
    [Theory]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void ATutorialFindsATileLeftOfTheMiddleByItsKeyWhateverTheMachinesLanguage(string culture)
    {
        using var machine = new MachineCulture(culture);
        using var game = new RunningGame();
        var field = new Field([new(0, 0), new(-2, 0)]);
        field.Placement.ShowPlacementHexes();

        var step = new ServiceTutorialStepData("-2,0_unoccupied_placement_hex");

        Assert.Equal(field.Tile(1).SceneObject, step.MainObjectValidator!.GetFocusObject(canSelectNew: true));
    }

    /// <summary>
    /// A free tile that a hero standing before it hides from the camera comes after a free tile in sight, to the
    /// tutorial that asks for a hero to be dropped on a free tile: the hand seemed to drag one hero onto another.
    /// </summary>
    [Fact]
    public void ATutorialPointsAtAFreeTileInSightBeforeOneThatAHeroHides()
    {
        using var game = new RunningGame();
        var field = new Field([new(0, 0), new(0, 2), new(2, 2)]);
        var eye = field.Watch();
        field.Placement.ShowPlacementHexes();
        field.Place(1, new(0, 0));
        game.Engine.Step();
        SceneObject? FirstFreeTile() => new ServiceTutorialStepData("*_unoccupied_placement_hex")
            .MainObjectValidator!.GetFocusObject(canSelectNew: true);
        Assert.Equal(field.Tile(1).SceneObject, FirstFreeTile());

        field.Placement.ShowHiddenTilesLast(eye);

        Assert.Equal(field.Tile(2).SceneObject, FirstFreeTile());
    }

    private static Vector2 ToScreen(Camera eye, Vector3 place) => eye.WorldToScreenPoint(place).AsVector2();

    /// <summary>A press, a slide in short moves, the hero picked up at the first of them, and a release.</summary>
    private static void Gesture(RunningGame game, Vector2 from, Vector2 to)
    {
        const int moves = 10;
        InputEvent[] inputs =
        [
            new PointerPressed(from, Down: true),
            .. Enumerable.Range(1, moves).Select(move => new PointerMoved(Vector2.Lerp(from, to, move / (float)moves))),
            new PointerPressed(to, Down: false),
        ];
        foreach (var input in inputs)
        {
            game.Engine.Host.Send(input);
            game.Engine.Step(2);
        }
    }

    /// <summary>A row of placement tiles on a grid, with heroes that can be dragged between them.</summary>
    private sealed class Field
    {
        private readonly HexGrid _grid = Scenes.Active.Add(new SceneObject("Grid")).Add(new HexGrid());

        public Field(Cell[]? cells = null)
        {
            // The heroes are carried by hand here, so no camera of the home screen may turn the pointer into a place.
            foreach (var camera in Camera.All.ToList())
                camera.Enabled = false;
            Placement = new SquadPlacementController(null, _grid, _grid.SceneObject, cells ?? Positions);
        }

        /// <summary>A camera that looks down on the tiles from in front of them, as the squad screen's does.</summary>
        public Camera Watch()
        {
            var camera = Scenes.Active.Add(new SceneObject("Eye")).Add(new Camera());
            camera.Transform.Position = new Vector3(0, 6, -6);
            camera.Transform.Rotation = Maths.LookRotation(-camera.Transform.Position);
            return camera;
        }

        public SquadPlacementController Placement { get; }

        public PlacementHex Tile(int index) => Placement.PlacementHexes[index];

        public HeroSwapper Place(int heroID, Cell cell)
        {
            var swapper = SceneObject.Create(new HeroSwapper());
            swapper.SceneObject.SetParent(_grid.SceneObject);
            swapper.Populate(null, Placement, _grid, new ServiceCombatHeroData(heroID, heroID), cell);
            Placement.GetAt(cell)!.SwapTo(swapper);
            return swapper;
        }

        /// <summary>Picks the hero up, carries it over a neighbouring cell and lets go over the given one.</summary>
        public void Drag(HeroSwapper swapper, Cell to)
        {
            swapper.OnBeginDrag(new PointerEvent());
            foreach (var cell in new[] { new Cell(1, 0), to })
            {
                swapper.SnapPosition(_grid.CellToWorld(cell));
                swapper.OnDrag(new PointerEvent());
            }

            swapper.OnEndDrag(new PointerEvent());
        }
    }
}
