namespace Hexhold.Game.Tests.Battle;

/// <summary>Aiming, reading and playing cards by pointer, and what the field shows meanwhile.</summary>
public sealed class TargetingVisualizerTests
{
    private const int Mirabel = 2;
    private const int BogCroaker = 104;

    /// <summary>Mirabel against three croakers, the first two side by side and the third well away from them.</summary>
    private const string StartAnswer = """
        {"result":true,"time":1900000000,"combat_data":{"battle_id":"1","battle_type":5,"seed":1,"name":"Aiming",
        "background":{"asset":"places/meadow"},"player_template_id":"standard_player6","squad_setup_disabled":true,
        "battle_time":90,
        "player_heroes":[{"hero_id":2,"uid":1,"power":100,"mastery_level":1,"star_level":1,"starting_position_id":0,
          "starting_position":{"id":0,"q":-3,"r":0}}],
        "enemy_heroes":[
          {"hero_id":104,"uid":101,"power":100,"mastery_level":1,"star_level":1,"starting_position_id":0,
           "starting_position":{"id":0,"q":2,"r":0}},
          {"hero_id":104,"uid":102,"power":100,"mastery_level":1,"star_level":1,"starting_position_id":1,
           "starting_position":{"id":1,"q":3,"r":0}},
          {"hero_id":104,"uid":103,"power":100,"mastery_level":1,"star_level":1,"starting_position_id":2,
           "starting_position":{"id":2,"q":2,"r":2}}]}}
        """;

