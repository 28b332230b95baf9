using Hexhold.Server;

namespace Hexhold.Game.Tests.Battle;

/// <summary>A squad saved, placed and fought with, and the cameras that frame it.</summary>
public sealed class SquadSetupTests
{
    [Fact]
    public void TheSquadIsSavedWithTheCellsItsHeroesStandOnAndFightsFromThem()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        var setup = battle.SquadSetup!;
        var placement = setup.PlacementController;
        var moved = Scenes.FindAll<HeroSwapper>().First(swapper => swapper.SceneObject.ActiveInHierarchy);
        var free = placement.PlacementHexes.First(tile => tile.CurrentHero is null);

        Vector2 OnScreen(Vector3 place) => battle.WorldCamera.WorldToScreenPoint(place).AsVector2();

        moved.OnBeginDrag(new PointerEvent { Position = OnScreen(moved.Transform.Position) });
        moved.OnDrag(new PointerEvent { Position = OnScreen(free.Transform.Position) });
        moved.OnEndDrag(new PointerEvent());
        game.SendTheSquadIn(battle);

        var form = game.Network.FormsOf("setSquad")
            .Single(form => form["battle_type"] == $"{(int)BattleType.Adventure}");
        var saved = Newtonsoft.Json.JsonConvert.DeserializeObject<List<SavedHero>>(form["squad"]!)!;
        var movedID = moved.HeroData!.HeroID;
        Assert.Equal(
            setup.Positions.IndexOf(free.HexPosition), saved.Single(hero => hero.hero_id == movedID).pos_index);
        Assert.Equal(saved.Count, saved.Select(hero => hero.pos_index).Distinct().Count());
        var fighter = battle.HeroControllers
            .Single(hero => hero.Model.IsPlayerEntity && hero.Model.HeroData.HeroID == movedID);
        Assert.Equal(free.HexPosition, fighter.Model.HeroData.CombatPosition?.StartingPosition);
    }

    [Fact]
    public void ACardCarriedOntoATileBringsItsHeroThereAndOneLetGoOverThePanelChangesNothing()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, setup) = OpenSquadSelection(game);
        var placement = setup.PlacementController;
        Vector2 OnScreen(PlacementHex tile) =>
            battle.WorldCamera.WorldToScreenPoint(tile.Transform.Position).AsVector2();
        void Carry(HeroCard card, Vector2 to)
        {
            var input = card.Get<SquadCardInput>()!;
            var from = card.SceneObject.RectTransform.ScreenBounds.Center;
            var pointer = new PointerEvent { Position = from, PressPosition = from, CanClick = true };
            input.OnPointerDown(pointer);
            pointer.Position = to;
            input.OnBeginDrag(pointer);
            input.OnDrag(pointer);
            input.OnEndDrag(pointer);
            Assert.False(pointer.CanClick);
            game.Engine.Run(0.5f);
        }

        var squad = Squad(setup);
        var taken = placement.PlacementHexes.First(tile => tile.CurrentHero is not null);
        var replaced = taken.CurrentHero!.HeroData!.HeroID;
        var benched = CardOf(id => !squad.Contains(id));
        Carry(benched, OnScreen(taken));
        Assert.Equal(benched.heroData!.HeroID, taken.CurrentHero?.HeroData?.HeroID);
        Assert.DoesNotContain(replaced, Squad(setup));
        Assert.Equal(squad.Count, Squad(setup).Count);
        Assert.True(benched.SceneObject.Find("Selected")!.ActiveSelf, "the card of a hero carried in shows it chosen");

        var free = placement.PlacementHexes.First(tile => tile.CurrentHero is null);
        Carry(benched, OnScreen(free));
        Assert.Equal(benched.heroData.HeroID, free.CurrentHero?.HeroData?.HeroID);
        Assert.Null(taken.CurrentHero);

        var before = Squad(setup);
        var panel = battle.SquadSelector.SceneObject.RectTransform.ScreenBounds.Center;
        Carry(CardOf(id => !before.Contains(id)), panel);
        Assert.Equal(before, Squad(setup));
        Assert.All(placement.PlacementHexes, tile => Assert.NotEqual(PlacementHex.State.Potential, tile.CurrentState));
    }

    [Fact]
    public void ATappedCardTakesItsHeroOutOfTheSquadOrBringsOneInAndAFullSquadTakesNoMore()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (_, setup) = OpenSquadSelection(game);
        void TapCard(HeroCard card)
        {
            card.Get<Button>()!.Press();
            game.Engine.Run(0.5f);
        }

        var squad = Squad(setup);
        var placed = CardOf(squad.Contains);
        TapCard(placed);
        Assert.Equal(squad.Count - 1, Squad(setup).Count);
        Assert.DoesNotContain(placed.heroData!.HeroID, Squad(setup));
        Assert.False(placed.SceneObject.Find("Selected")!.ActiveSelf, "the card of a hero taken out shows it free");

        while (Squad(setup).Count < Managers.Mission.SquadCapacity)
            TapCard(CardOf(id => !Squad(setup).Contains(id)));
        Assert.Null(Managers.Popup.ActivePopup?.Get<MessagePopup>());

        var full = Squad(setup);
        var benched = CardOf(id => !full.Contains(id));
        TapCard(benched);
        Assert.Equal(full, Squad(setup));
        Assert.False(benched.SceneObject.Find("Selected")!.ActiveSelf);
        Assert.NotNull(Managers.Popup.ActivePopup?.Get<MessagePopup>());
    }

    /// <summary>
    /// A hero taken out of the squad still shows for a moment as it leaves; picked up then and let go on another hero,
    /// it left that hero on a cell that a third already held, and a tile held by no one.
    /// </summary>
    [Fact]
    public void AHeroLeavingTheSquadCannotBeCarriedOntoAnother()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, setup) = OpenSquadSelection(game);
        var placement = setup.PlacementController;
        var standing = placement.PlacementHexes.Where(tile => tile.CurrentHero is not null).ToList();
        var (leaving, other) = (standing[0].CurrentHero!, standing[1]);
        Vector2 OnScreen(Vector3 place) => battle.WorldCamera.WorldToScreenPoint(place).AsVector2();

        CardOf(id => id == leaving.HeroData!.HeroID).Get<Button>()!.Press();
        CardOf(id => !Squad(setup).Contains(id) && id != leaving.HeroData!.HeroID).Get<Button>()!.Press();
        leaving.OnBeginDrag(new PointerEvent { Position = OnScreen(leaving.Transform.Position) });
        leaving.OnDrag(new PointerEvent { Position = OnScreen(other.Transform.Position) });
        leaving.OnEndDrag(new PointerEvent());
        game.Engine.Run(0.5f);

        var cells = Scenes.FindAll<HeroSwapper>().Where(swapper => swapper.SceneObject.ActiveInHierarchy)
            .Select(swapper => swapper.CurrentCell).ToList();
        Assert.Equal(Squad(setup).Count, cells.Distinct().Count());
        Assert.All(placement.PlacementHexes, tile => Assert.Equal(
            cells.Contains(tile.HexPosition), tile.CurrentHero is { SceneObject.ActiveInHierarchy: true }));
    }

    /// <summary>
    /// Word that the heroes changed, as the answer to a hero raised just before the battle, came while the squad was
    /// chosen: the cards took up the heroes' own records in place of the battle's, and a tap on a card in the squad no
    /// longer took its hero out.
    /// </summary>
    [Fact]
    public void TheCardsStillChooseTheSquadAfterWordOfChangedHeroes()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (_, setup) = OpenSquadSelection(game);
        Messenger.Broadcast(BusEvents.HeroDataUpdated);
        var squad = Squad(setup);
        var placed = CardOf(squad.Contains);
        placed.Get<Button>()!.Press();
        game.Engine.Run(0.5f);

        Assert.DoesNotContain(placed.heroData!.HeroID, Squad(setup));
        Assert.IsType<ServiceCombatHeroData>(placed.heroData);
    }

    /// <summary>A battle keeps the battlegrounds it was set with, whatever the events become meanwhile.</summary>
    [Fact]
    public void TheSquadCardsKeepTheBattlesBattlegroundsWhenAnEventBegins()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        OpenSquadSelection(game);
        var card = CardOf(_ => true);
        RunningGame.ReceiveAWeekOfBattleground(400, card.heroData!.HeroID);
        game.Engine.Step();

        Assert.NotEmpty(Managers.Events.ActiveBattlegrounds);
        Assert.False(card.SceneObject.Find("Battleground icon")!.Get<Image>()!.Enabled);
    }

    [Fact]
    public void ACardHeldStillReadsItsHeroAndChoosesNothingWhileASidewaysDragIsTheStrips()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (_, setup) = OpenSquadSelection(game);
        var squad = setup.SelectedHeroes.Count;
        var card = Scenes.FindAll<HeroCard>()
            .First(card => card.heroData is not null && card.SceneObject.ActiveInHierarchy);
        var input = card.Get<SquadCardInput>()!;
        var at = card.SceneObject.RectTransform.ScreenBounds.Center;
        var pointer = new PointerEvent { Position = at, PressPosition = at, CanClick = true };

        Assert.False(input.WantsDrag(new PointerEvent { PressPosition = at, Position = at + new Vector2(-80, 20) }));
        Assert.True(input.WantsDrag(new PointerEvent { PressPosition = at, Position = at + new Vector2(20, 80) }));
        input.OnPointerDown(pointer);
        game.Engine.Run(SquadCardInput.HoldSeconds / 2);
        Assert.True(pointer.CanClick);
        game.Engine.RunUntil(() => Scenes.Find<CombatHeroDetailPopup>() is not null);
        input.OnPointerUp(pointer);
        Assert.False(pointer.CanClick);
        Assert.Equal(squad, setup.SelectedHeroes.Count);
    }

    /// <summary>
    /// Beside the field the cards run towards it: a card dragged along the strip and out of the panel is carried on,
    /// onto the lowest tile as onto any, and the strip stands as it stood; a drag that stays in the panel, or leaves it
    /// on the side away from the field, scrolls it.
    /// </summary>
    [Fact]
    public void BesideTheFieldACardDraggedOutOfThePanelIsCarriedAndOneDraggedWithinItScrollsTheStrip()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(1600, 900);
        var (battle, setup) = OpenSquadSelection(game);
        var strip = Scenes.FindAll<SquadCardStrip>().Single();
        var panel = battle.SquadSelector.SceneObject.RectTransform.ScreenBounds;
        Vector2 OnScreen(PlacementHex tile) =>
            battle.WorldCamera.WorldToScreenPoint(tile.Transform.Position).AsVector2();
        List<HeroCard> Shown() => [.. Scenes.FindAll<HeroCard>().Where(card => card.heroData is not null
            && strip.Viewport.ScreenBounds.Contains(card.SceneObject.RectTransform.ScreenBounds.Center))];

        Assert.True(battle.SquadSelector.StandsBesideTheField);
        var squad = Squad(setup);
        var last = Shown().MaxBy(card => card.SceneObject.RectTransform.ScreenBounds.X)!;
        var offset = strip.Offset.X;
        var along = last.SceneObject.RectTransform.ScreenBounds.Center;
        Drag(game, along, along with { X = panel.X + (panel.Width * 0.1f) });
        Assert.Equal(squad, Squad(setup));
        Assert.True(strip.Offset.X > offset, "a drag along the strip within the panel scrolls it");

        var takenOut = Shown().First(card => squad.Contains(card.heroData!.HeroID));
        takenOut.Get<Button>()!.Press();
        game.Engine.Run(0.5f);
        squad = Squad(setup);
        var right = takenOut.SceneObject.RectTransform.ScreenBounds.Center;
        Drag(game, right, right with { X = game.Engine.Host.ScreenSize.X + 100 });
        Assert.Equal(squad, Squad(setup));

        var benched = Scenes.FindAll<HeroCard>().First(card => card.heroData is { } hero
            && !squad.Contains(hero.HeroID) && hero.HeroID != takenOut.heroData!.HeroID);
        strip.Reveal(benched.SceneObject.RectTransform);
        game.Engine.Step();
        offset = strip.Offset.X;
        var lowest = setup.PlacementController.PlacementHexes.Where(tile => tile.CurrentHero is not null)
            .MinBy(tile => OnScreen(tile).Y)!;
        Drag(game, benched.SceneObject.RectTransform.ScreenBounds.Center, OnScreen(lowest));
        Assert.Equal(benched.heroData!.HeroID, lowest.CurrentHero?.HeroData?.HeroID);
        Assert.Equal(squad.Count, Squad(setup).Count);
        Assert.Equal(offset, strip.Offset.X, tolerance: 1);
    }

    /// <summary>
    /// A popup that comes up over the squad's screen takes the press under way. A card held still opens its hero's
    /// details, and carried on under them onto a free tile it brought its hero there out of sight; a hero dragged as a
    /// message came up went on following the finger under it and landed on the tile it was let go over. Both now go
    /// back where they came from.
    /// </summary>
    [Fact]
    public void APopupThatComesUpOverTheSquadTakesTheCardOrHeroBeingCarried()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, setup) = OpenSquadSelection(game);
        Vector2 OnScreen(Transform place) => battle.WorldCamera.WorldToScreenPoint(place.Position).AsVector2();
        CardOf(id => Squad(setup).Contains(id)).Get<Button>()!.Press();
        game.Engine.Run(0.5f);
        var squad = Squad(setup);
        var free = setup.PlacementController.PlacementHexes.First(tile => tile.CurrentHero is null);

        var benched = CardOf(id => !squad.Contains(id));
        var input = benched.Get<SquadCardInput>()!;
        var from = benched.SceneObject.RectTransform.ScreenBounds.Center;
        var pointer = new PointerEvent { Position = from, PressPosition = from, CanClick = true };
        input.OnPointerDown(pointer);
        game.Engine.RunUntil(() => Managers.Popup.ActivePopup?.Get<CombatHeroDetailPopup>() is not null);
        pointer.Position = OnScreen(free.Transform);
        input.OnBeginDrag(pointer);
        input.OnDrag(pointer);
        input.OnEndDrag(pointer);
        game.Engine.Run(0.5f);
        Assert.Equal(squad, Squad(setup));
        Assert.Null(free.CurrentHero);
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(1);

        var hero = Scenes.FindAll<HeroSwapper>().First(swapper => swapper.SceneObject.ActiveInHierarchy);
        var home = hero.CurrentCell;
        hero.OnBeginDrag(new PointerEvent { Position = OnScreen(hero.Transform) });
        MessagePopup.ShowLocalized("WARNING", "SQUAD_IS_FULL").Forget();
        game.Engine.Run(1);
        hero.OnDrag(new PointerEvent { Position = OnScreen(free.Transform) });
        hero.OnEndDrag(new PointerEvent { Position = OnScreen(free.Transform) });
        Assert.Equal((home, false), (hero.CurrentCell, hero.IsDragging));
        Assert.Null(free.CurrentHero);
    }

    /// <summary>
    /// A mouse carries a card on past the window's edge, and a window left for another lets go of the press where the
    /// pointer stands nowhere: either way the card fell on no tile, and its hero joined the squad on the first free
    /// cell. Let go out of the window, the card goes back to the panel.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACardLetGoOutOfTheWindowBringsNoHero(bool windowLost)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, setup) = OpenSquadSelection(game);
        CardOf(id => Squad(setup).Contains(id)).Get<Button>()!.Press();
        game.Engine.Run(0.5f);
        var squad = Squad(setup);
        var held = CardOf(id => !squad.Contains(id)).SceneObject.RectTransform.ScreenBounds.Center;
        var past = held with { Y = game.Engine.Host.ScreenSize.Y + 60 };

        Drag(game, held, past, windowLost ? new PointerLost() : null);
        Assert.Equal(squad, Squad(setup));
    }

    /// <summary>
    /// A squad list narrowed to the heroes of the events' battlegrounds kept the heroes of a battleground gone, and
    /// missed those of one begun, while the battle's set-up was open.
    /// </summary>
    [Fact]
    public void ASquadListFilteredToTheBattlegroundsHeroesFollowsTheEventsAsTheyTurn()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        OpenSquadSelection(game);
        List<int> Listed() => [.. Scenes.FindAll<HeroCard>()
            .Where(card => card.SceneObject.ActiveInHierarchy).Select(card => card.heroData!.HeroID)];
        var (first, second) = (Listed()[0], Listed()[^1]);
        Scenes.Find<SquadSelectionController>()!.GetInChildren<HeroFilterButton>()!.Filter.Mutation = true;

        RunningGame.ReceiveAWeekOfBattleground(400, first);
        game.Engine.Step();
        var listedInTheFirstWeek = Listed();
        RunningGame.ReceiveAWeekOfBattleground(401, second);
        game.Engine.Step();

        Assert.Equal([[first], [second]], new[] { listedInTheFirstWeek, Listed() });
    }

    private static (BattleController Battle, SquadSetupController Setup) OpenSquadSelection(RunningGame game)
    {
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.Engine.Run(1);
        return (battle, battle.SquadSetup!);
    }

    private static List<int> Squad(SquadSetupController setup) =>
        [.. setup.SelectedHeroes.Select(hero => hero.HeroID).Order()];

    /// <summary>The first card on show of a hero that is wanted.</summary>
    private static HeroCard CardOf(Func<int, bool> isWanted) => Scenes.FindAll<HeroCard>()
        .First(card => card.heroData is { } hero && isWanted(hero.HeroID) && card.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Presses at a point and moves there step by step, as a mouse does, then lets go there or, given another end,
    /// ends the press so.
    /// </summary>
    private static void Drag(RunningGame game, Vector2 from, Vector2 to, InputEvent? end = null)
    {
        game.Engine.Host.Send(new PointerMoved(from));
        game.Engine.Host.Send(new PointerPressed(from, Down: true));
        game.Engine.Step();
        for (var step = 1; step <= 15; step++)
        {
            game.Engine.Host.Send(new PointerMoved(Vector2.Lerp(from, to, step / 15f)));
            game.Engine.Step();
        }

        game.Engine.Host.Send(end ?? new PointerPressed(to, Down: false));
        game.Engine.Run(0.5f);
    }

    [Fact]
    public void EveryBarOfTheFightIsDividedBySegmentsOfTheStrongestOfThePlayersHeroes()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.SendTheSquadIn(battle);

        var strongest = battle.HeroControllers
            .Where(hero => hero.Model.IsPlayerEntity)
            .Max(hero => hero.Model.HeroData.Power);
        var perSegment = (int)MathF.Ceiling(Managers.Combat.HealthSegmentationCoefficient * strongest);
        var bars = battle.HeroControllers.Select(hero => hero.HealthBar!).ToList();
        Assert.Contains(battle.HeroControllers, hero => !hero.Model.IsPlayerEntity);
        Assert.All(bars, bar => Assert.Equal(perSegment, bar.SmallSegmentValue));
        Assert.All(bars, bar => Assert.Contains(
            bar.SceneObject.Walk(true), node => node.Get<SegmentMarks>() is { Marks.Count: > 0 }));
    }

    [Fact]
    public void EnemiesOfAStrongerSquadAndThoseABattlegroundNamesAreMarkedWhileTheyArrive()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Rewrite("startCombat", Strengthen);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.Engine.RunUntil(() => battle.EnemyHeroControllers.Count > 0);
        var enemies = battle.EnemySquad.Heroes;
        List<ParticleSystem> Marks(string name) => [.. enemies.SelectMany(hero => hero.SceneObject.Children)
            .Where(child => child.Name == name).Select(mark => mark.GetInChildren<ParticleSystem>(true)!)];

        Assert.Equal(enemies.Count, Marks("Power effect").Count);
        var favoured = Marks("Battleground effect");
        Assert.InRange(favoured.Count, 1, enemies.Count - 1);
        Assert.All(favoured, mark => Assert.True(mark.IsPlaying));

        game.SendTheSquadIn(battle);
        Assert.All(Marks("Power effect").Concat(favoured), mark => Assert.False(mark.IsPlaying));

        static string Strengthen(string answer)
        {
            var first = System.Text.RegularExpressions.Regex
                .Match(answer, "\"enemy_heroes\":\\[\\{\"hero_id\":(\\d+)").Groups[1].Value;
            return answer.Replace(
                "\"combat_data\":{",
                "\"combat_data\":{\"enemy_squad_power_multiplier\":1.5,"
                + $"\"bges\":[{{\"type\":1,\"hero\":[{first}]}}],");
        }
    }

    private const double ReadySecondsToPlayACard = 4;

    [Fact]
    public void TheFirstBattleLastsUntilACardIsReadyToPlay()
    {
        using var game = new RunningGame();
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        battle.SquadSelector.OnSubmit();
        double? charged = null;

        game.Engine.RunUntil(() =>
        {
            if (battle.PlayerSquad.Heroes.Any(hero => hero.Model.CardSkills.Any(card => card.IsCharged)))
                charged ??= battle.TimePassed;
            return battle.IsMatchComplete;
        }, withinSeconds: 120);

        // Long enough after the first card is ready for a new player to find it and play it.
        Assert.True(battle.IsWinner);
        Assert.True(battle.TimePassed - charged >= ReadySecondsToPlayACard,
            $"the first card was ready at {charged:F1} s of a fight of {battle.TimePassed:F1} s");
    }

    [Fact]
    public void PlacementFramesThePlayersSideLargeAndTheFightKeepsEveryFighterOnScreen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.Engine.Run(2);
        List<Vector2> OnScreen(IEnumerable<SceneObject> things) =>
            [.. things.Select(thing => battle.WorldCamera.WorldToScreenPoint(thing.Transform.Position).AsVector2())];
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);

        var cells = OnScreen(battle.SquadSetup!.PlacementController.PlacementHexes.Select(tile => tile.SceneObject));
        Assert.All(cells, cell => Assert.True(screen.Contains(cell), $"a placement cell is off screen at {cell}"));
        Assert.True(
            cells.Max(cell => cell.X) - cells.Min(cell => cell.X) > Screen.Width * 0.4f, "the cells are drawn small");

        game.SendTheSquadIn(battle);
        game.Engine.Run(2);

        var fighters = OnScreen(battle.HeroControllers.Where(hero => hero.IsAlive).Select(hero => hero.SceneObject));
        Assert.All(fighters, fighter => Assert.True(screen.Contains(fighter), $"a fighter is off screen at {fighter}"));
    }

    /// <summary>
    /// While the squad is chosen, every tile that a hero may stand on shows clear of the panel: above it on an upright
    /// screen, and beside it on a wide one, where a panel below would leave the field a strip too low for its rows.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1920, 1080)]
    public void EveryPlacementTileShowsClearOfTheSquadPanel(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        if (width > 0)
            game.Engine.Host.ScreenSize = new Vector2(width, height);
        var (battle, setup) = OpenSquadSelection(game);
        var screen = new Rect(Vector2.Zero, game.Engine.Host.ScreenSize);
        var panel = battle.SquadSelector.SceneObject.RectTransform.ScreenBounds;
        bool Clear(Vector2 tile) => screen.Contains(tile) && (width > height ? tile.X < panel.X : tile.Y > panel.YMax);

        var tiles = setup.PlacementController.PlacementHexes
            .Select(tile => battle.WorldCamera.WorldToScreenPoint(tile.Transform.Position).AsVector2());
        Assert.All(tiles, tile => Assert.True(Clear(tile),
            $"a tile lies at {tile} on a screen of {screen.Size} with the panel at {panel}"));
    }

    /// <summary>
    /// A screen wider than the game sees past the player's side to the foes': every foe shows whole and clear of the
    /// squad panel, beside the field on a wide window and above the panel on a square one, on a window widened while
    /// the squad is chosen too. Made upright again, the field frames the player's side alone, as large as before.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 1000)]
    public void TheFoesShowWholeAndClearOfTheSquadPanelOnAWiderScreen(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (battle, setup) = OpenSquadSelection(game);
        Vector2 OnScreen(Vector3 place) => battle.WorldCamera.WorldToScreenPoint(place).AsVector2();
        float Spread()
        {
            List<float> across = [.. setup.PlacementController.PlacementHexes
                .Select(tile => OnScreen(tile.Transform.Position).X)];
            return across.Max() - across.Min();
        }

        var upright = Spread();

        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Run(2);
        var screen = new Rect(Vector2.Zero, game.Engine.Host.ScreenSize);
        var panel = battle.SquadSelector.SceneObject.RectTransform.ScreenBounds;
        Assert.NotEmpty(battle.EnemySquad.Heroes);
        foreach (var foe in battle.EnemySquad.Heroes)
        {
            var middle = foe.CameraTarget.Position;
            var figure = Rect.FromCorners(OnScreen(middle - new Vector3(0.75f, 0.75f, 0)),
                OnScreen(middle + new Vector3(0.75f, 0.75f, 0)));
            Assert.True(screen.Contains(figure) && !figure.Overlaps(panel),
                $"{foe.SceneObject.Name} stands at {figure} with the panel at {panel}");
        }

        game.Engine.Host.ScreenSize = new Vector2(621, 1104);
        game.Engine.Run(2);
        Assert.InRange(Spread(), upright * 0.95f, upright * 1.05f);
    }

    /// <summary>
    /// A boss stands far taller than a hero. Framed as one, its head was cut by the top of a wide screen and its face
    /// lay under its own bar; the fight now keeps the top of its head on screen and below the bar.
    /// </summary>
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(2560, 1080)]
    [InlineData(540, 960)]
    public void TheFightKeepsABossHeadOnScreenAndBelowItsBar(int width, int height)
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Await(ServerAPI.SetAdventureProgress(9, ServerAPI.AdventureType.Adventure));
        Managers.Combat.LastBossIntro = "10";
        var battle = game.OpenSquadSelection(10);
        game.SendTheSquadIn(battle);
        game.Engine.Run(3);

        var boss = battle.HeroControllers.Single(hero => hero.HeroData.IsBoss);
        var head = battle.WorldCamera.WorldToScreenPoint(boss.FollowSlot.Position).AsVector2();
        var bar = battle.BossHealthBar.SceneObject.RectTransform.ScreenBounds;
        Assert.True(head.Y < bar.Y && new Rect(0, 0, width, height).Contains(head),
            $"the boss's head is at {head} on a screen of {width}x{height}, with its bar at {bar}");
    }

    /// <summary>
    /// The squad's screen on a wide window frames the foes by their middles, and a boss stands far taller than a hero:
    /// the lamp of the act's second boss stood cut by the top of the screen. Its head now stays on screen, clear of it.
    /// </summary>
    [Fact]
    public void TheSquadScreenKeepsABossHeadOnAWideScreen()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        game.Engine.Host.ScreenSize = new Vector2(2560, 1080);
        game.Engine.Await(ServerAPI.SetAdventureProgress(19, ServerAPI.AdventureType.Adventure));
        Managers.Combat.LastBossIntro = "20";
        var battle = game.OpenSquadSelection(20);
        game.Engine.Run(2);

        var boss = battle.EnemySquad.Heroes.Single(hero => hero.HeroData.IsBoss);
        Vector2 OnScreen(Vector3 place) => battle.WorldCamera.WorldToScreenPoint(place).AsVector2();
        var (head, reach) = (boss.FollowSlot.Position, new Vector3(0, 0.75f, 0));
        var around = Rect.FromCorners(OnScreen(head - reach), OnScreen(head + reach));
        Assert.True(new Rect(Vector2.Zero, game.Engine.Host.ScreenSize).Contains(around),
            $"the boss's head stands at {around} on a screen of 2560x1080");
    }

    /// <summary>
    /// A fight stood in one file from the front of the field to its back is framed by its height alone. The figures
    /// stand far taller than the ball that frames a fighter's middle, and the one at the back had its head and bar
    /// over the top of the frame, under the displays there; every head and bar now shows inside the frame.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(1600, 900)]
    [InlineData(540, 960)]
    public void AFightFramedByItsHeightKeepsEveryHeadAndBarInTheFrame(int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var battle = game.OpenSquadSelection(Managers.Mission.NextAdventure);
        game.SendTheSquadIn(battle);
        FightFraming.StandInOneFile(game, battle);

        var top = FightFraming.FrameTop(battle);
        Assert.All(FightFraming.Reaches(battle), fighter => Assert.True(
            fighter.Reach <= top, $"{fighter.Name} reaches {fighter.Reach}, over the frame at {top}"));
    }

    /// <summary>A hero of a squad as the preferences keep it.</summary>
    private sealed record SavedHero(int hero_id, int pos_index);
}
