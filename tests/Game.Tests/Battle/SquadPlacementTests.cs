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
        favoured.ShowBattlegrounds([new ServiceBattlegroundData(new JSONObject("""{"type":1,"role":"","hero":[2]}"""))]);
        var tile = field.Tile(0);
        var redraws = 0;
        tile.UpdatePrefix += () => redraws++;

        tile.SwapTo(favoured);

        Assert.Equal((PlacementHex.State.Occupied, 1), (tile.CurrentState, redraws));
        Assert.Equal(["Battleground"], tile.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

        tile.SwapTo(plain);
        Assert.Equal(["Occupied"], tile.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    /// <summary>A row of placement tiles on a grid, with heroes that can be dragged between them.</summary>
    private sealed class Field
    {
        private readonly HexGrid _grid = Scenes.Active.Add(new SceneObject("Grid")).Add(new HexGrid());

        public Field()
        {
            // The heroes are carried by hand here, so no camera of the home screen may turn the pointer into a place.
            foreach (var camera in Camera.All.ToList())
                camera.Enabled = false;
            Placement = new SquadPlacementController(null, _grid, _grid.SceneObject, Positions);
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
