using Hexhold.Server;
using SkiaSharp;

namespace Hexhold.Game.Tests.UI;

/// <summary>
/// The popups' stack: what a dialog hides, its shadow, loads, questions, the menu, tooltips and the review popup, and
/// the room that a dialog of a long list takes.
/// </summary>
public sealed class PopupTests
{
    private static ZORVPopupManager Popups => Managers.Popup;

    /// <summary>Dialogs that hold a long list, by name, and how each is opened.</summary>
    private static readonly Dictionary<string, Func<Task>> ListDialogs = new()
    {
        [nameof(QuestsPopup)] = () => QuestsPopup.Open(QuestTab.BattlePass),
        [nameof(InventoryPopup)] = InventoryPopup.Open,
        [nameof(GuildSelectionPopup)] = () => Popups.GetOrLoadPopup<GuildSelectionPopup>(),
        [nameof(EventTournamentDetailPopup)] = () => Popups.GetOrLoadPopup<EventTournamentDetailPopup>(),
    };

    /// <summary>Each of them on a wide window and on a phone taller than the game.</summary>
    public static TheoryData<string, int, int> ListDialogsOnWindows
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var name in ListDialogs.Keys)
            {
                data.Add(name, 1280, 720);
                data.Add(name, 540, 1170);
            }

            return data;
        }
    }

    /// <summary>
    /// A dialog of a long list is as tall as the room between the bars, less its own margins: the season pass kept one
    /// height, and showed a tier and a half on a window that had room for more.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListDialogsOnWindows))]
    public void ADialogOfALongListTakesTheRoomThatTheWindowLeavesIt(string dialog, int width, int height)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Host.ScreenSize = new Vector2(width, height);
        game.Engine.Await(ListDialogs[dialog]());
        game.Engine.Run(1);

        var popup = Popups.ActivePopup!.SceneObject.RectTransform;
        var (room, frame) = (popup.ScreenBounds, popup.SceneObject.Find("Frame")!.RectTransform.ScreenBounds);
        var margins = (room.Height - frame.Height) * popup.Size.Y / room.Height;
        Assert.InRange(margins, 0, 160);
    }

    [Fact]
    public void AStoreOpenedFromTheHeroesHidesThemInTheRoomItLeavesForTheBackButton()
    {
        using var game = new RunningGame();
        var (heroes, getHeroes) = OpenTheStoreFromTheHeroes(game);

        Assert.False(HitTest.AllAt(getHeroes)[0].Target.IsWithin(heroes.SceneObject));
        Managers.GoTo.NavigateBack();
        game.Engine.Run(1);
        Assert.Equal(heroes.SceneObject, Managers.Popup.ActivePopup!.SceneObject);
        Assert.True(HitTest.AllAt(getHeroes)[0].Target.IsWithin(heroes.SceneObject));
    }

    /// <summary>
    /// The store opened from the heroes offers a way back to them. Opened later from the Store tab, it still showed
    /// that back button above the tabs, where it led only out of the store.
    /// </summary>
    [Fact]
    public void TheStoreOpenedFromItsTabAfterAVisitFromTheHeroesOffersNoWayBack()
    {
        using var game = new RunningGame();
        OpenTheStoreFromTheHeroes(game);
        var hud = HUDController.Instance!;
        var back = hud.SceneObject.Find("Back")!;
        Assert.True(back.ActiveInHierarchy);

        Popups.CloseAllPopups();
        hud.NavigationHUD.GetTabElement(NavigationTab.Store)!.OnTabSelected();
        game.Engine.Run(1);

        Assert.NotNull(Popups.ActivePopup?.Get<StorePopup>());
        Assert.False(back.ActiveInHierarchy);
    }

    /// <summary>
    /// The store opened from the resource bar as an alert still faded, as of a locked tab tapped a moment before,
    /// took the alert for a screen that it had been opened from, and offered a way back that led only out of it.
    /// </summary>
    [Fact]
    public void TheStoreOpenedWhileAnAlertFadesOffersNoWayBack()
    {
        using var game = new RunningGame();
        game.ShowAnAlert();

        Managers.GoTo.Store(StoreCategory.Featured);
        game.Engine.Run(1);

        Assert.NotNull(Popups.ActivePopup?.Get<StorePopup>());
        Assert.False(HUDController.Instance!.SceneObject.Find("Back")!.ActiveInHierarchy);
    }

    /// <summary>
    /// A dialog over that store hides the back button and its bar, and the heroes must not show in the room they
    /// leave: their Get heroes button sat there under the shadow.
    /// </summary>
    [Fact]
    public void ADialogOverAStoreOpenedFromTheHeroesLeavesNoneOfTheHeroesShowing()
    {
        using var game = new RunningGame();
        var (heroes, getHeroes) = OpenTheStoreFromTheHeroes(game);

        Open<MessagePopup>();
        game.Engine.Run(0.5f);

        Assert.DoesNotContain(HitTest.AllAt(getHeroes), hit => hit.Target.IsWithin(heroes.SceneObject));
        Popups.CloseActivePopup();
        Managers.GoTo.NavigateBack();
        game.Engine.Run(1);
        Assert.True(HitTest.AllAt(getHeroes)[0].Target.IsWithin(heroes.SceneObject));
    }

    [Fact]
    public void ADialogOverAPageThatHidesTheTabBarKeepsThePagesBarUnderTheBackButtonsPlace()
    {
        using var game = new RunningGame();
        var page = game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Run(0.5f);
        var bar = HUDController.Instance!.SceneObject.Find("Bottom bar")!;
        Assert.True(bar.ActiveInHierarchy);

        page.ShowFactionInfo();
        game.Engine.Run(0.5f);
        Assert.NotEqual(page.SceneObject, Managers.Popup.ActivePopup!.SceneObject);
        Assert.True(bar.ActiveInHierarchy, "the foot of the page under the dialog is a bar, not an empty band");
    }

    [Fact]
    public void EveryPopupCanBeBuiltAndHasAKeyOfItsOwn()
    {
        using var game = new RunningGame();
        var keys = PopupCatalogue.PopupTypes.Select(type => PopupCatalogue.ResourcePathOf(type)!).ToList();

        Assert.Distinct(keys);
        Assert.All(keys, key => Assert.NotEmpty(Content.Load<Func<SceneObject>>(key)().Children));
    }

    [Fact]
    public void ADialogHidesTheDialogBelowItButNotAPageAndHasTheShadowRightBehindIt()
    {
        using var game = new RunningGame();
        Component[] stack = [Open<MainMenuPopup>(), Open<InfoPopup>(), Open<MessagePopup>()];
        var shadow = Popups.PopupShadow!.SceneObject;

        Assert.Equal([true, false, true], stack.Select(popup => popup.IsActiveAndEnabled));
        Assert.Equal(stack[2].SceneObject.SiblingIndex - 1, shadow.SiblingIndex);

        game.Engine.Run(ZORVPopup.AppearingSeconds);
        PointerEvents.Click(shadow);
        Assert.Equal([true, true, false], stack.Select(popup => popup.IsActiveAndEnabled));
        Assert.Equal(stack[1].SceneObject.SiblingIndex - 1, shadow.SiblingIndex);

        Popups.CloseActivePopup();
        Assert.False(shadow.ActiveSelf);
    }

    [Fact]
    public void TheShadowIsLeftOutUnderTheMiddleOfTheDialogAboveItAndNowhereElse()
    {
        using var game = new RunningGame();
        Open<InfoPopup>();
        game.Engine.Step(20);
        var shade = Popups.PopupShadow!.Get<PopupShade>()!;
        var card = shade.Over;
        using var surface = SKSurface.Create(new SKImageInfo(621, 1104));
        using var whole = new SKBitmap(surface.Canvas.DeviceClipBounds.Width, surface.Canvas.DeviceClipBounds.Height);

        // A dialog drawn from its kept picture differs from its parts by a level here and there: keep it so for both.
        Renderer.Draw(surface);
        shade.Over = null;
        Renderer.Draw(surface);
        surface.ReadPixels(whole.Info, whole.GetPixels(), whole.RowBytes, 0, 0);
        shade.Over = card;
        Renderer.Draw(surface);

        var size = Popups.PopupShadow.Rect.Size;
        Assert.NotNull(shade.HoleIn(new Rect(0, 0, size.X, size.Y)));
        Frames.AssertAlike(whole.PeekPixels(), surface.PeekPixels());
    }

    [Fact]
    public void OverlappingLoadsShareOnePopupAndClosingAllCancelsALoad()
    {
        using var game = new RunningGame();
        Content.RequireDownload(InfoPopup.ResourcePath, 1, token => Wait.Seconds(1, token));
        var cancelled = Popups.GetOrLoadPopup<InfoPopup>();
        Assert.True(Managers.Screen.IsLoading);
        Popups.CloseAllPopups();
        Assert.ThrowsAny<OperationCanceledException>(() => game.Engine.Await(cancelled));

        var both =
            game.Engine.Await(Task.WhenAll(Popups.GetOrLoadPopup<InfoPopup>(), Popups.GetOrLoadPopup<InfoPopup>()));
        game.Engine.Step();

        Assert.Same(both[0], both[1]);
        Assert.Single(Popups.PopupStackAsReadonly);
        Assert.False(Managers.Screen.IsLoading || Managers.Screen.IsScreenBlocked);
    }

    [Fact]
    public void OnlyTheYesButtonConfirmsAndEveryWayOutResumesTheTutorial()
    {
        using var game = new RunningGame();
        (Action<ConfirmPopup> Leave, bool Answer)[] ways =
        [
            (popup => popup.ConfirmTapped(), true),
            (popup => popup.NoTapped(), false),
            (_ => Popups.CloseAllPopups(), false),
            (_ => Popups.FlushPopups(), false),
        ];
        foreach (var (leave, expected) in ways)
        {
            var popup = Open<ConfirmPopup>();
            var answer = popup.PopulateConfirmationAsync("Well?");
            Assert.True(Managers.Tutorial.IsPaused);

            leave(popup);

            Assert.Equal(expected, game.Engine.Await(answer));
            Assert.False(Managers.Tutorial.IsPaused);
        }
    }

    [Fact]
    public void AQuestionWithoutATitleDoesNotShowThePreviousOne()
    {
        using var game = new RunningGame();
        var popup = Open<ConfirmPopup>();
        popup.PopulateConfirmation("First", titleKey: "OOPS");
        popup.PopulateConfirmation("Second");

        Assert.Contains(popup.GetAllInChildren<Label>(), label => label.Text == "Hold on!");
    }

    /// <summary>
    /// In Spanish the names of the later features, "Escala del Cielo" and the like, are too long for one line.
    /// </summary>
    [Fact]
    public void TheMenusFeatureButtonsShowEachNameWholeAtOneHeight()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        LocalizationController.UpdateLanguage("spanish");
        game.Engine.RunUntil(() => LocalizationController.Lookup("MENU") == "Menú", 10);
        var menu = Open<MainMenuPopup>();
        game.Engine.Run(0.5f);

        var buttons = menu.SceneObject.GetAllInChildren<FeatureButtonElement>().ToList();
        var labels = buttons.Select(button => button.SceneObject.GetInChildren<Label>()!).ToList();
        Assert.Contains(labels, label => label.Text == "Asedio de Clanes");
        Assert.All(labels, label => Assert.False(label.IsClipped, $"\"{label.Text}\" is cut short"));
        Assert.Single(buttons.Select(button => button.RectTransform.Size.Y).Distinct());
    }

    /// <summary>"Inventario" is the widest of the shortcuts' names, and ran to the very edges of its tile.</summary>
    [Theory]
    [InlineData("english", "Menu")]
    [InlineData("spanish", "Menú")]
    public void TheMenusShortcutsKeepTheirNamesWithinTheirTiles(string language, string title)
    {
        using var game = new RunningGame();
        LocalizationController.UpdateLanguage(language);
        game.Engine.RunUntil(() => LocalizationController.Lookup("MENU") == title, 10);
        var menu = Open<MainMenuPopup>();
        game.Engine.Run(0.5f);

        foreach (var key in new[] { "MAIL", "GUILD", "INVENTORY", "QUESTS", "STORE" })
        {
            var tile = menu.SceneObject.Find(key)!;
            var (ink, bounds) = (tile.GetInChildren<Label>()!.InkScreenBounds!.Value, tile.RectTransform.ScreenBounds);
            var margin = bounds.Width / 12;
            Assert.True(ink.X >= bounds.X + margin && ink.XMax <= bounds.XMax - margin,
                $"\"{LocalizationController.Lookup(key)}\" at {ink} reaches the sides of its tile at {bounds}");
        }
    }

    [Theory]
    [InlineData("english", 1, "Drop back 1 floor?")]
    [InlineData("english", 4, "Drop back 4 floors?")]
    [InlineData("spanish", 1, "¿Bajar 1 piso?")]
    public void TheClimbsRewindAsksToDropTheFloorsInTheirNumber(string language, int floors, string question)
    {
        using var game = new RunningGame();
        game.Speak(language);
        RunningGame.Receive($$"""
            {"zelcast_config":{"battles_to_rewind_per_reset":{{floors}} },"zelcast_state":{"progress":6,"floors":100} }
            """);

        Managers.Zelcast.ResetDropPoint().Forget();
        game.Engine.Step();

        var confirm = Popups.ActivePopup!.Get<ConfirmPopup>()!;
        Assert.Contains(
            confirm.SceneObject.GetAllInChildren<QyvTextMeshPro>(), label => label.Text.StartsWith(question));
    }

    [Theory]
    [InlineData("the account's reset")]
    [InlineData("the climb's rewind")]
    public void TheAccountResetAndTheClimbsRewindAreAskedWithTheGoButton(string question)
    {
        using var game = new RunningGame();
        Action ask = question switch
        {
            "the account's reset" => () => Open<MainMenuPopup>().OnResetAccountButtonTap(),
            _ => () => Managers.Zelcast.ResetDropPoint().Forget(),
        };

        ask();
        game.Engine.Step();

        var yes = Popups.ActivePopup!.Get<ConfirmPopup>()!.SceneObject.Find("Yes")!;
        Assert.Same(Skin.Button(Role.Go), yes.Get<Image>()!.Sprite);
    }

    [Fact]
    public void TheGameQuitsAfterAnAccountResetOnlyOnceThePlayerHasReadThatItIsReset()
    {
        using var game = new RunningGame();
        Open<MainMenuPopup>().OnResetAccountButtonTap();
        game.Engine.Step();
        Popups.ActivePopup!.Get<ConfirmPopup>()!.ConfirmTapped();
        game.Engine.Run(0.5f);

        Assert.NotNull(Popups.ActivePopup!.Get<MessagePopup>());
        Assert.False(Application.QuitRequested, "the game waits while the player reads that the account is reset");
        Popups.CloseActivePopup();
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// A message that comes while another is read, as the server's refusal over the run's cleared floor, once took
    /// the first one's place: its text went unread, and what was to follow its close, the next floor, never came.
    /// </summary>
    [Fact]
    public void AMessageThatComesWhileAnotherIsReadWaitsForItsClose()
    {
        using var game = new RunningGame();
        List<string> closed = [];
        bool Shows(string text) =>
            Popups.ActivePopup!.SceneObject.GetAllInChildren<QyvTextMeshPro>().Any(label => label.Text == text);
        game.Engine.Await(MessagePopup.Show("Floor", "Floor cleared", () => closed.Add("floor")));
        game.Engine.Await(MessagePopup.Show("Oops", "Not now", () => closed.Add("refusal")));
        game.Engine.Await(MessagePopup.Show("Oops", "Not now"));

        Assert.True(Shows("Floor cleared"));
        Popups.CloseActivePopup();
        game.Engine.Step();
        Assert.Equal(["floor"], closed);
        Assert.True(Shows("Not now"));
        Assert.True(Popups.ActivePopup!.IsAppearing, "the second tap of a double tap on OK leaves the next message");

        Popups.CloseActivePopup();
        game.Engine.Step();
        Assert.Equal(["floor", "refusal"], closed);
        Assert.True(Shows("Not now"));
        Popups.CloseActivePopup();
        game.Engine.Step();
        Assert.False(Popups.IsAnyPopupOpen());

        // The same words twice, as a sign-in refused and the sign-in's account of it, are read once.
        game.Engine.Await(MessagePopup.Show("Oops", "Banned"));
        game.Engine.Await(MessagePopup.Show("Account banned", "Banned", () => closed.Add("quit")));
        Assert.True(Shows("Account banned"));
        Popups.CloseActivePopup();
        Assert.Equal(["floor", "refusal", "quit"], closed);
        Assert.False(Popups.IsAnyPopupOpen());
    }

    /// <summary>
    /// Going back to a popup under a message with others waiting their turn once closed two of them unread and ran
    /// what was to follow them, and a message that came up as the one before it closed was counted as closed.
    /// </summary>
    [Fact]
    public void MessagesWaitingTheirTurnComeUpOverThePopupGoneBackTo()
    {
        using var game = new RunningGame();
        List<string> closed = [];
        var counted = "";
        ZORVPopupManager.PerformanceTrackingOnShowPoup += name => counted = $"{name} shown";
        ZORVPopupManager.PerformanceTrackingOnClosePopup += name => counted = $"{name} closed";
        var below = Open<InfoPopup>().Get<ZORVPopup>()!;
        foreach (var text in (string[])["First", "Second", "Third"])
            game.Engine.Await(MessagePopup.Show(text, text, () => closed.Add(text)));

        Popups.ClosePopupsUntilIsActive(below);
        Assert.Same(below, Popups.ActivePopup);
        game.Engine.Step();

        Assert.Equal(["First"], closed);
        Assert.Equal("Second", Shown());
        Assert.Equal($"{MessagePopup.ResourcePath} shown", counted);
        Popups.CloseActivePopup();
        game.Engine.Step();
        Assert.Equal(["First", "Second"], closed);
        Assert.Equal("Third", Shown());

        string Shown() => Popups.ActivePopup!.Get<MessagePopup>()!.SceneObject.GetAllInChildren<QyvTextMeshPro>()
            .Select(label => label.Text).First(text => text is "First" or "Second" or "Third");
    }

    /// <summary>
    /// Messages waiting their turn as every popup closed, as on a move to another home screen, came up over that screen
    /// one after another; a battle begun under them took them away unread, and what was to follow them with them.
    /// </summary>
    [Fact]
    public void MessagesWaitingTheirTurnCloseWithEveryPopupAndLeadOn()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        game.CloseTheFeaturedEvent();
        List<string> closed = [];
        foreach (var text in (string[])["First", "Second", "Third"])
            game.Engine.Await(MessagePopup.Show(text, text, () => closed.Add(text)));

        Managers.GoTo.Lair();
        game.Engine.RunUntil(() => Managers.Screen.CurrentScreen == TScreen.Lair);
        game.Engine.Run(1);

        Assert.Equal(["First", "Second", "Third"], closed);
        Assert.False(Popups.IsAnyPopupOpen());
    }

    [Fact]
    public void ATooltipStaysOffTheStackAndOnTheScreenUntilTheStackChanges()
    {
        using var game = new RunningGame();
        var menu = Open<MainMenuPopup>();
        var tooltip = game.Engine.Await(GenericTooltip.OpenTooltip("Title", "Text", menu.Transform));
        tooltip.Position(Screen.Size);
        game.Engine.Run(1);

        Assert.True(tooltip.IsActiveAndEnabled);
        Assert.Same(menu.SceneObject, Popups.ActivePopup!.SceneObject);
        var body = tooltip.SceneObject.Children[0].RectTransform.ScreenBounds;
        Assert.True(HUDController.Instance!.GetFreeSpaceForTooltips().Contains(body));

        Open<InfoPopup>();
        Assert.False(tooltip.IsActiveAndEnabled);
    }

    /// <summary>
    /// A tap away from a tooltip dismisses it, and the profile that the tap asked for, answered only after the tooltip
    /// had gone, never came: the tooltip's going was taken for a change of the popups, and so for a move away.
    /// </summary>
    [Fact]
    public void AProfileAskedForByTheTapThatDismissesATooltipStillOpens()
    {
        using var game = new RunningGame();
        var menu = Open<MainMenuPopup>();
        var tooltip = game.Engine.Await(GenericTooltip.OpenTooltip("Title", "Text", menu.Transform));
        game.Engine.Run(ZORVPopup.AppearingSeconds);

        using (game.Network.Hold("getUserProfileData"))
        {
            game.Tap(new Vector2(Theme.Margin, Screen.Height / 2));
            Managers.Social.OpenPlayerProfilePopup(AuthenticationManager.UserID).Forget();
            game.Engine.Run(0.5f);
            Assert.False(tooltip.IsActiveAndEnabled);
        }

        game.Settle();
        Assert.NotNull(Popups.ActivePopup?.Get<PlayerProfilePopup>());
    }

    /// <summary>
    /// The back key pressed to put away a tooltip, as one that explains a figure of a profile, put away the profile
    /// under it too. It puts away the tooltip alone, and the next press the popup.
    /// </summary>
    [Fact]
    public void TheBackKeyPutsAwayATooltipAloneAndThenThePopupUnderIt()
    {
        using var game = new RunningGame();
        var menu = Open<MainMenuPopup>();
        var tooltip = game.Engine.Await(GenericTooltip.OpenTooltip("Title", "Text", menu.Transform));

        game.PressBack();
        game.Engine.Run(0.5f);
        Assert.False(tooltip.IsActiveAndEnabled);
        Assert.True(menu.SceneObject.ActiveInHierarchy, "the popup under the tooltip was closed with it");

        game.PressBack();
        game.Engine.Run(0.5f);
        Assert.False(menu.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// An alert raised while an earlier one still faded under a popup opened since, as a locked link tapped again
    /// over the store, took the new text to the old alert's place under that popup, and so never showed.
    /// </summary>
    [Fact]
    public void AnAlertRaisedAgainOverAPopupOpenedSinceShowsOnTopAndGoes()
    {
        using var game = new RunningGame();
        game.ShowAnAlert("First");
        var menu = Open<MainMenuPopup>();

        game.ShowAnAlert("Second");

        var alert = Popups.ActivePopup?.Get<FadingAlertTooltip>();
        Assert.True(alert?.IsActiveAndEnabled);
        Assert.Equal("Second", alert!.SceneObject.GetInChildren<QyvTextMeshPro>()!.Text);
        game.Engine.Run(2);
        Assert.Equal([menu.SceneObject], Popups.PopupStackAsReadonly.Select(popup => popup.SceneObject));
    }

    /// <summary>
    /// An alert closed with every popup, as a locked tab tapped just before another tab, was closed again when its time
    /// was up, and took with it the tooltip that the player had opened since.
    /// </summary>
    [Fact]
    public void AnAlertClosedWithEveryPopupLeavesATooltipOpenedSinceAlone()
    {
        using var game = new RunningGame();
        var closed = new List<string>();
        ZORVPopupManager.PerformanceTrackingOnClosePopup += closed.Add;
        game.ShowAnAlert();
        Popups.CloseAllPopups();
        var menu = Open<MainMenuPopup>();
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        var tooltip = game.Engine.Await(GenericTooltip.OpenTooltip("Title", "Text", menu.Transform));

        game.Engine.Run(2);

        Assert.True(tooltip.IsActiveAndEnabled);
        Assert.Single(closed, FadingAlertTooltip.ResourcePath);
    }

    /// <summary>
    /// The back button pressed while an alert still faded over a popup, as of a locked link tapped a moment before,
    /// closed the alert and left the popup that the player meant to leave.
    /// </summary>
    [Fact]
    public void TheBackButtonUnderAnAlertThatStillFadesClosesThePopupUnderIt()
    {
        using var game = new RunningGame();
        var menu = Open<MainMenuPopup>();
        game.ShowAnAlert();

        Managers.GoTo.NavigateBack();
        game.Engine.Step();

        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Popups.PopupStackAsReadonly, popup => popup.Get<MainMenuPopup>() is not null);
    }

    /// <summary>
    /// A tooltip stayed where it was put as the window changed its size: opened by a side button on a wide window, it
    /// lay wholly past the edge of an upright one. It goes on pointing at its object, within the window.
    /// </summary>
    [Fact]
    public void ATooltipFollowsItsObjectAsTheWindowChangesItsSize()
    {
        using var game = new RunningGame();
        game.Engine.Host.ScreenSize = new Vector2(1920, 1080);
        game.Engine.Run(1);
        var hud = HUDController.Instance!;
        var button = hud.SceneObject.Find("Side buttons")!.RectTransform;
        var tooltip = game.Engine.Await(GenericTooltip.OpenTooltip("Title", "Text", button.Transform));

        foreach (var size in new Vector2[] { new(540, 960), new(1920, 600), new(600, 1000) })
        {
            game.Engine.Host.ScreenSize = size;
            game.Engine.Run(0.5f);

            var body = tooltip.SceneObject.Children[0].RectTransform.ScreenBounds;
            Assert.True(hud.GetFreeSpaceForTooltips().Contains(body), $"at {size} the tooltip lies at {body}");
            Assert.InRange(button.ScreenBounds.Center.X, body.X, body.XMax);
            Assert.True(tooltip.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void TheCachedReviewPopupKeepsToItsCooldownAndItsCount()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"review_popup_data":{"review_shown_max":2,"review_cooldown":5,"review_trigger":{}}}}
            """);
        float[] pauses = [0, 3, 3, 6];

        var shown = pauses.Select(pause =>
        {
            Popups.CloseAllPopups();
            game.Engine.Run(pause);
            Managers.GoTo.Review();
            return Popups.IsPopupTypeInStack<ReviewPopup>();
        });

        Assert.Equal([true, false, true, false], shown.ToList());
    }

    /// <summary>
    /// Every reward shown asks for a review as it ends. Those asked while rewards were still on screen each waited for
    /// the calm, and each then opened the one review popup again: seen once, it counted as seen three times, and the
    /// player was asked fewer times than the server allows.
    /// </summary>
    [Fact]
    public void AReviewAskedAgainWhileRewardsAreShownIsShownAndCountedOnce()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"review_popup_data":{"review_shown_max":3,"review_cooldown":5,"review_trigger":{}}}}
            """);
        ServiceRewardSetData elixir = new([new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, 10)]);
        Managers.Reward.DisplayBattleRewards(
            [elixir], new("1", BattleType.Adventure, null), null, false, false, false, _ => { },
            CancellationToken.None).Forget();
        game.Engine.RunUntil(() => Popups.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true });

        Managers.GoTo.Review();
        Managers.GoTo.Review();
        Popups.ActivePopup!.Get<RewardsPopup>()!.OnContinueButtonTap();
        game.Engine.Run(0.5f);

        Assert.True(Popups.IsPopupTypeInStack<ReviewPopup>());
        Assert.Equal(1, ReviewPopup.TimesSeen);
    }

    /// <summary>
    /// The rewards of two answers came one after the other, and the review asked for as the first closed came up at
    /// once beneath the second: the player closed the second reward and found the review waiting under it.
    /// </summary>
    [Fact]
    public void AReviewWaitsUntilTheRewardsOfEveryAnswerHaveBeenShown()
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"review_popup_data":{"review_shown_max":3,"review_cooldown":5,"review_trigger":{}}}}
            """);
        foreach (var amount in (int[])[10, 20])
            Managers.Reward.DebugSetRewardList([new([new ServiceItemData(ServiceItemDefinition.ELIXIR_ID, amount)])]);

        List<bool> reviewBeneath = [];
        for (var reward = 0; reward < 2; reward++)
        {
            game.Engine.RunUntil(() => Popups.ActivePopup?.Get<RewardsPopup>() is { IsOpen: true });
            reviewBeneath.Add(Popups.IsPopupTypeInStack<ReviewPopup>());
            Popups.ActivePopup!.Get<RewardsPopup>()!.OnContinueButtonTap();
            game.Engine.Run(0.5f);
        }

        Assert.Equal([false, false], reviewBeneath);
        Assert.True(Popups.ActivePopup?.Get<ReviewPopup>() is not null);
        Assert.Equal(1, ReviewPopup.TimesSeen);
    }

    [Theory]
    [InlineData("en-US", "en-GB")]
    [InlineData("en-GB", "de-DE")]
    [InlineData("de-DE", "en-US")]
    public void TheReviewPopupKeepsItsCooldownWhenTheDeviceLanguageChanges(string before, string after)
    {
        using var game = new RunningGame();
        RunningGame.Receive("""
            {"config_data":{"review_popup_data":{"review_shown_max":3,"review_cooldown":5,"review_trigger":{}}}}
            """);
        using (new MachineCulture(before))
        {
            Managers.GoTo.Review();
            game.Engine.Run(0);
            Popups.CloseAllPopups();
        }

        using var changed = new MachineCulture(after);

        var shown = new float[] { 3, 3 }.Select(pause =>
        {
            game.Engine.Run(pause);
            Managers.GoTo.Review();
            return Popups.IsPopupTypeInStack<ReviewPopup>();
        });

        Assert.Equal([false, true], shown.ToList());
    }

    /// <summary>
    /// The review's Feedback opens the support desk's form for a new request, as the parental consent's Contact
    /// support does: it opened the desk's front page, and left the player to find the form.
    /// </summary>
    [Fact]
    public void FeedbackOnTheReviewOpensTheSupportDesksRequestForm()
    {
        using var game = new RunningGame();
        var consent = game.Engine.Await(Popups.GetOrLoadPopup<ParentalConsentPopup>());
        consent.ConfirmTapped();
        game.Engine.Run(0.5f);
        var review = game.Engine.Await(Popups.GetOrLoadPopup<ReviewPopup>());
        review.OnGiveFeedbackTapped();

        var (contact, feedback) = (game.Engine.Host.OpenedAddresses[0], game.Engine.Host.OpenedAddresses[1]);
        Assert.Equal("/hc/en-us/requests/new", contact.AbsolutePath);
        Assert.Equal(contact, feedback);
    }

    [Theory]
    [InlineData(AccountState.Fresh, false)]
    [InlineData(AccountState.SecondAct, true)]
    public void TheServerAsksForAReviewOnlyOnceTheFirstActIsWon(AccountState state, bool asked)
    {
        using var game = new RunningGame(state);

        Managers.GoTo.Review();
        game.Engine.Run(0.5f);

        Assert.Equal(asked, Popups.IsPopupTypeInStack<ReviewPopup>());
    }

    /// <summary>
    /// A popup takes no press in the moment it comes into view: the second tap of a quick double tap on a tier's skip
    /// landed on the Buy of the popup it opened, under the finger, and spent the player's gems on the levels.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnWhatOpensAPopupIsNotTakenByThePopup()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.Engine.Await(QuestsPopup.Open(QuestTab.BattlePass));
        game.Engine.Run(1);
        var skip = Scenes.FindAll<BattlepassRewardTierElement>()
            .Select(tier => tier.SceneObject.Find("Skip")!)
            .First(button => button.ActiveInHierarchy && HitTest.At(CentreOf(button))?.Target.IsWithin(button) == true);

        game.Tap(CentreOf(skip));
        game.Tap(CentreOf(skip));
        game.Settle();
        game.Engine.Run(1);

        Assert.NotNull(Popups.ActivePopup?.Get<BattlePassLevelSkipPopup>());
        Assert.Equal(0, game.Network.CountOf("buyBattlepassXP"));
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        game.Tap(CentreOf(Popups.ActivePopup!.SceneObject.Find("Buy")!));
        game.Settle();
        Assert.Equal(1, game.Network.CountOf("buyBattlepassXP"));
    }

    /// <summary>
    /// Nor does the popup that a close leaves on top: a double tap on the boosts' close went on to the menu's Store,
    /// which lay under it, and opened the store. A hint that goes of itself holds nothing back.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnAClosePassesToNothingUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (menu, close) = OpenTheBoostsOverTheMenu(game);

        game.Tap(close);
        game.Tap(close);
        game.Engine.Run(1);

        Assert.Equal(menu.SceneObject, Popups.ActivePopup?.SceneObject);

        // A hint that goes leaves the popup under it as it was.
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        Popups.Close(game.Engine.Await(Popups.GetOrLoadPopup<FadingAlertTooltip>()).Get<ZORVPopup>());
        game.Engine.Step(); // for the cover of the hint's load to lift
        game.Tap(CentreOf(menu.SceneObject.Find("INVENTORY")!));
        Assert.True(Popups.IsPopupTypeInStack<InventoryPopup>());
    }

    /// <summary>
    /// Nor when an alert still fades over them: the boosts' close made the alert wait, not the menu that came back
    /// under it, and the second tap of a double tap on the close opened the store.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnACloseUnderAnAlertPassesToNothingUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (menu, close) = OpenTheBoostsOverTheMenu(game);
        game.ShowAnAlert();

        game.Tap(close);
        game.Tap(close);
        game.Engine.Run(1);

        Assert.False(Popups.IsPopupTypeInStack<StorePopup>());
        Assert.True(Popups.IsPopupTypeInStack<MainMenuPopup>());
    }

    /// <summary>
    /// Nor when the frame of the close is slow to draw: the second tap, made while the boosts still showed, was read
    /// in the next frame, whose clock had passed the moment, and went on to the menu's Store under their close.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnACloseThatIsSlowToDrawPassesToNothingUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var (menu, close) = OpenTheBoostsOverTheMenu(game);

        game.Tap(close);
        game.Engine.Host.Send(new PointerPressed(close, Down: true));
        Runtime.Current.Step(ZORVPopup.AppearingSeconds * 2);
        game.Engine.Host.Send(new PointerPressed(close, Down: false));
        game.Engine.Run(1);

        Assert.Equal(menu.SceneObject, Popups.ActivePopup?.SceneObject);
    }

    /// <summary>
    /// Nor does the screen that the last popup's close uncovers: a double tap on the boosts' close, over the home
    /// screen alone, went on to the video boost's button under it and offered the video.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnTheLastCloseIsNotTakenByTheScreen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.CloseTheFeaturedEvent();
        var close = OpenTheBoostsAlone(game);

        game.Tap(close);
        game.Tap(close);
        game.Settle();
        game.Engine.Run(1);

        Assert.Null(Popups.ActivePopup);
        game.Tap(close);
        game.Settle();
        Assert.NotNull(Popups.ActivePopup?.Get<AdResourceBonusPopup>());
    }

    /// <summary>
    /// Nor does what a close brings back to the top while the click that closed it becomes a double click, slower than
    /// the moment, as a player at the desktop makes: the second click of one on the boosts' close, made 0.4 s after
    /// the first, offered the video boost's video from the home screen under it, or opened the store from the menu.
    /// A click as late that is no double click is taken.
    /// </summary>
    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 2, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, 1, true)]
    public void TheSecondClickOfASlowDoubleClickOnACloseIsNotTakenByWhatComesBackUnderIt(
        bool overTheMenu, int clicks, bool taken)
    {
        using var game = new RunningGame(AccountState.SecondAct);
        game.CloseTheFeaturedEvent();
        var close = overTheMenu ? OpenTheBoostsOverTheMenu(game).Close : OpenTheBoostsAlone(game);

        game.Tap(close);
        game.Engine.Run(0.4f);
        game.Engine.Host.Send(new PointerPressed(close, Down: true, clicks));
        game.Engine.Step();
        game.Engine.Host.Send(new PointerPressed(close, Down: false, clicks));
        game.Settle();
        game.Engine.Run(1);

        var opened = overTheMenu
            ? Popups.IsPopupTypeInStack<StorePopup>()
            : Popups.IsPopupTypeInStack<AdResourceBonusPopup>();
        Assert.Equal(taken, opened);
    }

    /// <summary>
    /// Nor does the HUD that a close brings back: a double click on a hero's back button closed the hero and went on
    /// to the Store tab of the navigation bar, which came back under it, and opened the store.
    /// </summary>
    [Fact]
    public void TheSecondTapOfADoubleTapOnTheBackButtonPassesToNothingThatComesBackUnderIt()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var hud = HUDController.Instance!;
        hud.NavigationHUD.GetTabElement(NavigationTab.Heroes)!.OnTabSelected();
        game.Engine.RunUntil(() => Popups.IsPopupTypeInStack<HeroSelectionPopup>());
        var heroes = Popups.ActivePopup;
        game.Engine.Await(HeroDetailPopup.Open(Managers.Hero.GetUserHeroes().First().Definition));
        game.Engine.Run(1);
        var back = CentreOf(hud.SceneObject.Find("Back")!);

        game.Tap(back);
        game.Engine.Run(0.1f);
        game.Tap(back);
        game.Engine.Run(1);

        Assert.Equal(heroes, Popups.ActivePopup);
        var store = hud.SceneObject.Find("STORE tab")!;
        Assert.True(store.RectTransform.ScreenBounds.Contains(back), "the Store tab lies under the back button");
        game.Tap(back);
        game.Engine.Run(1);
        Assert.True(Popups.IsPopupTypeInStack<StorePopup>());
    }

    /// <summary>
    /// Nor does a popup that comes up while a press is held: a tap on the shadow to leave the profile in the middle
    /// of a new name ended the typing as it went down, which asked whether to take the name, and as it came up it
    /// closed that question at once, unanswered.
    /// </summary>
    [Fact]
    public void ATapOnTheShadowLeavesThePopupThatCameUpWhileItWasHeld()
    {
        using var game = new RunningGame();
        Open<MessagePopup>();
        game.Engine.Run(1);
        var outside = new Vector2(20, Screen.Size.Y / 2);
        Assert.True(HitTest.At(outside)?.Target.IsWithin(Popups.PopupShadow!.SceneObject));

        game.Engine.Host.Send(new PointerMoved(outside));
        game.Engine.Host.Send(new PointerPressed(outside, Down: true));
        game.Engine.Step();
        var question = Open<ConfirmPopup>();
        game.Engine.Step();
        game.Engine.Host.Send(new PointerPressed(outside, Down: false));
        game.Engine.Run(0.1f);

        Assert.Same(question.SceneObject, Popups.ActivePopup?.SceneObject);
        game.Engine.Run(ZORVPopup.AppearingSeconds);
        game.Tap(outside);
        Assert.NotNull(Popups.ActivePopup?.Get<MessagePopup>());
    }

    /// <summary>
    /// A popup that goes of itself beneath another, as an item's use beneath the message that the server refused it,
    /// uncovers nothing: the first tap on the message once went to nothing, as did one on the screen after it.
    /// </summary>
    [Fact]
    public void APopupThatClosesBeneathAnotherLeavesTheTopOneAndTheScreenTakingPresses()
    {
        using var game = new RunningGame();
        var below = Open<InfoPopup>();
        var message = Open<MessagePopup>();
        game.Engine.Run(1);

        Popups.Close(below.Get<ZORVPopup>());
        Assert.False(Popups.IsScreenUncovering);
        game.Tap(CentreOf(message.SceneObject.Find("OK")!));

        Assert.False(Popups.IsAnyPopupOpen());
    }

    /// <summary>Opens the boosts over the menu, and finds their close, which lies over the menu's Store.</summary>
    private static (MainMenuPopup Menu, Vector2 Close) OpenTheBoostsOverTheMenu(RunningGame game)
    {
        var menu = game.Engine.Await(Popups.GetOrLoadPopup<MainMenuPopup>());
        var boosts = game.Engine.Await(Popups.GetOrLoadPopup<BoostsPopup>());
        game.Engine.Run(1);
        var close = CentreOf(boosts.SceneObject.Find("MultiplyBold")!);
        Assert.True(menu.SceneObject.Find("STORE")!.RectTransform.ScreenBounds.Contains(close));
        return (menu, close);
    }

    /// <summary>Opens the boosts over the home screen alone; gives where their close is.</summary>
    private static Vector2 OpenTheBoostsAlone(RunningGame game)
    {
        var boosts = game.Engine.Await(Popups.GetOrLoadPopup<BoostsPopup>());
        game.Engine.Run(1);
        return CentreOf(boosts.SceneObject.Find("MultiplyBold")!);
    }

    private static Vector2 CentreOf(SceneObject control) => control.RectTransform.ScreenBounds.Center;

    /// <summary>
    /// Opens the heroes, then the store from them; gives the heroes and where their Get heroes button was.
    /// </summary>
    private static (HeroSelectionPopup Heroes, Vector2 GetHeroes) OpenTheStoreFromTheHeroes(RunningGame game)
    {
        var heroes = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroSelectionPopup>());
        game.Engine.Run(0.5f);
        var getHeroes = heroes.SceneObject.Find("Get heroes")!.RectTransform.ScreenBounds.Center;
        heroes.OnGetMoreHeroesButtonTap();
        game.Engine.Run(1);
        return (heroes, getHeroes);
    }

    private static T Open<T>() where T : Component
    {
        var opening = Popups.GetOrLoadPopup<T>();
        Assert.True(opening.IsCompleted, "Local content opens in the caller's frame.");
        return opening.Result;
    }
}
