/*
 * Follows a skill card through charging, spending, cooling down and the death of its hero, and
 * checks both its state and its pixels. The rules for rising and for the seconds shown are tested
 * as plain functions, while the other tests run a battle or a lone hand and step the engine so
 * that the cards catch up with the changed skill. The drawing tests render the card's whole canvas
 * through Drawn and compare the results, either with a fresh drawing or with the same card without
 * its art.
 */
using Hexhold.Game.Tests.UI;
using Hexhold.Server;
using SkiaSharp;
using static Hexhold.Game.Battle.SkillCardUIElement;

namespace Hexhold.Game.Tests.Battle;

/// <summary>A card in the hand, as its skill charges and is spent.</summary>
public sealed class SkillCardTests
{
    private static readonly SKImageInfo Screen = new(621, 1104);

    /// <summary>
    /// A lowered card rises at a charge of 1 or more, so 1.4 counts and 0.99 does not. A raised
    /// card stays up at 1 and drops at 0. While the cooldown is not ready it makes neither move,
    /// and a dead hero's card does not rise.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0f, true, true, ChargeMove.Rise)]
    [InlineData(false, 1.4f, true, true, ChargeMove.Rise)]
    [InlineData(true, 0.0f, true, true, ChargeMove.Drop)]
    [InlineData(true, 1.0f, true, true, ChargeMove.None)]
    [InlineData(false, 0.99f, true, true, ChargeMove.None)]
    [InlineData(false, 1.0f, false, true, ChargeMove.None)]
    [InlineData(true, 0.0f, false, true, ChargeMove.None)]
    [InlineData(false, 1.0f, true, false, ChargeMove.None)]
    public void ACardRisesOnlyOnGainingItsChargeAndDropsOnceItIsSpent(
        bool isRaised, float charge, bool isCooldownReady, bool isHeroAlive, ChargeMove expected) =>
        Assert.Equal(expected, NextChargeMove(isRaised, charge, isCooldownReady, isHeroAlive));

    [Fact]
    public void ACardTellsTheBattlesLogBothWhenItsSkillIsChargedAndWhenTheChargeIsSpent()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.BeginStaticMission();
        var card = Scenes.FindAll<SkillCardUIElement>().First(card => card.DeckSkillData is not null);
        var hero = card.DeckSkillData!.Model;
        var skill = hero.GetCorrespondingSkillData(card.DeckSkillData.SkillData)!;
        List<string> logged = [];
        void Log(CombatEvent combatEvent)
        {
            // Other heroes fight and log at the same time, so only events with this hero's ID are
            // kept.
            if (combatEvent["hero_id"] is int id && id == hero.HeroData.HeroID)
                logged.Add((string)combatEvent["combat_event"]!);
        }

        void Charge(float mana)
        {
            // The card notices new mana only when a frame runs, so each change gets its own step.
            // Setting the cap and then 0 without one would hide the charge.
            skill.Mana = mana;
            game.Engine.Step();
        }

        // The event is static and outlives this game, so the handler is removed in the finally
        // block even when a step throws. It is added after the battle begins, which keeps earlier
        // events out of the list.
        CombatLogAnalyticsData.OnCombatLogEventAdded += Log;
        try
        {
            Charge(skill.ManaCap.Value());
            Charge(0);
        }
        finally
        {
            CombatLogAnalyticsData.OnCombatLogEventAdded -= Log;
        }

