/*
 * Drives fighters through a running game and checks their skill states, clocks, health bars,
 * status marks and whole battles. A typical test starts a RunningGame, creates a Skirmish, places
 * squads by awaiting Place, changes stats or casts a card, and then steps the engine before
 * looking at the scene, since bars and marks follow in later frames. Tests that need a fight under
 * way set IsSquadSetupComplete once the squads are placed; the others leave it unset and act on
 * the fighters directly. PlaceDuel, ActOnACard and PutLasting share the usual setup, while Fight
 * plays a seeded battle to its end and returns an Outcome to compare.
 */
using Hexhold.Game.Tests.UI;
using SkiaSharp;
using static Hexhold.Game.CombatActors.GenericHeroAnimationKeys;

namespace Hexhold.Game.Tests.CombatActors;

/// <summary>Fighters on a field: their skills' states, whole skirmishes, interrupted cards and statuses.</summary>
public sealed class FighterTests
{
    [Fact]
    public void EverySkillOfEveryUnitHasAStateThatLandsEachStepAndEndsTheSkill()
    {
        using var game = new RunningGame();
        Assert.NotEmpty(Managers.Hero.AllHeroes);
        foreach (var unit in Managers.Hero.AllHeroes)
        {
            var art = game.Engine.Await(Managers.Hero.GetOrLoad(unit));
            Assert.True(art is not null, $"{unit.Name} has no art.");
            var prefab = game.Engine.Await(art.FetchPrefab(CancellationToken.None));
            Assert.True(prefab is not null, $"{unit.Name} has no figure.");
            var figure = prefab();
            var rig = figure.Get<Rig>()!;
            // Passive skills are left out, because only these three types are looked up as states
            // of the figure.
            var skills = unit.AllSkills.Where(skill => skill.Type is ServiceSkillData.SkillType.attack
                or ServiceSkillData.SkillType.auto or ServiceSkillData.SkillType.card).ToList();
            // The states must be installed before the animator is asked for them below.
            SkillStates.Install(rig, skills);

            foreach (var skill in skills)
            {
                var state = rig.Animator[SkillArtAsset.For(skill, RigClips.WeaponOf(rig.Puppet.Art)).Animation];
                // The Data of a 'Standard' or 'Projectile' event is the index of the step it
                // lands. Other events in the clip land nothing and are ignored.
                var landed = state.Events.Where(clipEvent => clipEvent.Name is "Standard" or "Projectile")
                    .Select(clipEvent => clipEvent.Data).ToHashSet();
                var steps = skill.SkillLevels.SelectMany(level => level.Steps).Select(step => step.Index);
                // Steps are gathered over all levels of the skill, so a step that only a higher
                // level has needs its event too. Extra events are allowed.
                Assert.True(landed.IsSupersetOf(steps), $"{unit.Name}'s {skill.Name} misses a step's event.");
                var exit = Assert.Single(state.Behaviours.OfType<SkillExitBehaviour>());
                // The type has to match because SkillWatcher.SkillComplete takes one: a completion
                // reported for another type leaves the queued skill in place.
                Assert.Equal(skill.Type, exit.SkillType);
            }
        }
    }

    [Theory]
    [InlineData(1, CombatSpeed.Normal)]
    [InlineData(2, CombatSpeed.x2)]
    [InlineData(3, CombatSpeed.x4)]
    [InlineData(4, CombatSpeed.x4)]
    public void ASkirmishOfRandomSquadsEndsWithOneSideStandingAndReplaysTheSame(int seed, CombatSpeed speed)
    {
        var first = Fight(seed, speed);
        var second = Fight(seed, speed);

        // Outcome is a record, so this compares winner, battle time, cards played and every health
        // by value. The time is compared exactly, so any step that depends on something other than
        // the seed and the speed shows up here.
        Assert.Equal(first, second);
        // Winner is nullable, and null would mean that the battle ended without a side standing.
        Assert.Contains(first.Winner, new int?[] { 1, 2 });
    }

    /// <summary>
    /// A fighter that came onto the field where a foe stood, as a damage check's next foe may, or that stopped on its
    /// way on another's cell, fought from there, the two figures and their bars on one spot for as long as both lived.
    /// It now steps off to a cell of its own first, unless it is rooted.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoFightersOnOneCellStepApartUnlessTheyAreRooted(bool rooted)
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var knight = HeroNamed("knight");
        var player = game.Engine.Await(battle.Place(1, (knight, new Cell(0, 0))))[0];
        var enemy = game.Engine.Await(battle.Place(2, (knight, new Cell(0, 0))))[0];
        if (rooted)
        {
            // A root of 10 seconds outlasts the 3 second run, so neither fighter gets free before
            // the check. It is put on before the fight starts, or they could step apart first.
            PutLasting(player, enemy, "root", 10);
            PutLasting(enemy, player, "root", 10);
        }

        battle.IsSquadSetupComplete = true;
        game.Engine.Run(3);

