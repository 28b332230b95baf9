using Hexhold.Server;
using Hexhold.Server.Catalog;

namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The heroes' screens: the wall, the starter's choice, the reveal of a new hero or a copy, and the ascension.
/// </summary>
public sealed class HeroScreensTests
{
    private const int Knight = 1;
    private const int Witch = 2;
    private const int Alchemist = 11;

    [Fact]
    public void TheWallPutsOwnedHeroesFirstBestFirstAndTheRestByName()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var heroes = Managers.Hero.AttainableHeroes;

        var wall = HeroSelectionPopup.WallOrder(heroes);

        var owned = wall.TakeWhile(hero => hero.Owned).Select(hero => Managers.Hero.GetUserHero(hero.HeroID)).ToList();
        Assert.Equal(Managers.Hero.GetUserHeroes().Count(), owned.Count);
        Assert.Equal(owned.OrderByDescending(hero => hero!.StarLevel).ThenByDescending(hero => hero!.Power), owned);
        var unowned = wall.Skip(owned.Count).Select(hero => LocalizationController.Lookup(hero.Name)).ToList();
        Assert.All(wall.Skip(owned.Count), hero => Assert.False(hero.Owned));
        Assert.Equal(unowned.Order(StringComparer.CurrentCulture), unowned);
    }

    /// <summary>The demo battle behind the home screen has no battlegrounds, and the wall stands over it.</summary>
    [Fact]
    public void OnTheHomeScreenTheWallLightsTheHeroesThatAnEventsBattlegroundFavours()
    {
        using var game = new RunningGame();
        Assert.True(BattleController.Instance?.IsMainScreenDemoRunning);
        RunningGame.ReceiveAWeekOfBattleground(400, Knight);
        var wall = Open<HeroSelectionPopup>();
        game.Engine.Step(2);

        bool Lit(int heroID) => wall.GetHeroCardForHero(heroID)!.Find("Battleground glow")!.ActiveSelf;
        Assert.Equal((true, false), (Lit(Knight), Lit(Witch)));
    }

    /// <summary>
    /// An open wall kept the marks of last week's battleground, its glow and its icon, until the heroes next changed.
    /// </summary>
    [Fact]
    public void AnOpenWallFollowsTheBattlegroundWhenTheWeekTurns()
    {
        using var game = new RunningGame();
        var wall = OpenTheWallInTheWeekOf(game, Knight);

        TurnTheWeekTo(game, Witch);

        (bool Glow, bool Icon) Marks(int heroID) => wall.GetHeroCardForHero(heroID) is { } card
            ? (card.Find("Battleground glow")!.ActiveSelf, card.Find("Battleground icon")!.Get<Image>()!.Enabled)
            : default;
        Assert.Equal([(false, false), (true, true)], new[] { Marks(Knight), Marks(Witch) });
    }

    [Fact]
    public void AWallFilteredToTheBattlegroundsHeroesFollowsTheWeekAsItTurns()
    {
        using var game = new RunningGame();
        var wall = OpenTheWallInTheWeekOf(game, Knight);
        wall.GetInChildren<HeroFilterButton>()!.Filter.Mutation = true;
        wall.RefreshHeroWall();
        int[] Shown() => [.. wall.GetAllInChildren<HeroCard>().Select(card => card.heroDef!.HeroID)];
        Assert.Equal([Knight], Shown());

        TurnTheWeekTo(game, Witch);

        Assert.Equal([Witch], Shown());
    }

    private static HeroSelectionPopup OpenTheWallInTheWeekOf(RunningGame game, int heroID)
    {
        RunningGame.ReceiveAWeekOfBattleground(400, heroID);
        var wall = Open<HeroSelectionPopup>();
        game.Engine.Step(2);
        return wall;
    }

    private static void TurnTheWeekTo(RunningGame game, int heroID)
    {
        RunningGame.ReceiveAWeekOfBattleground(401, heroID);
        game.Engine.Step();
    }

    /// <summary>
    /// The server's battleground begins and ends by its clock, with no countdown on the wall to ask for the events,
    /// and the cards of the heroes it favours take its mark and give it back all the same.
    /// </summary>
    [Fact]
    public void AnOpenWallFollowsTheServersBattlegroundOverItsStartAndEnd()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var upcoming = Managers.Events.UpcomingBGE!;
        var favoured = upcoming.Battleground!.Heroes[0];
        var wall = Open<HeroSelectionPopup>();
        game.Engine.Step(2);
        bool Marked() => wall.GetHeroCardForHero(favoured)!.Find("Battleground icon")!.Get<Image>()!.Enabled;
        void RunPast(long moment)
        {
            game.LeapAhead(TimeSpan.FromSeconds(moment - Managers.GameTime.seconds - 2));
            game.Engine.Run(4);
            game.Settle();
            game.Engine.Step(2);
        }

        RunPast(upcoming.StartTime);
        var started = Marked();
        RunPast(Managers.Events.ActiveEvents.Where(e => e.Battleground?.Heroes.Contains(favoured) == true)
            .Max(e => e.EndTime));

        Assert.Equal((true, false), (started, Marked()));
    }

    /// <summary>A hero out of every squad is not offered for improving, so its flag follows the squads.</summary>
    [Fact]
    public void AnOpenWallTakesTheUpgradeFlagOffAHeroThatLeavesEverySquad()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        Open<HeroSelectionPopup>();
        game.Engine.Step(2);
        Assert.NotEmpty(FlaggedHeroes());

        RunningGame.Receive("""{"user_squads":{}}""");
        game.Engine.Step();

        Assert.Empty(FlaggedHeroes());
    }

    /// <summary>Items spent on something else leave the heroes as they were, so the flags follow the items.</summary>
    [Fact]
    public void AnOpenWallTakesTheUpgradeFlagOffAHeroWhoseItemsWereSpentElsewhere()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        RunningGame.Receive("""{"user_equipment":{}}""");
        Open<HeroSelectionPopup>();
        game.Engine.Step(2);
        var flagged = FlaggedHeroes();
        Assert.NotEmpty(flagged);
        var items = string.Join(',', Managers.Inventory.GetUserItems(_ => true)
            .Select(item => $$"""{"id":{{item.ItemID}},"quantity":{{item.Quantity}}}"""));

        RunningGame.Receive("""{"user_items":[]}""");
        game.Engine.Step();
        Assert.Empty(FlaggedHeroes());

        RunningGame.Receive($$"""{"user_items":[{{items}}]}""");
        game.Engine.Step();
        Assert.Equal(flagged, FlaggedHeroes());
    }

    private static List<int> FlaggedHeroes() => [.. Scenes.FindAll<HeroCard>()
        .Where(card => card.SceneObject.Find("Upgrade")!.ActiveSelf).Select(card => card.heroDef!.HeroID)];

    [Fact]
    public void AnUnownedCardOffersTheHeroAndTheOfferKeepsAPickThatStillFits()
    {
        using var game = new RunningGame();
        var wall = Open<HeroSelectionPopup>();
        game.Engine.Step(2);

        PointerEvents.Click(wall.GetHeroCardForHero(4)!);
        game.Engine.Step();
        var offer = Managers.Popup.ActivePopup!.Get<HeroAscensionUnlockPopup>()!;
        var skills = offer.GetInChildren<HeroSkillShowcase>()!;

        Assert.Equal(ServiceSkillData.SkillType.card, skills.Elements[skills.SelectedIndex].skillData!.Type);
        offer.Populate(Managers.Hero.GetHeroDefinition(Alchemist)!);
        skills.Select(3);
        Assert.Equal(ServiceSkillData.SkillType.economy, skills.Elements[3].skillData!.Type);

        // The knight has no skill in the fourth slot, so the pick kept from the alchemist describes nothing.
        offer.Populate(Managers.Hero.GetHeroDefinition(Knight)!);
        Assert.Equal(3, skills.SelectedIndex);
        Assert.Null(skills.Elements[3].skillData);
        Assert.Null(skills.DescribedSkill);
    }

    [Fact]
    public void OnlyAnAcceptedChoiceOfStarterIsReportedAndCloses()
    {
        using var game = new RunningGame();
        var (chosen, choice, popup) = OpenTheStarterChoice(game, refusal: "REFUSED_BAD_REQUEST");
        var wren = popup.GetAllInChildren<StarterHeroElement>().Single(option => option.Name.StartsWith("10 "));

        Choose(game, wren);

        Assert.Empty(chosen);
        Assert.False(choice.IsCompleted);
        game.Network.Rewrite = (_, answer) => answer;
        var closing = Managers.Popup.CloseAllPopupsExcept<SelectStarterHeroPopup>();
        game.Engine.RunUntil(() => closing.IsCompleted);

        Choose(game, wren);

        Assert.Equal([10], chosen);
        Assert.True(choice.IsCompleted);
        Assert.NotNull(Managers.Hero.GetUserHero(10));
    }

    [Fact]
    public void AStarterChosenBeforeLetsTheChoiceGoOnWithNothingReported()
    {
        using var game = new RunningGame();
        var (chosen, choice, popup) = OpenTheStarterChoice(game, refusal: "REFUSED_STARTER_CHOSEN");

        Choose(game, popup.GetAllInChildren<StarterHeroElement>().First());
        game.Engine.RunUntil(() => choice.IsCompleted);

        Assert.Empty(chosen);
    }

    [Fact]
    public void TheStartersConfirmationShadesTheWholeOfAWideWindow()
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(1920, 1080);
        SelectStarterHeroPopup.ChooseAsync(_ => { }, CancellationToken.None).Forget();
        game.Engine.Step();
        var popup = Managers.Popup.ActivePopup!.Get<SelectStarterHeroPopup>()!;
        var confirmation = popup.SceneObject.Find("Confirmation")!;

        PointerEvents.Click(popup.GetAllInChildren<StarterHeroElement>().First().SceneObject);
        game.Engine.RunUntil(() => confirmation.ActiveSelf);
        game.Engine.Step();

        Assert.Equal(new Rect(Vector2.Zero, game.Engine.Host.ScreenSize), confirmation.RectTransform.ScreenBounds);
    }

    [Fact]
    public void ADuplicateThatGainedAStarShowsTheStarAndThePowerRising()
    {
        using var game = new RunningGame();

        var reveal = RevealTheWitchGainingAStar();
        var power = reveal.SceneObject.Find("Power")!.Get<QyvTextMeshPro>()!;

        Assert.True(reveal.IsOpen);
        Assert.True(reveal.SceneObject.Find("Star gained")!.ActiveSelf);
        Assert.False(reveal.SceneObject.Find("Duplicate")!.ActiveSelf);
        Assert.Equal("100", power.Text);
        game.Engine.RunUntil(() => power.Text == "125", withinSeconds: 4);
        reveal.OnContinueTapped();
        Assert.False(reveal.IsOpen);
    }

    [Fact]
    public void ARevealedSkillsTextStartsWhereItsNameDoes()
    {
        using var game = new RunningGame();
        var reveal = Open<HeroUnlockedPopup>();

        reveal.Populate(Managers.Hero.GetUserHero(Witch)!);
        game.Engine.Step();

        var rows = reveal.SceneObject.GetAllInChildren<SkillDescriptionElement>().ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows.SelectMany(row => row.SceneObject.GetAllInChildren<QyvTextMeshPro>()),
            label => Assert.Equal(TextAlignment.Left, label.Alignment));
    }

    /// <summary>
    /// The list of a revealed hero's skills has the room that it needs where the window has it, and otherwise all that
    /// the hero leaves, and no more: a slot of one height showed a skill and a half, however tall the window.
    /// </summary>
    [Theory]
    [InlineData(400, 900, 3)]
    [InlineData(540, 960, 2)]
    [InlineData(1920, 1080, 2)]
    public void TheRevealShowsTheHerosSkillsAsFarAsTheWindowAllows(int width, int height, int skillsWhole)
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var reveal = Open<HeroUnlockedPopup>();

        reveal.Populate(Managers.Hero.GetUserHero(Witch)!);
        game.Engine.Run(3);

        var viewport = reveal.SceneObject.Find("Viewport")!.RectTransform.ScreenBounds;
        var skills = reveal.SceneObject.Find("Skills")!;
        var whole = WholeIn(viewport, skills.Children);
        var stage = reveal.SceneObject.Find("Stage")!.RectTransform;
        Assert.Equal(skillsWhole, whole);
        Assert.True(viewport.Height <= skills.RectTransform.ScreenBounds.Height + 1, "The list has a bare foot.");
        Assert.True(stage.Size.Y >= 560, $"The hero is left {stage.Size.Y} units.");
    }

    /// <summary>
    /// A hero pack's tiers show whole where the window has room for them: a list kept to a tier and a quarter cut the
    /// second tier short, however tall the window.
    /// </summary>
    [Theory]
    [InlineData(400, 900, 2)]
    [InlineData(1920, 1080, 1)]
    public void AHeroPacksTiersShowWholeAsFarAsTheWindowAllows(int width, int height, int tiersWhole)
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        var popup = Open<HeroChancePackPopup>();

        var packs = Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes);
        popup.Populate(packs.First(offer => offer.IsChancePack));
        game.Engine.Run(3);

        var tiers = popup.SceneObject.Find("Tiers")!;
        var viewport = tiers.Find("Viewport")!.RectTransform.ScreenBounds;
        var shown = tiers.GetAllInChildren<HeroChancePoolElement>().Select(tier => tier.SceneObject)
            .Where(tier => tier.ActiveInHierarchy);
        Assert.Equal(tiersWhole, WholeIn(viewport, shown));
    }

    /// <summary>How many of a list's items lie whole within its viewport, from top to foot.</summary>
    private static int WholeIn(Rect viewport, IEnumerable<SceneObject> items) =>
        items.Select(item => item.RectTransform.ScreenBounds)
            .Count(item => item.Y >= viewport.Y - 1 && item.YMax <= viewport.YMax + 1);

    /// <summary>
    /// The reveal has no back button, so it keeps no room for one under its Continue: that room, bare at the foot of
    /// the screen, cut short the list of the hero's skills above it.
    /// </summary>
    [Fact]
    public void TheRevealKeepsNoRoomForABackButtonThatItDoesNotHave()
    {
        using var game = new RunningGame();
        var reveal = Open<HeroUnlockedPopup>();

        reveal.Populate(Managers.Hero.GetUserHero(Witch)!);
        game.Engine.Run(3);

        var screen = reveal.SceneObject.RectTransform;
        var onward = reveal.SceneObject.Find("Continue")!.RectTransform.ScreenBounds;
        var below = (onward.Y - screen.ScreenBounds.Y) * screen.Size.Y / screen.ScreenBounds.Height;
        Assert.InRange(below, 0, Theme.NavigationBarHeight / 2);
    }

    /// <summary>The reveal is kept from one hero to the next, so a copy that shows nothing may follow a star.</summary>
    [Fact]
    public void ACopyOfAHeroNotOwnedShowsNothingOfTheHeroRevealedBefore()
    {
        using var game = new RunningGame();
        var reveal = RevealTheWitchGainingAStar();
        game.Engine.Run(3);
        reveal.OnContinueTapped();

        reveal = Open<HeroUnlockedPopup>();
        reveal.Populate(new ServiceHeroData(Alchemist, 1000, 1, 0, 0, quantity: 5, isNew: false));
        game.Engine.Step();

        Assert.Equal("", reveal.SceneObject.Find("Name")!.GetInChildren<QyvTextMeshPro>()!.Text);
        Assert.False(reveal.SceneObject.Find("Star gained")!.ActiveSelf);
        Assert.DoesNotContain(reveal.GetAllInChildren<SkillDescriptionElement>(), row => row.SceneObject.ActiveSelf);
        Assert.DoesNotContain(
            reveal.SceneObject.Find("Stars")!.GetAllInChildren<Image>(), star => star.Sprite != Skin.EmptyStar);
    }

    /// <summary>A copy of a hero the player does not have, as the debug panel's rewards bring, shows nothing.</summary>
    [Fact]
    public void ACopyOfAHeroNotOwnedRevealsNothingAndCanStillBeLeft()
    {
        using var game = new RunningGame();
        Assert.Null(Managers.Hero.GetUserHero(Alchemist));
        var reveal = Open<HeroUnlockedPopup>();

        reveal.Populate(new ServiceHeroData(Alchemist, 1000, 1, 0, 0, quantity: 5, isNew: false));
        game.Engine.Run(3);
        var onward = reveal.SceneObject.Find("Continue")!;
        var tapped = HitTest.At(onward.RectTransform.ScreenBounds.Center)?.Target.GetInParent<Selectable>();

        Assert.Null(reveal.UserHeroData);
        Assert.Same(onward, tapped?.SceneObject);
        PointerEvents.Click(onward);
        Assert.False(reveal.IsOpen);
    }

    /// <summary>A copy of a hero already owned is revealed at once, so the intro must not reveal it again.</summary>
    [Fact]
    public void ADuplicateIsRevealedOnlyOnce()
    {
        using var game = new RunningGame();
        var reveal = Open<HeroUnlockedPopup>();

        reveal.Populate(Managers.Hero.GetUserHero(Witch)!);
        var flashes = 0;
        var lit = false;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Engine.Step();
            var nowLit = reveal.SceneObject.GetInChildren<Puppet>() is { Flash.A: > 0 };
            flashes += nowLit && !lit ? 1 : 0;
            lit = nowLit;
        }

        Assert.Equal(1, flashes);
    }

    /// <summary>
    /// The back key goes on from a reveal at once, and the next hero of a pull comes up in its place: a fanfare left
    /// to ring out would sound over the next one's.
    /// </summary>
    [Theory]
    [InlineData(true, AudioKeys.UI_New_Hero_Reward)]
    [InlineData(false, AudioKeys.UI_Duplicate_Hero_Reward)]
    public void ARevealLeftEarlyTakesItsFanfareWithIt(bool isNew, string fanfare)
    {
        using var game = new RunningGame();
        var reveal = Open<HeroUnlockedPopup>();
        reveal.Populate(isNew
            ? new ServiceHeroData(Alchemist, 1000, 1, 0, 0, isNew: true)
            : Managers.Hero.GetUserHero(Witch)!);
        game.Engine.RunUntil(() => RunningGame.Sounding(fanfare) > 0);
        game.Engine.Run(0.5f);

        game.Engine.Host.Send(new KeyPressed(Key.Escape, Down: true));
        game.Engine.Run(0.2f);

        Assert.False(reveal.IsOpen);
        Assert.Equal(0, RunningGame.Sounding(fanfare));
    }

    /// <summary>A reveal left while its figure was still on its way stays silent once the figure comes.</summary>
    [Theory]
    [InlineData(true, AudioKeys.UI_New_Hero_Reward)]
    [InlineData(false, AudioKeys.UI_Duplicate_Hero_Reward)]
    public void ARevealLeftBeforeItsFigureCameSoundsNoFanfare(bool isNew, string fanfare)
    {
        using var game = new RunningGame();
        var hero = isNew
            ? new ServiceHeroData(Alchemist, 1000, 1, 0, 0, isNew: true)
            : Managers.Hero.GetUserHero(Witch)!;
        var figure = $"{Managers.Hero.GetHeroDefinition(hero.HeroID)!.ArtAsset!.assetName}/full-portrait";
        var arrived = false;
        Content.RequireDownload(figure, 1, async token =>
        {
            await Wait.Seconds(1, token);
            arrived = true;
        });
        var reveal = Open<HeroUnlockedPopup>();
        reveal.Populate(hero);
        game.Engine.Step();

        reveal.OnContinueTapped();
        game.Engine.RunUntil(() => arrived);
        game.Engine.Run(0.5f);

        Assert.Equal(0, RunningGame.Sounding(fanfare));
    }

    /// <summary>
    /// The power's breakdown, opened while a raise was on its way, went on explaining the level raised after the
    /// server had refused it.
    /// </summary>
    [Fact]
    public void ThePowersBreakdownOpenedWhileARaiseIsOnItsWayFollowsTheAnswer()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHero(Witch)!;
        game.Answer("levelUpMastery", """{"result":false}""");
        Managers.Hero.SetLocalMasteryLevel(Witch, hero.MasteryLevel + 1);
        Managers.Hero.SubmitMasteryLevelUp(Witch);
        var raised = Managers.Hero.GetUserHero(Witch)!;
        game.Engine.Await(PowerBreakdownPopup.Open(raised));
        var popup = Managers.Popup.ActivePopup!.Get<PowerBreakdownPopup>()!;
        (string Level, string Power) Shown() => (
            popup.SceneObject.Find("MASTERY_LEVEL")!.GetAllInChildren<QyvTextMeshPro>()[1].Text,
            popup.SceneObject.Find("Total power")!.GetInChildren<QyvTextMeshPro>()!.Text);
        var shownRaised = Shown();

        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade);
        game.Settle();

        Assert.Equal(($"{hero.MasteryLevel + 1}", $"{raised.Power}"), shownRaised);
        Assert.Equal(($"{hero.MasteryLevel}", $"{hero.Power}"), Shown());
    }

    [Theory]
    [InlineData(1200, 1450, "<color=green>+250</color>")]
    [InlineData(1200, 1200, "<color=green>+<1</color>")]
    public void ARevealStatesThePowerGained(int before, int after, string text)
    {
        using var game = new RunningGame();

        var levelUp = new ServiceHeroLevelUpData
        {
            OldHero = new ServiceHeroData(Witch, before, 1, 1, 0),
            NewHero = new ServiceHeroData(Witch, after, 1, 1, 0),
        };

        Assert.Equal(text, HeroUnlockedPopup.PowerGainText(levelUp));
    }

    [Fact]
    public void ADuplicateSaysWhatItsLevelAddsAndHowNearItsTokensBroughtTheNextStar()
    {
        using var game = new RunningGame();
        var held = Managers.Inventory.GetAscensionTokenCountForHero(Witch);
        var needed = Managers.Hero.GetStarLevelDef(3)!.TokenCost;
        var topStar = Enumerable.Range(1, 20).Last(star => Managers.Hero.GetStarLevelDef(star) is not null);

        var note = HeroUnlockedPopup.DuplicateNote(new ServiceHeroData(Witch, 300, 2, 14, 10));
        var atTheTop = HeroUnlockedPopup.DuplicateNote(new ServiceHeroData(Witch, 300, topStar, 14, 10));

        Assert.Contains("+3% power", note);
        Assert.EndsWith($"{held} / {needed}.", note);
        Assert.DoesNotContain("/", atTheTop);
    }

    /// <summary>The popup states the stars and the power itself, and the card beside them is all art.</summary>
    [Fact]
    public void TheAscensionPopupsCardLeavesNoEmptyBandUnderItsArt()
    {
        using var game = new RunningGame();
        var hero = Managers.Hero.GetUserHeroes().First();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroAscensionPopup>());

        popup.Populate(Managers.Hero.GetHeroDefinition(hero.HeroID)!);
        game.Engine.Step();

        var card = popup.SceneObject.GetInChildren<HeroCard>()!.SceneObject;
        var art = card.Walk().First(node => node.Name == "Tile");
        Assert.Equal(card.RectTransform.Size.Y, art.RectTransform.Size.Y, precision: 0);
    }

    [Theory]
    [InlineData("", 1)]
    // Another game of the account has raised the hero meanwhile, and the refusal brings the hero as it stands.
    [InlineData(",\"user_heroes\":{\"1\":{\"hero_id\":1,\"power\":120,\"star_level\":2,\"mastery_level\":10}}", 2)]
    public void ARefusedAscensionClosesItsPopupWithoutCelebratingAStar(string carried, int stars)
    {
        using var game = new RunningGame();
        RunningGame.Receive($$"""
            {"user_items":[{"id":{{Unit.TokenIdOffset + Knight}},"quantity":10},{"id":2,"quantity":200}],
             "user_heroes":{"{{Knight}}":{"hero_id":{{Knight}},"power":100,"star_level":1,"mastery_level":10} } }
            """);
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroAscensionPopup>());
        popup.Populate(Managers.Hero.GetHeroDefinition(Knight)!);
        game.Engine.Step();
        game.Answer("levelUpStar", $$"""{"result":false,"time":1,"result_message":["REFUSED_STALE"]{{carried}}}""");

        popup.GetAllInChildren<Button>().Single(button => button.SceneObject.Name == "Ascend").Press();
        game.Settle();
        game.Engine.Run(1);

        Assert.Equal(1, game.Network.CountOf("levelUpStar"));
        Assert.Null(Scenes.Find<HeroAscensionPopup>());
        Assert.Null(Scenes.Find<HeroUnlockedPopup>());
        Assert.Equal(stars, Managers.Hero.GetUserHero(Knight)!.StarLevel);
    }

    /// <summary>
    /// The ascension follows the hero and the tokens while it is open: tokens spent or a star won in another game of
    /// the account leave no ready button that the server refuses.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void TheAscensionFollowsTheHeroAndItsTokensWhileOpen(bool keepsTokens, int starsLater)
    {
        using var game = new RunningGame();
        var (popup, tokens) = OpenTheKnightsAscension(game);
        var ascend = popup.GetAllInChildren<Button>().Single(button => button.SceneObject.Name == "Ascend");
        Assert.True(ascend.Interactable);

        RunningGame.Receive(Holding(Knight, keepsTokens ? tokens : 0, starsLater));
        game.Engine.Step();

        var tokensShown = popup.SceneObject.Find("Tokens")!.Get<QyvTextMeshPro>()!.Text;
        Assert.Equal((false, HeroAscensionPopup.TokenText(Knight, starsLater + 1)), (ascend.Interactable, tokensShown));
    }

    /// <summary>A hero raised to the top star in another game of the account has no star left to offer.</summary>
    [Fact]
    public void TheAscensionClosesOnceTheHeroIsAtTheTopStar()
    {
        using var game = new RunningGame();
        var (_, tokens) = OpenTheKnightsAscension(game);

        RunningGame.Receive(Holding(Knight, tokens, Managers.Hero.MaxStarLevel));
        game.Engine.Step();

        Assert.DoesNotContain(Managers.Popup.PopupStackAsReadonly, open => open.Get<HeroAscensionPopup>() is not null);
    }

    /// <summary>The offer of an unowned hero follows its tokens, and goes once the hero is got elsewhere.</summary>
    [Fact]
    public void TheOfferOfAnUnownedHeroFollowsItsTokensWhileOpen()
    {
        using var game = new RunningGame();
        const int Unowned = 4;
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroAscensionUnlockPopup>());
        popup.Populate(Managers.Hero.GetHeroDefinition(Unowned)!);
        var getHero = popup.GetAllInChildren<Button>().Single(button => button.SceneObject.Name == "Get hero");
        var cost = Managers.Hero.GetStarLevelDef(1)!.TokenCost;
        Assert.False(getHero.Interactable);

        RunningGame.Receive($$"""{"user_items":[{"id":{{Unit.TokenIdOffset + Unowned}},"quantity":{{cost}}}]}""");
        game.Engine.Step();
        Assert.True(getHero.Interactable);

        RunningGame.Receive(Holding(Unowned, tokens: 0, stars: 1));
        game.Engine.Step();
        Assert.Null(Managers.Popup.ActivePopup?.Get<HeroAscensionUnlockPopup>());
    }

    /// <summary>
    /// A star asked for at once after the levels that it needs were held goes after them, rather than ahead of them to
    /// a server that does not yet have them and turns it down.
    /// </summary>
    [Fact]
    public void AStarAskedForRightAfterARunOfLevelsFollowsTheRun()
    {
        using var game = new RunningGame(config: BuildConfig.Debug);
        var cap = Managers.Hero.GetStarLevelDef(2)!;
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.ELIXIR_ID, 1_000_000));
        game.Engine.Await(ServerAPI.AddItemDebug(ServiceItemDefinition.SCRAP_ID, 10_000));
        game.Engine.Await(ServerAPI.AddItemDebug(Unit.TokenIdOffset + Knight, (int)cap.TokenCost));
        var levels = Managers.Hero.GetMaxMasteryLevelDefFromStarLevel(1)!.MasteryLevel;
        Managers.Hero.SetLocalMasteryLevel(Knight, levels);
        Managers.Hero.SubmitMasteryLevelUp(Knight);
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroAscensionPopup>());
        popup.Populate(Managers.Hero.GetHeroDefinition(Knight)!);

        popup.GetAllInChildren<Button>().Single(button => button.SceneObject.Name == "Ascend").Press();
        game.Engine.RunUntil(() => game.Network.CountOf("levelUpStar") == 1 && !ServerAPI.HasActiveRequest);

        var knight = Managers.Hero.GetUserHero(Knight)!;
        Assert.Equal((2, levels), (knight.StarLevel, knight.MasteryLevel));
    }

    /// <summary>
    /// A wall's card, a fighter's detail, or the breakdown of a hero's results, handed another hero while the first
    /// one's picture was on its way shows the other's.
    /// </summary>
    [Theory]
    [InlineData("wall card")]
    [InlineData("fighter's detail")]
    [InlineData("results breakdown")]
    public void APictureHandedAnotherHeroKeepsThatHerosWhenTheFirstComesLate(string shownOn)
    {
        using var game = new RunningGame();
        var (show, picture, piece) = shownOn switch
        {
            "wall card" => WallCard(),
            "fighter's detail" => FightersDetail(),
            _ => ResultsBreakdown(),
        };
        var slow = Managers.Hero.GetHeroDefinition(Alchemist)!;
        // The wall has the alchemist's picture at hand already: let it go, so that it must come again, and late.
        game.Engine.Await(Managers.Hero.GetOrLoad(slow))!.ReleaseAll();
        string PictureOf(ServiceHeroDefinition hero) => $"{hero.ArtAsset!.assetName}/{piece}";
        var late = false;
        Content.RequireDownload(PictureOf(slow), 1, async token =>
        {
            await Wait.Seconds(1, token);
            late = true;
        });

        show(new ServiceHeroData(Alchemist, 1000, 1, 0, 0));
        show(Managers.Hero.GetUserHero(Knight)!);
        game.Engine.RunUntil(() => late);
        game.Engine.Step();

        Assert.Same(Content.Load<Sprite>(PictureOf(Managers.Hero.GetHeroDefinition(Knight)!)), picture.Sprite);

        (Action<ServiceHeroData>, Image, string) WallCard()
        {
            var wall = Open<HeroSelectionPopup>();
            game.Engine.Step(2);
            var card = wall.GetHeroCardForHero(Witch)!.Get<HeroCard>()!;
            return (card.PopulateFromData, card.Portrait, "skill");
        }

        (Action<ServiceHeroData>, Image, string) FightersDetail()
        {
            var detail = Open<CombatHeroDetailPopup>();
            var portrait = detail.SceneObject.Find("Portrait")!.Find("Picture")!.Get<Image>()!;
            return (hero => detail.Populate(hero), portrait, "skill");
        }

        (Action<ServiceHeroData>, Image, string) ResultsBreakdown()
        {
            var breakdown = Open<CombatResultSubStatDetailPopup>();
            var portrait = breakdown.SceneObject.Find("Hero")!.Get<Image>()!;
            return (hero => breakdown.Populate("DAMAGE_DONE", hero.Definition!, null!, []), portrait, "portrait");
        }
    }

    [Fact]
    public void AHeroCardKeepsTheStarsOfTheTopStarLevelWithinItself()
    {
        using var game = new RunningGame();
        var wall = Open<HeroSelectionPopup>();
        game.Engine.Step(2);
        var card = wall.GetHeroCardForHero(Witch)!.Get<HeroCard>()!;

        card.PopulateFromData(new ServiceHeroData(Witch, 300, Managers.Hero.MaxStarLevel, 14, 10));
        game.Engine.Step();

        var bounds = card.SceneObject.RectTransform.ScreenBounds;
        var marks = card.GetAllInChildren<StarRow>().Single().GetAllInChildren<Image>();
        Assert.All(marks, mark => Assert.True(bounds.Contains(mark.SceneObject.RectTransform.ScreenBounds)));
    }

    /// <summary>A hero among rewards at the top star level shows its stars past five as dots.</summary>
    [Fact]
    public void AHerosRewardTileKeepsTheStarsOfTheTopStarLevelWithinItself()
    {
        using var game = new RunningGame();
        var tile = SceneObject.Create<HeroElement>();
        Scenes.Active.Add(Kit.ScreenCanvas(0, tile.SceneObject.At(Anchor.Center)));

        tile.Populate(new ServiceHeroData(Witch, 300, Managers.Hero.MaxStarLevel, 14, 10));
        game.Engine.Step();

        var bounds = tile.SceneObject.RectTransform.ScreenBounds;
        var marks = tile.GetAllInChildren<StarRow>().Single().GetAllInChildren<Image>();
        Assert.All(marks, mark => Assert.True(bounds.Contains(mark.SceneObject.RectTransform.ScreenBounds)));
    }

    /// <summary>A hero's face still on its way, as one downloading, gives way to the hero shown after it.</summary>
    [Fact]
    public void AHerosFaceStillOnItsWayGivesWayToTheHeroShownAfterIt()
    {
        using var game = new RunningGame();
        const string Downloading = "heroes/downloading";
        var slow = new ServiceHeroDefinition(
            new JSONObject($$$"""{"hero_id":99,"prefab":{"asset":"{{{Downloading}}}"}}"""));
        var fast = Managers.Hero.GetHeroDefinition(Witch)!;
        Content.Register(Downloading, () => new HeroArtAsset("heroes/alchemist", CombatSounds.Shield, []));
        Content.RequireDownload(Downloading, 1, token => Wait.Frames(3, token));
        var face = SceneObject.Create<HeroDefinitionElement>();

        face.Populate(slow);
        face.Populate(fast);
        game.Engine.Step(6);

        Sprite? expected = null;
        game.Engine.Await(Managers.Hero.GetOrLoad(fast))!.FetchIcon(icon => expected = icon);
        Assert.Same(expected, face.GetInChildren<Image>()!.Sprite);
    }

    [Fact]
    public void TheTokensShortOfTheirCostShowInRedUnlessTheShortfallIsShownOtherwise()
    {
        using var game = new RunningGame();

        Assert.Equal("<color=red>0</color> / 10", HeroAscensionPopup.TokenText(Witch, 1));
        Assert.Equal("0 / 10", HeroAscensionPopup.TokenText(Witch, 1, markShortfall: false));
    }

    [Fact]
    public void TheFavouredHeroesSwitchIsOfferedBesideTheHomeScreensDemoBattleAsOutsideAnyBattle()
    {
        using var game = new RunningGame();
        game.Engine.RunUntil(() => BattleController.Instance is { IsMainScreenDemoRunning: true });

        var filter = Open<HeroFilterPopup>();
        filter.Initialize(new HeroFilter(), null);
        var switches = filter.SceneObject.GetAllInChildren<SettingToggle>(includeInactive: true);

        Assert.All(switches, toggle => Assert.True(toggle.SceneObject.ActiveInHierarchy));
    }

    /// <summary>Opens the knight's ascension at one star, with the tokens and the scrap that the next costs.</summary>
    private static (HeroAscensionPopup Popup, long Tokens) OpenTheKnightsAscension(RunningGame game)
    {
        var tokens = Managers.Hero.GetStarLevelDef(2)!.TokenCost;
        RunningGame.Receive(Holding(Knight, tokens, stars: 1));
        game.Engine.Step();
        var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroAscensionPopup>());
        popup.Populate(Managers.Hero.GetHeroDefinition(Knight)!);
        return (popup, tokens);
    }

    /// <summary>A hero held at some star level, with its tokens and the scrap that its stars cost.</summary>
    private static string Holding(int heroID, long tokens, int stars) => $$"""
        {"user_items":[{"id":{{Unit.TokenIdOffset + heroID}},"quantity":{{tokens}}},{"id":2,"quantity":200}],
         "user_heroes":{"{{heroID}}":{"hero_id":{{heroID}},"power":100,"star_level":{{stars}},"mastery_level":10} } }
        """;

    /// <summary>The reveal of a copy of the witch that took her from one star to two.</summary>
    private static HeroUnlockedPopup RevealTheWitchGainingAStar()
    {
        RunningGame.Receive("""
            {"level_up":{"2":{
              "old_unit_data":{"hero_id":2,"power":100,"star_level":1,"mastery_level":1,"star_bonus":0},
              "new_unit_data":{"hero_id":2,"power":125,"star_level":2,"mastery_level":1,"star_bonus":0}}}}
            """);
        var reveal = Open<HeroUnlockedPopup>();
        reveal.Populate(Managers.Hero.GetUserHero(Witch)!);
        return reveal;
    }

    private static T Open<T>() where T : Component
    {
        var opening = Managers.Popup.GetOrLoadPopup<T>();
        Assert.True(opening.IsCompleted, "Local content opens in the caller's frame.");
        return opening.Result!;
    }

    /// <summary>Opens the choice of a starter, whose first answer from the server turns the choice down.</summary>
    private static (List<int> Chosen, Task Choice, SelectStarterHeroPopup Popup) OpenTheStarterChoice(
        RunningGame game, string refusal)
    {
        var chosen = new List<int>();
        var choice = SelectStarterHeroPopup.ChooseAsync(chosen.Add, CancellationToken.None);
        game.Engine.Step();
        game.Answer("selectStarterHero", $$"""{"result":false,"time":1,"result_message":["{{refusal}}"]}""");
        return (chosen, choice, Managers.Popup.ActivePopup!.Get<SelectStarterHeroPopup>()!);
    }

    private static void Choose(RunningGame game, StarterHeroElement option)
    {
        PointerEvents.Click(option.SceneObject);
        game.Engine.RunUntil(() => option.GetInParent<SelectStarterHeroPopup>()!.SceneObject
            .Find("Confirmation")!.ActiveSelf);
        PointerEvents.Click(option.GetInParent<SelectStarterHeroPopup>()!.SceneObject.Find("YES")!);
        game.Settle();
        game.Engine.Step(2);
    }
}