    [Fact]
    public void AimingAnAreaMarksTheChosenCellAndLiftsTheFoesItWillHitAboveTheVeil()
    {
        using var game = new RunningGame();
        var (battle, card, _) = StartAiming(game);
        battle.SetPause(true);
        var foes = battle.EnemyHeroControllers.Where(foe => foe.Model.HeroData.HeroID == BogCroaker).ToList();
        var (aimedAt, beside, farAway) = (foes[0], foes[1], foes[2]);
        var visualizer = battle.PlayerSquad.SkillVisualizer;

        visualizer.SetTargetingData(
            card.HeroController, SkillActivationHelper.CreateTargeting(battle, card.HeroController, card.SkillLevel));
        visualizer.CheckDrag(card, new Ray(aimedAt.Position + new Vector3(0, 10, 0), -Vector3.UnitY));
        game.Engine.Run(1);

        var marks = Scenes.FindAll<HexVisualizer>().Where(tile => tile.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(aimedAt.Mover.CurrentCell, visualizer.Targeting.Selected?.Mover.CurrentCell);
        static bool Marks(HexVisualizer tile, ISkillTarget target, HexUIState state) =>
            tile.HexPosition == target.Mover.CurrentCell && tile.State.HasFlag(state);
        Assert.Contains(marks, tile => Marks(tile, aimedAt, HexUIState.Selection));
        Assert.Contains(marks, tile => Marks(tile, beside, HexUIState.Outline));
        Assert.DoesNotContain(marks, tile => tile.HexPosition == farAway.Mover.CurrentCell);
        Assert.Equal(
            (Layers.Outline, Layers.Outline, Layers.Default, Layers.Highlight),
            (aimedAt.SceneObject.Layer, beside.SceneObject.Layer, farAway.SceneObject.Layer,
                card.HeroController.SceneObject.Layer));
        Assert.True(battle.SpeedController.IsTargeting);

        // The splash reaches one cell around the chosen one, and its ring half a cell beyond.
        var ring = Assert.Single(Scenes.Objects(), node => node.Name == "Range ring");
        var cell = BattleController.CellWidth;
        Assert.Equal(aimedAt.Position, ring.Transform.Position);
        Assert.Equal(cell * 1.5f, ring.Transform.LocalScale.X, 3);

        visualizer.HideTargeting();

        Assert.DoesNotContain(Scenes.FindAll<HexVisualizer>(), tile => tile.SceneObject.ActiveInHierarchy);
        Assert.All(foes.Append(card.HeroController), hero => Assert.Equal(Layers.Default, hero.SceneObject.Layer));
        Assert.False(battle.SpeedController.IsTargeting);
    }

    [Fact]
    public void OnlyAPressHeldOnACardTellsWhatItDoesAndSlowsTheBattle()
    {
        using var game = new RunningGame();
        var (battle, _, input) = StartAiming(game);
        var pointer = new PointerEvent { Position = input.SceneObject.RectTransform.ScreenBounds.Center };

        input.OnPointerEnter(pointer);
        game.Engine.Run(1);
        Assert.False(battle.SpeedController.IsTooltipOpen);

        input.OnPointerDown(pointer);
        game.Engine.Run(0.2f);
        Assert.False(battle.SpeedController.IsTooltipOpen);
        game.Engine.Run(0.3f);
        Assert.True(battle.SpeedController.IsTooltipOpen);

        input.OnPointerUp(pointer);
        Assert.False(battle.SpeedController.IsTooltipOpen);

        input.OnPointerDown(pointer);
        game.Engine.Run(0.5f);
        input.OnPointerExit(pointer);
        Assert.False(battle.SpeedController.IsTooltipOpen);
    }

    /// <summary>
    /// A popup that comes up over a card held to read it, as the question whether to leave the fight, puts the card's
    /// tooltip away: once the popup is gone the fight goes on at its pace, though the card is held still.
    /// </summary>
    [Fact]
    public void ATooltipPutAwayByAPopupLeavesTheFightAtItsPaceWhileTheCardIsStillHeld()
    {
        using var game = new RunningGame();
        var (battle, _, input) = StartAiming(game);
        var pointer = new PointerEvent { Position = input.SceneObject.RectTransform.ScreenBounds.Center };
        input.OnPointerDown(pointer);
        game.Engine.Run(0.5f);
        Assert.True(battle.SpeedController.IsTooltipOpen);

        Managers.Screen.OpenExitPopup();
        game.Engine.Run(0.5f);
        Assert.True(Managers.Popup.IsAnyPopupOpen());
        game.PressBack();
        game.Engine.Run(0.5f);

        Assert.False(Managers.Popup.IsAnyPopupOpen());
        Assert.False(Scenes.Find<GenericTooltip>() is { IsActiveAndEnabled: true }, "the tooltip came back");
        Assert.False(battle.SpeedController.IsTooltipOpen, "the fight stayed slowed with no tooltip shown");
    }

    [Fact]
    public void LettingGoOfACardHeldToReadItPlaysNothingWhileATapPlaysIt()
    {
        using var game = new RunningGame();
        var (_, skill, input, pointer) = ChargeACard(game);

        input.OnPointerDown(pointer);
        game.Engine.Run(0.5f);
        input.OnPointerUp(pointer);
        input.OnPointerClick(pointer);
        // A hero's first card goes off only after its intro.
        game.Engine.Run(SuperSkillIntro.Seconds + 0.5f);
        Assert.True(skill.ManaChargePercent >= 1, "the held card was played");

        Tap(input, pointer);
        game.Engine.RunUntil(() => skill.ManaChargePercent < 1, SuperSkillIntro.Seconds + 0.5f);
    }

    [Fact]
    public void AHerosFirstCardHoldsTheFightForItsIntroWithoutThePauseCover()
    {
        using var game = new RunningGame();
        var (battle, _, input, pointer) = ChargeACard(game);
        var cover = Scenes.Find<CombatHUD>()!.Cover;

        Tap(input, pointer);
        game.Engine.RunUntil(() => battle.IsPaused, 5);
        Assert.False(cover.ActiveInHierarchy, "the pause cover showed under the intro");

        game.Engine.RunUntil(() => !battle.IsPaused, SuperSkillIntro.Seconds + 1);
        battle.TogglePause();
        Assert.True(cover.ActiveInHierarchy);
    }

    [Fact]
    public void ACardCarriedOverTheFieldLeavesTheFoeItAimsAtInSightAndGoesHomeOnRelease()
    {
        using var game = new RunningGame();
        var (battle, card, input) = StartAiming(game);
        var face = input.SceneObject.RectTransform;
        var home = face.ScreenBounds;
        var foe = battle.EnemyHeroControllers.First();
        Vector2 OnScreen(float height) =>
            battle.WorldCamera.WorldToScreenPoint(foe.Position + new Vector3(0, height, 0)).AsVector2();
        var pointer = new PointerEvent { Position = home.Center };

        game.Engine.RunUntil(() => !input.IsInputInvalid(), 30);
        input.OnBeginDrag(pointer);
        pointer.Position = OnScreen(0);
        input.OnDrag(pointer);

        Assert.True(battle.SpeedController.IsTargeting);
        Assert.All(
            new[] { 0, SquadController.HeroHeight / 2, SquadController.HeroHeight }.Select(OnScreen),
            point => Assert.False(face.ScreenBounds.Contains(point), $"the card covers the foe at {point}"));

        input.OnEndDrag(new PointerEvent { Position = home.Center });
        game.Engine.Step();

        Assert.False(battle.SpeedController.IsTargeting);
        Assert.Equal(home, input.SceneObject.RectTransform.ScreenBounds);
        Assert.Same(card, input.SkillCardUI?.DeckSkillData);
    }

    /// <summary>
    /// A mouse carries a card on past the window's edge, on any side; let go there, the card has been taken back.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0.5f)]
    [InlineData(1.1f, 0.5f)]
    [InlineData(0.5f, 1.1f)]
    [InlineData(0.5f, -0.1f)]
    public void ACardLetGoPastTheWindowsEdgePlaysNothingAndGoesHome(float across, float up)
    {
        using var game = new RunningGame();
        var (battle, skill, input, pointer) = ChargeACard(game);
        var hand = input.SceneObject.Parent;
        var foe = battle.EnemyHeroControllers.First();
        var outside = Screen.Size * new Vector2(across, up);

        input.OnBeginDrag(pointer);
        input.OnDrag(new PointerEvent { Position = battle.WorldCamera.WorldToScreenPoint(foe.Position).AsVector2() });
        input.OnDrag(new PointerEvent { Position = outside });
        input.OnEndDrag(new PointerEvent { Position = outside });
        game.Engine.Run(SuperSkillIntro.Seconds + 0.5f);

        Assert.True(skill.ManaChargePercent >= 1, "the card was played beyond the window");
        Assert.False(battle.SpeedController.IsTargeting);
        Assert.Same(hand, input.SceneObject.Parent);
    }

    /// <summary>
    /// A card taken as it rises, charged, out of the hand stays under the pointer, where its rise would pull it away;
    /// let go in the hand, it stands out of it as a charged card does.
    /// </summary>
    [Fact]
    public void ACardTakenAsItRisesStaysWithThePointerAndStandsOutOfTheHandOnceBack()
    {
        using var game = new RunningGame();
        var (battle, _, input, pointer) = ChargeACard(game);
        var face = input.SceneObject.RectTransform;
        game.Engine.Step();
        Assert.True(input.SkillCardUI!.IsCharged);

        var foe = battle.EnemyHeroControllers.First();
        input.OnBeginDrag(pointer);
        input.OnDrag(new PointerEvent { Position = battle.WorldCamera.WorldToScreenPoint(foe.Position).AsVector2() });
        var carried = face.ScreenBounds;
        game.Engine.Run(0.3f);
        Assert.Equal(carried, face.ScreenBounds);

        input.OnEndDrag(pointer);
        game.Engine.Run(0.6f);
        Assert.Equal(SkillCardUIElement.RaisedHeight, face.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// A card aimed over the field by a finger that then holds still goes home, and the field clears, as soon as the
    /// card can no longer be played: the battle paused, its hero fallen, the hand put away as the wave ends, or the
    /// battle held by a popup that came up over it, under which letting go played the card.
    /// </summary>
    [Theory]
    [InlineData("paused")]
    [InlineData("fallen")]
    [InlineData("between waves")]
    [InlineData("a popup")]
    public void ACardHeldStillOverTheFieldGoesHomeOnceItCanNoLongerBePlayed(string why)
    {
        using var game = new RunningGame();
        var (battle, card, input) = StartAiming(game);
        var face = input.SceneObject.RectTransform;
        var home = face.ScreenBounds;
        var foe = battle.EnemyHeroControllers.First();
        game.Engine.RunUntil(() => !input.IsInputInvalid(), 30);
        input.OnBeginDrag(new PointerEvent { Position = home.Center });
        input.OnDrag(new PointerEvent { Position = battle.WorldCamera.WorldToScreenPoint(foe.Position).AsVector2() });
        Assert.True(battle.PlayerSquad.SkillVisualizer.IsTargeting);

        var health = card.Model.Stats.Health;
        if (why == "paused")
            battle.SetPause(true);
        else if (why == "fallen")
            health.Modify(-health.Value(), card.HeroController.BattleClock.Time, "test");
        else if (why == "a popup")
            game.Engine.Await(MessagePopup.Show("", ""));
        else
            battle.SetSquadSetupState(SquadSetupState.NewWave);
        game.Engine.Step();

        Assert.False(battle.PlayerSquad.SkillVisualizer.IsTargeting);
        Assert.False(battle.SpeedController.IsTargeting);
        Assert.Equal(home, face.ScreenBounds);
    }

    /// <summary>A fight whose first card is charged and can be played, and a pointer over that card.</summary>
    private static (BattleController Battle, SkillModel Skill, SkillCardInput Input, PointerEvent Pointer) ChargeACard(
        RunningGame game)
    {
        var (battle, card, input) = StartAiming(game);
        var skill = card.Model.GetCorrespondingSkillData(card.SkillData)!;
        game.Engine.RunUntil(() => skill.ManaChargePercent >= 1 && !input.IsInputInvalid(), 60);
        var pointer = new PointerEvent { Position = input.SceneObject.RectTransform.ScreenBounds.Center };
        return (battle, skill, input, pointer);
    }

    private static void Tap(SkillCardInput input, PointerEvent pointer)
    {
        input.OnPointerDown(pointer);
        input.OnPointerUp(pointer);
        input.OnPointerClick(pointer);
    }

    private static (BattleController Battle, SkillCardData Card, SkillCardInput Input) StartAiming(RunningGame game)
    {
        game.Answer("startCombat", StartAnswer);
        var battle = game.BeginStaticMission();
        // The cameras swing round to frame the fight as it begins: a card is aimed at what is in sight.
        var screen = new Rect(Vector2.Zero, Screen.Size);
        game.Engine.RunUntil(() => battle.EnemyHeroControllers.All(foe =>
            screen.Contains(battle.WorldCamera.WorldToScreenPoint(foe.Position).AsVector2())), 5);
        var card = battle.PlayerSquad.Cards.Single(card => card.Model.HeroData.HeroID == Mirabel);
        var input = Scenes.FindAll<SkillCardInput>().Single(input => input.SkillCardUI?.DeckSkillData == card);
        return (battle, card, input);
    }
}