        // One comparison covers both rows: rooted fighters must still share the cell, and free
        // ones must not.
        Assert.Equal(rooted, player.Mover.CurrentCell == enemy.Mover.CurrentCell);
        // Both must live, or the cells might differ only because one of them had fallen.
        Assert.True(player.IsAlive && enemy.IsAlive);
    }

    [Fact]
    public void InterruptingAPlayersCardReleasesTheBattleOnceAndAnEnemysCardNeverHoldsIt()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var card = knight.Model.CardSkills[0];
        var targeting = SkillActivationHelper.CreateTargeting(battle, knight, card.SkillLevel);

        knight.SkillWatcher.Cast(card, targeting);
        Assert.Equal(1, battle.SpeedController.SkillFocusCount);
        // The card freezes the battle's clock while the caster's own clock runs on, so that its
        // figure can still play the card.
        Assert.Equal(0, battle.BattleClock.TimeScale);
        Assert.Equal(1, knight.EntityClock.TimeScale);

        // An attack reported as complete must not end the queued card, or the battle would be
        // released in the middle of it.
        Assert.False(knight.SkillWatcher.SkillComplete(ServiceSkillData.SkillType.attack));
        Assert.Same(card, knight.QueuedSkill);

        // The cast is completed before the interruption, which gives the focus two occasions to be
        // given back. A count of 0 afterwards shows that it was released once; a second release
        // would take it below.
        knight.SkillWatcher.CastComplete();
        game.Engine.Step();
        knight.SkillWatcher.InterruptSkill();

        Assert.Equal(0, battle.SpeedController.SkillFocusCount);
        Assert.Equal(1, battle.BattleClock.TimeScale);
        Assert.Null(knight.QueuedSkill);
        Assert.Equal(IDLE, knight.Animator!.Current.Name);
        Assert.True(foe.IsAlive);

        // SkillTargets may still hold entries from the player's card, so the enemy's card is
        // measured against the count before it instead of against zero.
        var framed = battle.SkillTargets.Count;
        var enemyCard = foe.Model.CardSkills[0];
        foe.SkillWatcher.Cast(enemyCard, SkillActivationHelper.CreateTargeting(battle, foe, enemyCard.SkillLevel));
        Assert.Equal(0, battle.SpeedController.SkillFocusCount);
        Assert.Equal(framed, battle.SkillTargets.Count);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void APlayersCardWhoseFigureStandsStillIsCutShortAndLetsTheBattleGoOn()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var knight = ActOnACard(game, battle, standsStill: true);

        // After a second the card still holds the battle, which shows that a figure standing still
        // does not release it at once. The wait that follows gives the game five more seconds to
        // cut it short.
        game.Engine.Run(1);
        Assert.Equal(0, battle.BattleClock.TimeScale);
        game.Engine.RunUntil(() => knight.QueuedSkill is null, withinSeconds: 5);

        Assert.Equal(0, battle.SpeedController.SkillFocusCount);
        Assert.Equal(1, battle.BattleClock.TimeScale);
        // The brain needs another frame to leave Act after the queued skill is gone.
        game.Engine.Step();
        Assert.False(knight.Brain.IsInState(HeroStateGraph.Act));
    }

    [Fact]
    public void AHerosFirstCardPlaysItsIntroOverThePausedBattleOnceAndThenLetsItGoOn()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        // The intro must still be due here, or the rest of the test would wait for something that
        // never shows.
        Assert.True(Managers.Combat.ShouldPlaySuperSkillIntro(knight.HeroData.HeroID, isAlly: true));
        // The popup alone is not proof of the intro, as the same viewer may show other things; one
        // of its animators must have an 'Intro' state.
        bool IsIntroShown() => Managers.Popup.ActivePopup?.Get<ViewCollectablePopup>() is { } viewer
            && viewer.SceneObject.GetAllInChildren<Animator>().Exists(animator => animator.HasState("Intro"));

        var first = knight.CheckAndPlayCardSkillIntro();
        game.Engine.RunUntil(IsIntroShown, withinSeconds: 2);
        Assert.True(battle.IsPaused);
        // The task ends only when the intro is over, so the limit is its full length plus a second
        // to spare.
        game.Engine.RunUntil(() => first.IsCompleted, withinSeconds: SuperSkillIntro.Seconds + 1);

        Assert.False(IsIntroShown());
        Assert.False(battle.IsPaused);
        Assert.False(Managers.Combat.ShouldPlaySuperSkillIntro(knight.HeroData.HeroID, isAlly: true));
        // With the intro already shown, the call returns a finished task and the card need not
        // wait.
        Assert.True(knight.CheckAndPlayCardSkillIntro().IsCompleted);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>The fighter's own cast and its figure, going into its card, once showed a flourish each.</summary>
    [Fact]
    public void ACardGoesOffWithOneFlourishHeardOnce()
    {
        using var game = new RunningGame();
        var knight = ActOnACard(game, Skirmish.Create());
        // The wait ends when the figure enters its card state. The 0.2 seconds after it leave time
        // for a second sound, from the cast or from the figure, to appear and be counted.
        game.Engine.RunUntil(() => knight.Animator!.Current.Name.StartsWith(CARD, StringComparison.Ordinal));
        game.Engine.Run(0.2f);

        Assert.Single(Scenes.FindAll<EffectSound>(), sound => sound.Sound == CombatSounds.Card);
    }

    [Fact]
    public void TheFigureAlwaysPlaysAtThePaceOfTheClockItFollows()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.SpeedController.Speed = CombatSpeed.x2;
        var (knight, _) = PlaceDuel(game, battle);
        // The x2 was set before the fighters were placed, so the figure must take the pace of its
        // clock when it is created, not just when the speed changes.
        Assert.Equal(2, knight.Animator!.Speed);

        // Stopping only the movement clock tells the two clocks apart: the figure plays at 0 while
        // it follows this one, and at 2 again on its own.
        knight.MovementClock.TimeScale = 0;
        knight.UseMovementClock(true);
        Assert.Equal(0, knight.Animator.Speed);
        knight.UseMovementClock(false);
        Assert.Equal(2, knight.Animator.Speed);
    }

    [Fact]
    public void AFigureHiddenOnTheMoveIsBackOnItsOwnClockWhenShownAgain()
    {
        using var game = new RunningGame();
        var (knight, _) = PlaceDuel(game, Skirmish.Create());
        // Moving puts the figure on the movement clock. With that clock stopped, a figure still
        // tied to it after being shown again would have a speed of 0.
        knight.Brain.TransitionToState(HeroStateGraph.Move);
        knight.MovementClock.TimeScale = 0;

        knight.SceneObject.SetActive(false);
        knight.SceneObject.SetActive(true);

        Assert.Equal(knight.EntityClock.TimeScale, knight.Animator!.Speed);
    }

    [Theory]
    [InlineData(81, true)]
    [InlineData(80, false)]
    public void OnlyADropOfMostOfASegmentTurnsTheChipWhite(int drop, bool isLarge)
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        var bar = knight.HealthBar!;
        // Segments are worth 100, so the rows put the limit at 80 % of a segment: a drop of 81 is
        // large, one of exactly 80 is not.
        bar.SetSegmentationValue(100, 5);
        // The bar settles first, so that the drop is the only change it has to show.
        game.Engine.Run(0.2f);

        knight.Model.Stats.Health.Modify(-drop, knight.BattleClock.Time, "");
        game.Engine.Step();

        Assert.Equal(isLarge, bar.ChipShade == Color.White);
    }

    [Fact]
    public void AShieldRegainedBeforeItsRowHidesKeepsTheRowShownAndALaterLossHidesIt()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        var defense = knight.Model.Stats.Defense;
        var row = knight.HealthBar!.SceneObject.Find("Defense")!;
        // Modify takes a change, so the wanted value is turned into a difference from the present
        // one.
        void Set(int value) => defense.Modify(value - defense.Value(), knight.BattleClock.Time, "test");

        Set(50);
        game.Engine.Step();
        Set(0);
        // The row lingers for a while after the shield is gone. 0.3 seconds falls inside that
        // time, and the 0.6 used at the end of the test is enough for it to hide.
        game.Engine.Run(0.3f);
        Set(50);
        var hidden = 0;
        // Each of the 60 frames is checked, because a hide still pending from the first loss could
        // blank the row at any of them. The last loss then shows that hiding still works.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Engine.Step();
            hidden += row.ActiveSelf ? 0 : 1;
        }

        Set(0);
        game.Engine.Run(0.6f);
        Assert.Equal((0, false), (hidden, row.ActiveSelf));
    }

    [Fact]
    public void ABarWhoseFighterFellJustAfterItsShieldBrokeShowsNoShieldRowOverTheNextFighter()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (_, foe) = PlaceDuel(game, battle);
        var bar = foe.HealthBar!;
        var row = bar.SceneObject.Find("Defense")!;
        var defense = foe.Model.Stats.Defense;
        defense.Modify(50, foe.BattleClock.Time, "test");
        game.Engine.Step();

        // The shield breaks one frame before the fighter falls, so the row is still waiting to
        // hide when the bar is given up.
        defense.Modify(-50, foe.BattleClock.Time, "test");
        game.Engine.Step();
        foe.Model.Stats.Health.Modify(-foe.Model.Stats.Health.Value(), foe.BattleClock.Time, "");
        foe.Die();
        game.Engine.Run(1);
        var next = game.Engine.Await(battle.Place(2, (HeroNamed("knight"), new Cell(2, 1))))[0];
        game.Engine.Run(1);

        // The check on the row means something only if the next fighter really got the same bar,
        // so that is asserted first.
        Assert.Same(bar, next.HealthBar);
        Assert.False(row.ActiveSelf, "the fallen fighter's broken shield kept its row over the next fighter");
    }

    [Fact]
    public void AStillBarIsDrawnAsItsPartsWouldBeAndABlowShowsOnItInTheFrameItLandsOverTheSamePicture()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        var bar = (HeroHealthBar)knight.HealthBar!;
        bar.IsAlwaysShown = true;
        bar.SetSegmentationValue(100, 5);
        // The test's field has no camera to follow the fighter by: the bar stands where it is put.
        var follower = Scenes.FindAll<WorldToCanvasFollower>().Single(each => each.Follower == bar.RectTransform);
        // With the follower on, the position set below would be overwritten. The fractions in that
        // position make the picture prove itself off whole pixels.
        follower.Enabled = false;
        bar.RectTransform.AnchoredPosition = new Vector2(300.4f, 500.7f);
        game.Engine.Run(1);
        var bars = bar.SceneObject.GetInParent<Canvas>()!;

        // The same still bar is drawn twice: first from its parts, then from the picture kept of
        // them. The two may differ only by the rounding allowed below.
        using var live = Drawn();
        using var pictured = Drawn();
        var picture = bar.Get<BakedGroup>()!;
        // The count is taken before the blow, to show at the end that no new picture was made.
        var bakes = picture.Bakes;
        // A bar's picture lies over parts that let the track show through, and so rounds a little more than a card's.
        Frames.AssertAlike(live.PeekPixels(), pictured.PeekPixels(), levels: 3);

        knight.Model.Stats.Health.Modify(-knight.Model.Stats.Health.Value() / 2, knight.BattleClock.Time, "");
        game.Engine.Step();
        using var struck = Drawn();
        // ScreenBounds measures upwards from the bottom and pixels are counted down from the top,
        // hence 1104, the height of the surface, less YMax. At 85 % of the width the point is lit
        // before the blow and empty once half the health is gone.
        var area = bar.RectTransform.ScreenBounds;
        // Most of the way along the health track, which lies level with the disc, past the half that a blow takes.
        var right = new SKPointI((int)(area.X + area.Width * 0.85f), (int)(1104 - area.YMax + area.Height * 0.42f));
        // One frame after the blow the pixel must already have changed; an old picture drawn alone
        // would still show the full track.
        Assert.NotEqual(Pixel(pictured, right), Pixel(struck, right));

        game.Engine.Run(1);
        using var settled = Drawn();
        using var again = Drawn();
        Frames.AssertAlike(settled.PeekPixels(), again.PeekPixels(), levels: 3);
        Assert.NotEqual(Pixel(pictured, right), Pixel(again, right));
        Assert.True(picture.DrewPicture);
        // The bake count has not moved, so the lower health was drawn along with the picture kept
        // from before the blow.
        Assert.Equal(bakes, picture.Bakes);

        // Returns a new surface of fixed size with only the bars' canvas drawn on it. The caller
        // disposes it.
        SKSurface Drawn()
        {
            var surface = SKSurface.Create(new SKImageInfo(621, 1104));
            bars.Draw(surface.Canvas);
            return surface;
        }

        static SKColor Pixel(SKSurface surface, SKPointI at)
        {
            using var pixels = surface.PeekPixels();
            return pixels.GetPixelColor(at.X, at.Y);
        }
    }

    [Fact]
    public void ABarTakenByAnotherFighterShowsThatFightersRarity()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        var bar = (HeroHealthBar)knight.HealthBar!;
        var heroID = knight.Model.HeroData.HeroID;

        foreach (var stars in new[] { 5, 2 })
        {
            var data = new ServiceCombatHeroData(heroID, 90 + stars) { StarLevel = stars };
            var model = HeroFactory.CreateModel(data, knight.BattleClock, squadID: 1, teamID: 1, Skirmish.CombatData);
            // The same bar is initialized again without being reset, first for five stars and then
            // for two, so a disc left over from the first model would fail the second round.
            bar.Initialize(model, knight);
            Assert.Same(Skin.Disc(HeroCard.RoleOfStars(stars)), bar.StarLevelIcon.Sprite);
        }

        // Guards the loop above: if both ranks shared one disc, a bar that never changed it would
        // pass too.
        Assert.NotSame(Skin.Disc(HeroCard.RoleOfStars(5)), Skin.Disc(HeroCard.RoleOfStars(2)));
    }

    [Fact]
    public void ABossBarNamesItsBossInThePlayersLanguage()
    {
        using var game = new RunningGame();
        // The language is changed and settled before the bar exists, so the name must be
        // translated when the bar is initialized.
        LocalizationController.UpdateLanguage("spanish");
        game.Settle();
        var battle = Skirmish.Create();
        var (knight, _) = PlaceDuel(game, battle);
        // The name in the hero data stays as it is whatever the language, so it can still be used
        // to find the boss.
        var boss = Managers.Hero.AllHeroes.First(hero => hero.Name == "Slagjaw");
        var model = HeroFactory.CreateModel(
            new ServiceCombatHeroData(boss.HeroID, 99), knight.BattleClock, squadID: 2, teamID: 2, Skirmish.CombatData);
        var bar = BossHealthBar.Create();

        bar.Initialize(model, knight);

        var labels = bar.SceneObject.GetAllInChildren<QyvTextMeshPro>(true);
        Assert.Contains(labels, label => label.Text == "Fauces de Escoria");
    }

    [Theory]
    [InlineData(1000, 100, 50, 10, 5, new[] { 4, 9 })]
    [InlineData(1000, 100, 40, 2, 20, new[] { 0, 1 })]
    [InlineData(760, 200, 120, 4, 31.578947f, new int[0])]
    public void ABarIsDividedIntoCellsOfASegmentEachAndNarrowOnesAreJoined(
        int value, int perSegment, float width, int cells, float cellWidth, int[] large)
    {
        // 1000 at 100 each gives ten cells of 50 / 10 = 5, every fifth of them large. On a width
        // of 40 they would be 4 wide, so five are joined into one, leaving two cells of 20 that
        // are both large. 760 at 200 gives 3.8 segments, so four cells of 120 * 200 / 760 = 31.58;
        // together they run past the width, as the last is not shortened here.
        var division = HeroHealthBar.Cells(value, perSegment, largeEvery: 5, width);

        Assert.Equal(cells, division.Count);
        Assert.All(division, cell => Assert.Equal(cellWidth, cell.Width, 3));
        Assert.Equal(large, division.Select((cell, i) => (cell, i)).Where(x => x.cell.Large).Select(x => x.i));
    }

    [Fact]
    public void EachMarkClosesItsCellAndNoneRunsPastTheBarsEnd()
    {
        var marks = new SegmentMarks();
        // A first division is shown and then replaced, so marks left over from it would spoil the
        // lists below.
        marks.Show([new(50, false)], width: 100, height: 20);
        List<HeroHealthBar.SegmentCell> cells =
            [new(30, false), new(30, true), new(30, false), new(30, true), new(30, false)];
        marks.Show(cells, width: 100, height: 20);

        // Each mark ends where its cell does. The fourth cell would end at 120 and is held to the
        // width of 100, and the fifth begins beyond the end and gets no mark.
        Assert.Equal([30f, 60f, 90f, 100f], marks.Marks.Select(mark => mark.Area.XMax));
        Assert.Equal([2f, 3f, 2f, 3f], marks.Marks.Select(mark => mark.Area.Width));
        // Large marks span the full height, and small ones stand 4.5 in from both edges: 4.5 +
        // 15.5 = 20.
        Assert.Equal([4.5f, 0, 4.5f, 0], marks.Marks.Select(mark => mark.Area.Y));
        Assert.All(marks.Marks, mark => Assert.Equal(20, mark.Area.Y + mark.Area.YMax, 3));
        Assert.True(marks.Marks[1].Color.A > marks.Marks[0].Color.A);
    }

    [Fact]
    public void AFighterWithNoRoomForDefenceRanksAsHavingNone()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var selector = new ServiceTargetSelectorData { Selector = TargetSelector.lowest_defense };
        var test = new LimitTestData(0, foe, TargetingData.Create(knight.Model.BasicSkill!.SkillLevel));

        // The cap is brought to 0, so the share of defence has nothing to be divided by. It must
        // come out as a plain 0, since NaN could not be ranked against other fighters.
        knight.Model.Stats.DefenseCap.Modify(-knight.Model.Stats.DefenseCap.Value(), 0, "");

        Assert.Equal(0, knight.GetSelectorPriority(test, selector));
    }

    [Fact]
    public void AnEnemyOfTheDemoFallsToItsLastHitAndComesBackWhole()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        // The type must be set before the fighters are placed, since the foe already has its
        // number of hits when PlaceDuel returns.
        battle.BattleType = BattleType.MainScreenDemo;
        var (knight, foe) = PlaceDuel(game, battle);
        var status = new ServiceStatusData(new JSONObject("""{"id":"damage_physical","x":1}"""));
        var targeting = TargetingData.Create(knight.Model.BasicSkill!.SkillLevel);
        // The status asks for just 1 damage. That the foe still falls after Hitpoints blows shows
        // that in the demo a blow takes a share of its health instead.
        void Hit() =>
            foe.Timeline.CreateTracking(knight, foe, knight.Model.BasicSkill.Skill, status, targeting, null).Apply();

        // The upper limit is exclusive, as in Random.Next, hence the - 1.
        Assert.InRange(foe.Hitpoints, Managers.Hero.MinDemoEnemyHitpoints, Managers.Hero.MaxDemoEnemyHitpoints - 1);
        var health = foe.Model.Stats.Health.StartingValue;
        // Picks the first count from 3 that does not divide the health evenly, so that a rounded
        // share per blow could leave a remainder. For a health of 1500 that would be 7, as 1500 =
        // 7 * 214 + 2.
        foe.Hitpoints = Enumerable.Range(3, 10).First(hits => health % hits != 0);
        for (var hit = 1; hit < foe.Hitpoints; hit++)
            Hit();
        Assert.True(foe.Model.Stats.IsAlive);
        Hit();
        Assert.False(foe.Model.Stats.IsAlive);

        // It comes back as it started, however far below nothing the blows took it, and as often as it falls.
        for (var life = 0; life < 2; life++)
        {
            // Takes the health to 500 below zero, so a revival that merely added the starting
            // health would come back short of it.
            foe.Model.Stats.Health.Modify(-foe.Model.Stats.Health.Value() - 500, foe.BattleClock.Time, "");
            foe.Die();
            game.Engine.RunUntil(() => foe.Model.Stats.IsAlive, withinSeconds: 2);
            Assert.Equal(foe.Model.Stats.Health.StartingValue, foe.Model.Stats.Health.Value());
            // Statuses from the last life must not go on working in the next.
            Assert.Empty(foe.Timeline.ActiveTrackings);
        }
    }

    [Theory]
    [InlineData("stun")]
    [InlineData("strength")]
    [InlineData("damage_over_time")]
    public void AFighterWearsOneMarkAndIconOfALastingStatusUntilTheLastOfItsKindEnds(string status)
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        StatusTracking Put(float duration) => PutLasting(knight, foe, status, duration);
        int Marks() =>
            foe.SceneObject.Children.Count(child => child.GetInChildren<SkillEffectStatusLoop>() is not null);
        bool IconShown() => IsIconShown(foe, status);

        // Two statuses of one kind with different lengths: the first ends while the second holds,
        // so the mark must belong to the kind and not to the status that brought it.
        var first = Put(1);
        var second = Put(3);
        game.Engine.Step();
        Assert.Equal(1, Marks());
        Assert.True(IconShown());

        game.Engine.RunUntil(() => first.IsEnded, withinSeconds: 3);
        game.Engine.Step();
        Assert.Equal(1, Marks());

        // A status that ends as another of its kind starts, as a counted passive does, keeps the one mark.
        second.End();
        var third = Put(1);
        game.Engine.Step();
        Assert.Equal(1, Marks());

        game.Engine.RunUntil(() => third.IsEnded, withinSeconds: 3);
        game.Engine.Step();
        Assert.Equal(0, Marks());
        Assert.False(IconShown());
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// A cast that puts lasting statuses on a fighter adds their icons to those of the statuses it still wears: the
    /// icons of the last cast alone took the place of the rest, so a stun went on unmarked once a short buff had come.
    /// </summary>
    [Fact]
    public void AFighterKeepsTheIconsOfItsStatusesWhenAnotherCastPutsMoreOnIt()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);

        // The stun outlasts the strength by two seconds, so its icon can be checked after the
        // strength has gone.
        PutLasting(knight, foe, "stun", 3);
        var strength = PutLasting(knight, foe, "strength", 1);
        game.Engine.Step();
        Assert.True(IsIconShown(foe, "stun") && IsIconShown(foe, "strength"));

        game.Engine.RunUntil(() => strength.IsEnded, withinSeconds: 3);
        game.Engine.Step();
        Assert.True(IsIconShown(foe, "stun"), "the stun lost its icon");
        Assert.False(IsIconShown(foe, "strength"));

        // The bar of a fighter that falls stunned goes to the next fighter without the stun.
        var bar = foe.HealthBar!;
        foe.Model.Stats.Health.Modify(-foe.Model.Stats.Health.Value(), foe.BattleClock.Time, "");
        foe.Die();
        game.Engine.Run(1);
        var next = game.Engine.Await(battle.Place(2, (HeroNamed("knight"), new Cell(2, 1))))[0];
        game.Engine.Step();
        // The bar is the same object, so a stun icon here could only have been left behind by the
        // fallen fighter.
        Assert.Same(bar, next.HealthBar);
        Assert.False(IsIconShown(next, "stun"), "the next fighter wore the fallen one's stun");
    }

    /// <summary>
    /// The mark of a lasting status goes with the fighter that falls under it: the stars of a stun and the bubbles of a
    /// poison hung over the empty cell, once the figure had faded, until the status ran out.
    /// </summary>
    [Fact]
    public void AFallenFightersStatusMarksGoWithIt()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        // A second enemy stays on its feet, so the fall of the first does not leave its side
        // empty.
        game.Engine.Await(battle.Place(2, (HeroNamed("knight"), new Cell(3, 1))));
        List<StatusTracking> lasting =
            [PutLasting(knight, foe, "stun", duration: 6), PutLasting(knight, foe, "damage_over_time", duration: 6)];
        game.Engine.Step();
        // Stun and damage over time are different kinds, so each has a mark of its own.
        Assert.Equal(2, MarksOn(foe));

        foe.Model.Stats.Health.Modify(-foe.Model.Stats.Health.Value(), foe.BattleClock.Time, "damage_physical");
        foe.Die();
        game.Engine.Run(1.5f);
        // Both statuses last 6 seconds and are still active after 1.5, so the marks can only have
        // gone because the fighter fell.
        Assert.All(lasting, status => Assert.True(status.IsActive()));
        Assert.Equal(0, MarksOn(foe));
    }

    /// <summary>
    /// An always-on effect goes with the fighter that falls: a fallen minstrel's company lent its allies its will, and
    /// its mark, to the end of the fight.
    /// </summary>
    [Fact]
    public void AFallenFightersAlwaysOnEffectLeavesItsAllies()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.Mastery = 10;
        var squad = game.Engine.Await(battle.Place(
            1, (HeroNamed("minstrel"), new Cell(-3, 0)), (HeroNamed("knight"), new Cell(-3, 1))));
        game.Engine.Await(battle.Place(2, (HeroNamed("knight"), new Cell(3, 0))));
        battle.IsSquadSetupComplete = true;
        game.Engine.Run(1);
        var (minstrel, mate) = (squad[0], squad[1]);
        var will = mate.Model.Stats.GetPairedStat(StatusType.will)!;
        // Proves that the effect reached the ally; without it, finding 0 after the fall would show
        // nothing.
        Assert.Equal(15, will.Points);

        // Only the health is taken and Die is not called: the running fight has to notice the fall
        // and end the effect itself.
        minstrel.Model.Stats.Health.Modify(-minstrel.Model.Stats.Health.Value(), minstrel.BattleClock.Time, "");
        game.Engine.Run(1);

        Assert.False(minstrel.IsAlive);
        Assert.Equal((0, false), (will.Points, mate.Timeline.IsUnder(StatusType.will)));
    }

    [Fact]
    public void AShieldsMarkGoesOnceBlowsHaveTakenAllItsDefenceAndComesBackWithTheNextShield()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var skill = knight.Model.BasicSkill!;
        var targeting = TargetingData.Create(skill.SkillLevel);
        var wall = new ServiceStatusData(new JSONObject("""{"id":"defense","x":100}"""));
        void Shield() => foe.Timeline.CreateTracking(knight, foe, skill.Skill, wall, targeting, null).Apply();
        // A destroyed child can still be listed under its parent for a while, so it is left out of
        // the count.
        int Marks() => foe.SceneObject.Children.Count(child =>
            !child.IsDestroyed && child.GetInChildren<SkillEffectStatusLoop>() is not null);
        var defense = foe.Model.Stats.Defense;

        Shield();
        game.Engine.Step();
        Assert.Equal(1, Marks());

        // The shield has no duration, so its mark cannot wait for the status to run out and has to
        // follow the defence left.
        defense.Modify(-defense.Value(), foe.BattleClock.Time, "damage_physical");
        game.Engine.Step();
        Assert.Equal(0, Marks());

        // The mark taken away must not block the mark of a later shield of the same kind.
        Shield();
        game.Engine.Step();
        Assert.Equal((1, true), (Marks(), defense.Value() > 0));
        Assert.Empty(game.Engine.Errors);
    }

    [Theory]
    [InlineData(0, 2, 0)] // no shield to break
    [InlineData(100, null, 0)] // broken for good, with nothing to give back
    [InlineData(100, 2, 1)] // broken until it is given back
    public void ABrokenShieldIsMarkedOnlyWhileItIsHeldBack(int defence, int? duration, int marks)
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var skill = knight.Model.BasicSkill!;
        foe.Model.Stats.Defense.Modify(defence, foe.BattleClock.Time, "test");
        // Without a duration the field is left out of the JSON altogether, which is what makes the
        // reduction permanent.
        var lasting = duration is { } seconds ? $$""","duration":{{seconds}}""" : "";
        var anchor = new ServiceStatusData(new JSONObject($$"""{"id":"reduce_defense","x":300{{lasting}}}"""));
        var reduction = foe.Timeline.CreateTracking(knight, foe, skill.Skill, anchor, TargetingData.Create([]), null);
        int Marks() => foe.SceneObject.Children.Count(child =>
            !child.IsDestroyed && child.GetInChildren<SkillEffectStatusLoop>() is not null);

        reduction.Apply();
        game.Engine.Step();
        // The reduction of 300 is more than the 100 there is, and the defence stops at 0 instead
        // of falling to -200.
        Assert.Equal((0, marks), (foe.Model.Stats.Defense.Value(), Marks()));

        game.Engine.Run(3);
        // 3 seconds outlast the duration of 2: a reduction with a duration has given back the full
        // 100, one without leaves 0, and in neither case is there a mark.
        Assert.Equal((duration is null ? 0 : defence, 0), (foe.Model.Stats.Defense.Value(), Marks()));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void AnAimedCardConcernsOnlyTheFoeItIsAimedAtAmongThoseItCouldHaveBeenAimedAt()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.Mastery = 10;
        var walrus = game.Engine.Await(battle.Place(1, (HeroNamed("walrus"), new Cell(-1, 0))))[0];
        List<HeroController> shrooms = [.. game.Engine.Await(
            battle.Place(2, (HeroNamed("shroom"), new Cell(1, -1)), (HeroNamed("shroom"), new Cell(1, 1))))];
        var card = walrus.Model.CardSkills[0];
        var targeting = SkillActivationHelper.CreateTargeting(battle, walrus, card.SkillLevel);
        // Both shrooms are possible targets until one is selected, which is the case the test
        // needs.
        Assert.Equal(2, targeting.GetTargetsForStep(0, false).Count);
        targeting.Selected = shrooms[1];
        // A shroom gains strength when the card concerns it, so its points tell which of the two
        // was taken as a target.
        int[] Grudges() => [.. shrooms.Select(shroom => shroom.Model.Stats.GetPairedStat(StatusType.strength)!.Points)];

        walrus.TriggerSkill(card, targeting);
        // The card may play its intro before it lands, so the wait allows for the intro and two
        // seconds more.
        game.Engine.RunUntil(() => Grudges().Any(points => points != 0), withinSeconds: SuperSkillIntro.Seconds + 2);

        Assert.Equal([0, 15], Grudges());
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void AFallenFighterStaysOutThoughAHealLandsAfterItsFall()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var (knight, foe) = PlaceDuel(game, battle);
        var health = knight.Model.Stats.Health;

        health.Modify(-health.Value() - 10, knight.BattleClock.Time, "");
        knight.Die();
        // The heal brings the health from -10 to 10 below its starting value, well above zero, so
        // being alive cannot be judged from health alone once the fighter has died.
        health.Modify(health.StartingValue, knight.BattleClock.Time, "");

        Assert.False(knight.IsAlive);
        Assert.True(foe.IsAlive);
        // The fall must still count as a victory for the other side, though the health is positive
        // again.
        game.Engine.RunUntil(() => battle.Victories > 0, withinSeconds: 2);
    }

    /// <summary>
    /// A blast that fells a whole squad fells each of them in the same frame, and each cries out; the fight is left
    /// unstarted, so that the cries are all there is to hear.
    /// </summary>
    [Fact]
    public void FightersThatFallTogetherAreHeardAsOne()
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        var knight = HeroNamed("knight");
        game.Engine.Await(battle.Place(1, (knight, new Cell(-3, 0))));
        // One stands to the end, so that the fight is not won and no fanfare plays.
        var foes = new Queue<HeroController>(game.Engine.Await(battle.Place(2,
            [.. Enumerable.Range(0, 7).Select(row => (knight, new Cell(3, row - 3)))]))[1..]);
        // Seven knights stand in rows -3 to 3 and the first is kept out of the queue. That leaves
        // six to fell, one for each call of the action, and a seventh call would throw on the
        // empty queue.
        SkillEffectTests.AssertHeardAsOne(game, () =>
        {
            var foe = foes.Dequeue();
            foe.Model.Stats.Health.Modify(-foe.Model.Stats.Health.Value() - 10, foe.BattleClock.Time, "");
            foe.Die();
            foe.Brain.TransitionToState(HeroStateGraph.Death);
        }, "A fall");
    }

    /// <summary>
    /// Places the same knight on both sides, four cells apart, and leaves the fight unstarted. The
    /// player is placed first.
    /// </summary>
    private static (HeroController Player, HeroController Enemy) PlaceDuel(RunningGame game, Skirmish battle)
    {
        var knight = HeroNamed("knight");
        var player = game.Engine.Await(battle.Place(1, (knight, new Cell(-2, 0))))[0];
        var enemy = game.Engine.Await(battle.Place(2, (knight, new Cell(2, 0))))[0];
        return (player, enemy);
    }

    /// <summary>The player's knight of a duel under way, casting its first card and acting on it.</summary>
    private static HeroController ActOnACard(RunningGame game, Skirmish battle, bool standsStill = false)
    {
        var (knight, _) = PlaceDuel(game, battle);
        battle.IsSquadSetupComplete = true;
        var card = knight.Model.CardSkills[0];
        // The order matters: Cast queues the card, and Act then plays what is queued. The animator
        // is switched off in between, so that a figure meant to stand still never reaches an event
        // of its clip.
        knight.SkillWatcher.Cast(card, SkillActivationHelper.CreateTargeting(battle, knight, card.SkillLevel));
        knight.Animator!.Enabled = !standsStill;
        knight.Brain.TransitionToState(HeroStateGraph.Act);
        return knight;
    }

    /// <summary>Puts a lasting status on a fighter with the basic attack, as a cast does, icons and all.</summary>
    private static StatusTracking PutLasting(HeroController actor, HeroController target, string status, float duration)
    {
        var skill = actor.Model.BasicSkill!;
        var data = new ServiceStatusData(new JSONObject($$"""{"id":"{{status}}","x":1,"duration":{{duration}}}"""));
        var tracking = target.Timeline.CreateTracking(
            actor, target, skill.Skill, data, TargetingData.Create(skill.SkillLevel), null);
        tracking.Apply();
        // The icons on the bar are filled by this call with just the new status, so it has to add
        // to those already shown.
        target.PopulateStatusUI([tracking]);
        return tracking;
    }

    /// <summary>
    /// Counts the unit's direct children that hold a status loop, without destroyed ones that may
    /// still be listed.
    /// </summary>
    private static int MarksOn(HeroController unit) => unit.SceneObject.Children.Count(child =>
        !child.IsDestroyed && child.GetInChildren<SkillEffectStatusLoop>() is not null);

    /// <summary>
    /// Sprites are compared as objects, so this relies on Content.Load giving the bar and the test
    /// the same one. Icons that are switched off do not count.
    /// </summary>
    private static bool IsIconShown(HeroController unit, string status) =>
        unit.HealthBar!.SceneObject.GetAllInChildren<Image>()
            .Any(image => image.SceneObject.ActiveSelf && image.Sprite == Content.Load<Sprite>($"stats/{status}"));

    /// <summary>
    /// Looks a unit up by the name of its art, not by the name shown to players, and throws if
    /// there is none.
    /// </summary>
    private static int HeroNamed(string name) =>
        Managers.Hero.AllHeroes.First(hero => hero.ArtAsset?.assetName == $"heroes/{name}").HeroID;

    /// <summary>Squads drawn from every unit by the seed, with cards played at random while they fight.</summary>
    private static Outcome Fight(int seed, CombatSpeed speed)
    {
        using var game = new RunningGame();
        var battle = Skirmish.Create();
        battle.SpeedController.Speed = speed;
        // One generator serves the squads and the cards, so the order of the draws is part of the
        // result: team 1 is drawn before team 2, and the cards after both. A new draw in between
        // changes the battle of every seed.
        var draw = new Random(seed);
        var units = Managers.Hero.AllHeroes;
        (int, Cell)[] Squad(int column) => [.. Enumerable.Range(-2, draw.Next(2, 6))
            .Select(row => (units[draw.Next(units.Count)].HeroID, new Cell(column, row)))];
        game.Engine.Await(battle.Place(1, Squad(-3)));
        game.Engine.Await(battle.Place(2, Squad(3)));
        battle.IsSquadSetupComplete = true;

        // PlayACard comes first so that it runs at each check of the wait, and it returns true so
        // that only IsMatchComplete decides when to stop.
        game.Engine.RunUntil(() => PlayACard(battle, draw) && battle.IsMatchComplete, withinSeconds: 300);
        // Gives the last of the fallen time to be hidden before that is checked.
        game.Engine.Run(2);

        Assert.Empty(game.Engine.Errors);
        Assert.NotEmpty(battle.Texts);
        Assert.All(battle.Fallen, hero => Assert.False(hero.SceneObject.ActiveSelf));
        var health = battle.HeroControllers.Select(hero => hero.Model.Stats.Health.Value()).ToList();
        // No card may still hold the battle once it is over.
        Assert.Equal(0, battle.SpeedController.SkillFocusCount);
        // The healths are joined into a string because a list inside a record would be compared by
        // reference, and two equal runs would then differ.
        return new Outcome(battle.Winner, battle.BattleClock.Time, battle.CardsPlayed, string.Join(",", health));
    }

    /// <summary>Now and then, a charged card of a random fighter goes off. Always true, to sit in a wait.</summary>
    private static bool PlayACard(Skirmish battle, Random draw)
    {
        // Goes on with one draw in thirty. The number is drawn before the match is checked, so
        // each call uses up at least one draw.
        if (draw.Next(30) != 0 || battle.IsMatchComplete)
            return true;

        // Takes the living of both sides, with one entry for each card that is charged and off its
        // cooldown; a fighter with two ready cards is twice as likely to be picked as one with a
        // single card.
        var ready = battle.HeroControllers.OfType<HeroController>().Where(hero => hero.IsAlive)
            .SelectMany(hero => hero.Model.CardSkills.Select(card => (hero, card)))
            .Where(pair => pair.card.IsCharged && pair.card.Cooldown.IsReady).ToList();
        if (ready.Count > 0)
        {
            var (hero, card) = ready[draw.Next(ready.Count)];
            var targeting = SkillActivationHelper.CreateTargeting(battle, hero, card.SkillLevel);
            // The activation can be refused, and only cards that really went off are counted, as
            // the count is compared between runs.
            if (SkillActivationHelper.ActivateSkill(battle, hero, card.Skill, card.SkillLevel, targeting))
                battle.CardsPlayed++;
        }

        return true;
    }

    /// <summary>What a skirmish came to, compared between two runs of one seed.</summary>
    private sealed record Outcome(int? Winner, float Time, int Cards, string Health);
}