        // Gaining and spending the charge are logged under the same name, so the two entries
        // differ only in order.
        Assert.Equal(["special_ready", "special_ready"], logged);
    }

    [Theory]
    [InlineData(true, RaisedHeight, 1f)]
    [InlineData(false, 0f, 0.8f)] // spent, and cooling down
    public void ACardStillChargedWhenTheHandComesBackAfterAWaveStandsOutOfItInFullColour(
        bool isStillCharged, float height, float shade)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.BeginStaticMission();
        var battle = BattleController.Instance!;
        var card = Scenes.FindAll<SkillCardUIElement>().First(card => card.DeckSkillData is not null);
        var skill = card.DeckSkillData!.Model.GetCorrespondingSkillData(card.DeckSkillData.SkillData)!;
        var root = card.SceneObject.Find("Root")!;
        // The skill's art lies over the rays behind it.
        var icon = card.SceneObject.Walk(includeInactive: true).First(node => node.Name == "Window")
            .GetAllInChildren<Image>(true)[^1];

        skill.Mana = skill.ManaCap.Value();
        game.Engine.Run(1);
        // Both cases start from a raised card in full colour, so the lowered and shaded result of
        // the spent case must come from what follows.
        Assert.Equal((RaisedHeight, Color.White), (root.RectTransform.AnchoredPosition.Y, icon.Color));
        if (!isStillCharged)
        {
            // The cooldown is long enough to be still running at the last check, which expects the
            // shade of 0.8.
            skill.Cooldown.StartCountdown(10);
            skill.Mana = 0;
            game.Engine.Run(1);
        }

        battle.SetSquadSetupState(SquadSetupState.NewWave);
        // A frame has to run between the two states, or the card would see only the last of them.
        game.Engine.Step();
        battle.SetSquadSetupState(SquadSetupState.Complete);
        game.Engine.Run(1);

        Assert.Equal(
            (height, new Color(shade, shade, shade)), (root.RectTransform.AnchoredPosition.Y, icon.Color));
    }

    [Fact]
    public void ACooldownCountsItsLastSecondAsOneAndAReadyCardSaysNothing()
    {
        // The clock moves only by Update, so the times are exact. Seconds round up: 2.5 left shows
        // 3, 0.3 left shows 1, and nothing left gives 0.
        var clock = new TimeLayer("Root");
        var cooldown = new TimeTracker(clock);
        cooldown.StartCountdown(2.5f);
        Assert.Equal(3, CooldownSecondsLeft(cooldown));

        clock.Update(2.2f);
        Assert.Equal(1, CooldownSecondsLeft(cooldown));

        clock.Update(0.3f);
        Assert.Equal(0, CooldownSecondsLeft(cooldown));
    }

    [Fact]
    public void ACooldownCountsDownOverTheCardsPictureAsTheCardWouldShowItDrawnAfresh()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.BeginStaticMission();
        var card = Scenes.FindAll<SkillCardUIElement>().First(card => card.DeckSkillData is not null);
        var skill = card.DeckSkillData!.Model.GetCorrespondingSkillData(card.DeckSkillData.SkillData)!;
        var picture = card.SceneObject.Walk().First(node => node.Name == "Tile").Get<BakedGroup>()!;
        var cooldown = card.SceneObject.Walk(includeInactive: true).First(node => node.Name == "Cooldown");

        // The fight starts every skill's cooldown as it begins.
        game.Engine.RunUntil(() => skill.Cooldown.IsActive, 60);

        // Drawn once as it changes and then from the card's picture.
        SKSurface Showing(float seconds)
        {
            // The first drawing may bake the picture and is thrown away. The second must come from
            // that picture, which DrewPicture confirms. The caller disposes the surface returned.
            skill.Cooldown.StartCountdown(seconds);
            game.Engine.Step();
            Assert.True(cooldown.ActiveInHierarchy);
            Drawn(card.SceneObject).Dispose();
            var pictured = Drawn(card.SceneObject);
            Assert.True(picture.DrewPicture);
            return pictured;
        }

        using var five = Showing(5);
        var bakes = picture.Bakes;
        using var four = Showing(4);
        // Going from 5 to 4 must not bake again, yet the pixels must differ: together these show
        // that the seconds are drawn over the picture and are not frozen in it.
        Assert.Equal(bakes, picture.Bakes);
        Assert.NotEqual(Bytes(five), Bytes(four));

        AssertAsDrawnAfresh(four);

        // A fallen hero's skull lies over the seconds.
        var stats = card.DeckSkillData.Model.Stats;
        // Taking away exactly the current health leaves zero, which knocks the hero out.
        stats.Health.Modify(-stats.Health.Value(), 0, "test");
        using var fallen = Showing(3);
        Assert.Contains(card.SceneObject.Walk(), node => node.Name == "Knocked out");
        AssertAsDrawnAfresh(fallen);

        void AssertAsDrawnAfresh(SKSurface pictured)
        {
            // With the group disabled the card draws itself directly. No frame runs in between, so
            // both drawings show the same moment, and three levels of difference are allowed for.
            picture.Enabled = false;
            using var afresh = Drawn(card.SceneObject);
            picture.Enabled = true;
            Frames.AssertAlike(afresh.PeekPixels(), pictured.PeekPixels(), levels: 3);
        }
    }

    [Fact]
    public void AHandPaintsTheStillPicturesOfAllItsCardsIntoOneSheet()
    {
        using var game = new RunningGame();
        var hud = SceneObject.Create<CombatHUD>();
        hud.Hand.Populate(Enumerable.Repeat<SkillCardData?>(null, 2));

        var groups = hud.Hand.Elements.SelectMany(card => card.SceneObject.GetAllInChildren<BakedGroup>(true)).ToList();
        // Three baked groups for each of the two cards.
        Assert.Equal(6, groups.Count);
        // Checked first, because groups that all lack a sheet would also pass as having the same
        // one.
        Assert.NotNull(groups[0].Sheet);
        Assert.All(groups, group => Assert.Same(groups[0].Sheet, group.Sheet));
        hud.SceneObject.Destroy();
    }

    /// <summary>The card's art ends under its bars, and shows nowhere between them in a thin line.</summary>
    [Fact]
    public void NothingOfTheCardShowsBetweenItsBars()
    {
        using var game = new RunningGame();
        var hud = SceneObject.Create<CombatHUD>();
        // Drawn looks for a canvas above the card, so the hand needs one of its own here.
        var canvas = Scenes.Active.Add(Kit.ScreenCanvas(0, hud.SceneObject));
        hud.Hand.Populate<SkillCardData?>([null]);
        game.Engine.Step();
        var card = hud.Hand.Elements.Single().SceneObject;
        var bars = card.Walk().Where(node => node.Name == "Bar").Select(bar => bar.RectTransform.ScreenBounds).ToList();
        Assert.Equal(2, bars.Count);
        // This relies on the order of the walk: the health bar comes first and lies above the mana
        // bar.
        var (health, mana) = (bars[0], bars[1]);
        var art = card.Walk(includeInactive: true).First(node => node.Name == "Window").Parent!;

        using var withArt = Drawn(card);
        // Hiding the art gives the reference drawing: any pixel between the bars that changes was
        // showing the art.
        art.SetActive(false);
        using var withoutArt = Drawn(card);
        canvas.Destroy();

        // The screen counts from the bottom up, and its pixels from the top down.
        var between = (
            from y in Enumerable.Range(Screen.Height - (int)health.Y - 1, (int)(health.Y - mana.YMax) + 2)
            from x in Enumerable.Range((int)mana.X + 10, (int)mana.Width - 20)
            select new SKPointI(x, y)).ToList();
        // The rows take in one pixel row of each bar besides the gap. With health.Y at 100 and
        // mana.YMax at 98, they start at 1104 - 100 - 1 = 1003 and number 4, up to 1006. Ten
        // pixels are left out at either end of the bars. An empty list would let the next check
        // pass unseen.
        Assert.NotEmpty(between);
        Assert.All(between, point => Assert.Equal(Pixel(withoutArt, point), Pixel(withArt, point)));
    }

    private static SKSurface Drawn(SceneObject card)
    {
        var surface = SKSurface.Create(Screen);
        // Draws the whole canvas that holds the card, so anything else on it lands in the surface
        // too. The caller disposes the surface.
        card.GetInParent<Canvas>()!.Draw(surface.Canvas);
        return surface;
    }

    private static byte[] Bytes(SKSurface surface)
    {
        using var pixels = surface.PeekPixels();
        // Copied into an array, so the bytes stay valid after the pixmap is disposed.
        return pixels.GetPixelSpan().ToArray();
    }

    private static SKColor Pixel(SKSurface surface, SKPointI at)
    {
        using var pixels = surface.PeekPixels();
        return pixels.GetPixelColor(at.X, at.Y);
    }
}
