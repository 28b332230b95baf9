using System.Reflection;
using Hexhold.Game.Tests.App;
using Hexhold.Server;

namespace Hexhold.Game.Tests.UI;

/// <summary>What a popup leaves listening once it has gone.</summary>
public sealed class ClosedPopupTests
{
    private const BindingFlags AnyField =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    private static readonly FieldInfo Made = typeof(Component).GetField("_created", AnyField)!;

    [Fact]
    public void NoPopupFlushedWhileOpenIsLeftListening()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        for (var opening = 0; opening < 3; opening++)
            OpenAndFlushEachPopup(game);

        Assert.Empty(Listening().Where(listener => listener.Component.IsDestroyed).Select(listener => listener.Name));
    }

    /// <summary>
    /// A hero's figure on a popup, as on the events' or the welcome back's, kept a hold on its drawing for good.
    /// </summary>
    [Fact]
    public void PopupsFlushedAgainHoldNoMoreContentThanTheFirstTime()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        OpenAndFlushEachPopup(game);
        var held = Content.Keys.ToDictionary(key => key, Content.ReferenceCount);

        OpenAndFlushEachPopup(game);

        List<string> heldMore =
            [.. Content.Keys.Where(key => Content.ReferenceCount(key) > held.GetValueOrDefault(key))];
        Assert.Empty(heldMore);
    }

    /// <summary>
    /// A popup's open handler runs again when the popup is asked for while it is open: it still hears each thing once,
    /// and closed it hears what it heard closed before.
    /// </summary>
    [Fact]
    public void APopupAskedForAgainWhileOpenListensOnceAndClosedLeavesNoMoreListening()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        foreach (var type in PopupCatalogue.PopupTypes)
        {
            var popup = game.Engine.Await(Managers.Popup.GetOrLoadPopup(type)).SceneObject;
            var once = ListeningWithin(popup);
            Managers.Popup.CloseAllPopups();
            var closed = ListeningWithin(popup);

            game.Engine.Await(Managers.Popup.GetOrLoadPopup(type));
            game.Engine.Await(Managers.Popup.GetOrLoadPopup(type));
            Assert.Equal(once, ListeningWithin(popup));
            Managers.Popup.CloseAllPopups();
            Assert.Equal(closed, ListeningWithin(popup));
        }
    }

    /// <summary>
    /// Whatever a popup hears only while it is open, as the news that it redraws by, it stops hearing as it closes.
    /// Parts first made as it opens may go on hearing what they hear for as long as they live.
    /// </summary>
    [Fact]
    public void APopupClosedHearsTheGameNoMoreThanBeforeItFirstOpened()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        foreach (var type in PopupCatalogue.PopupTypes)
        {
            var popup = MakeClosed(game, type);
            var made = popup.GetAllInChildren<Component>(includeInactive: true).Where(IsMade).ToHashSet();
            var before = HeardFromTheGame(made);

            game.Engine.Await(Managers.Popup.GetOrLoadPopup(type));
            game.Engine.Step();
            Managers.Popup.CloseAllPopups();

            Assert.Equal(before, HeardFromTheGame(made));
        }

        static bool IsMade(Component component) => (bool)Made.GetValue(component)!;
    }

    /// <summary>Each events list left for another screen went on counting a visit as the events changed.</summary>
    [Fact]
    public void TheEventsListLeftForOtherScreensCountsNoVisitWhenTheEventsChange()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        for (var visit = 0; visit < 5; visit++)
        {
            game.Engine.Await(Managers.Popup.GetOrLoadPopup<EventsPopup>());
            game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new()));
            game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new()));
        }

        game.Settle();
        var before = AnalyticsJournal.Visits(EventsPopup.ResourcePath);
        Messenger.Broadcast(BusEvents.EventDataUpdated);
        Assert.Equal(before, AnalyticsJournal.Visits(EventsPopup.ResourcePath));
    }

    /// <summary>
    /// A hero's page or a chance pack left for another screen, as by a Go button on it, held the hero's art for good,
    /// and its figure stayed loaded after every later visit to the page.
    /// </summary>
    [Fact]
    public void AHerosPageOrPackLeftForAnotherScreenLetsGoOfTheHerosFigure()
    {
        using var game = new RunningGame(AccountState.CampaignEnd);
        var offer = Managers.Store.GetStoreItemsByStoreCategory(StoreCategory.Heroes).First(item => item.IsChancePack);
        game.Engine.Await(HeroChancePackPopup.Open(offer));
        var pack = Scenes.Find<HeroChancePackPopup>()!;
        var owned = Managers.Hero.GetUserHeroes().Select(hero => hero.Definition).ToHashSet();
        var stranger = pack.SceneObject.GetAllInChildren<HeroElement>()
            .First(element => element.HeroData is { HasDefinition: true } shown && !owned.Contains(shown.Definition));
        game.Engine.Await(pack.PopulateHeroData(stranger));
        var hero = stranger.HeroData!.Definition;
        var figure = $"{hero.ArtAsset!.assetName}/full-portrait";
        var held = Content.ReferenceCount(figure);
        LeaveForTheLair();
        for (var visit = 0; visit < 3; visit++)
        {
            game.Engine.Await(HeroDetailPopup.Open(hero));
            game.Engine.Run(0.5f);
            Assert.True(Content.ReferenceCount(figure) > held);
            LeaveForTheLair();
        }

        game.Engine.Await(HeroDetailPopup.Open(hero));
        game.Engine.Run(0.5f);
        Managers.Popup.CloseAllPopups();
        Assert.Equal(held, Content.ReferenceCount(figure));

        void LeaveForTheLair()
        {
            Assert.True(game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Lair, new())));
            game.Engine.Await(Managers.Screen.NavigateToAsync(TScreen.Adventure, new()));
        }
    }

    /// <summary>
    /// A hero's art that came after the pack or the hero's page had closed was held by the screen gone, and with it
    /// the figure that another screen showed and let go of, until that screen closed once more.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHerosArtThatComesAfterItsPackOrPageClosedIsNotHeldByIt(bool fromThePack)
    {
        using var game = new RunningGame();
        const string Downloading = "heroes/downloading";
        const string Figure = "heroes/alchemist/full-portrait";
        var hero = new ServiceHeroDefinition(
            new JSONObject($$$"""{"hero_id":99,"prefab":{"asset":"{{{Downloading}}}"}}"""));
        Content.Register(Downloading, () => new HeroArtAsset("heroes/alchemist", CombatSounds.Shield, []));
        Content.RequireDownload(Downloading, 1, token => Wait.Frames(3, token));
        var held = Content.ReferenceCount(Figure);

        if (fromThePack)
        {
            var pack = game.Engine.Await(Managers.Popup.GetOrLoadPopup<HeroChancePackPopup>());
            var shown = SceneObject.Create<HeroElement>();
            shown.Populate(new ServiceHeroData(hero.HeroID, 100, 1, 1, 0, definition: hero));
            pack.PopulateHeroData(shown).Forget();
        }
        else
        {
            HeroDetailPopup.Open(hero).Forget();
        }

        game.Engine.Step();
        Managers.Popup.CloseAllPopups();
        game.Engine.Run(0.5f);
        var art = game.Engine.Await(Managers.Hero.GetOrLoad(hero))!;
        game.Engine.Await(art.FetchFullPortrait(CancellationToken.None));
        Assert.True(Content.ReferenceCount(Figure) > held);
        art.ReleaseUncommon();

        Assert.Equal(held, Content.ReferenceCount(Figure));
    }

    /// <summary>Opens every popup in turn and flushes it while it is open, as a change of screen does.</summary>
    private static void OpenAndFlushEachPopup(RunningGame game)
    {
        foreach (var type in PopupCatalogue.PopupTypes)
        {
            game.Engine.Await(Managers.Popup.GetOrLoadPopup(type));
            game.Engine.Step();
            Managers.Popup.FlushPopups();
        }
    }

    /// <summary>
    /// Loads a popup anew and makes what shows of it at first among the popups, hidden again, without opening it.
    /// </summary>
    private static SceneObject MakeClosed(RunningGame game, Type type)
    {
        Managers.Popup.FlushPopups();
        var loaded = Managers.Popup.LoadedPopupsAsReadonly;
        var load = typeof(ZORVPopupManager).GetMethod(nameof(ZORVPopupManager.LoadClosed))!.MakeGenericMethod(type);
        game.Engine.Await((Task)load.Invoke(Managers.Popup, [CancellationToken.None])!);
        var popup = Managers.Popup.LoadedPopupsAsReadonly.Except(loaded).Single().SceneObject;
        popup.SetParent(Managers.Popup.PopupParent!.SceneObject);
        popup.SetActive(true);
        game.Engine.Step();
        popup.SetActive(false);
        return popup;
    }

    /// <summary>
    /// What the components given hear from the bus, a manager or a class, leaving out the popup's parts.
    /// </summary>
    private static List<string> HeardFromTheGame(IReadOnlySet<Component> components) =>
    [
        .. Listening()
            .Where(listener => components.Contains(listener.Component))
            .Select(listener => $"{listener.Name} ({listener.Component.SceneObject.Name})")
            .Order(),
    ];

    /// <summary>What the components of a popup hear from the bus, a manager, a class or its own parts.</summary>
    private static List<string> ListeningWithin(SceneObject root) =>
    [
        .. Listening(root.GetAllInChildren<Component>(includeInactive: true))
            .Where(listener => listener.Component.SceneObject.IsWithin(root))
            .Select(listener => listener.Name)
            .Order(),
    ];

    /// <summary>The components that the bus, a manager, a class of the game or one of the owners call.</summary>
    private static IEnumerable<(string Name, Component Component)> Listening(IEnumerable<object>? owners = null)
    {
        var bus = (Dictionary<string, Delegate[]>)typeof(Messenger).GetField("Listeners", AnyField)!.GetValue(null)!;
        List<object?> managers =
        [
            .. typeof(Managers).GetProperties(BindingFlags.Public | BindingFlags.Static)
                .Where(property => !property.PropertyType.IsValueType)
                .Select(property => property.GetValue(null))
                .OfType<object>(),
            .. owners ?? [],
        ];
        var events =
            from type in typeof(Managers).Assembly.GetTypes().Concat(typeof(Component).Assembly.GetTypes())
            where !type.ContainsGenericParameters
            from field in type.GetFields(AnyField)
            where typeof(Delegate).IsAssignableFrom(field.FieldType)
            from owner in field.IsStatic ? [null] : managers.Where(type.IsInstanceOfType)
            let listeners = (field.GetValue(owner) as Delegate)?.GetInvocationList()
            select (Name: $"{type.Name}.{field.Name}", Listeners: listeners);

        return
            from source in bus.Select(pair => (Name: pair.Key, Listeners: (Delegate[]?)pair.Value)).Concat(events)
            from listener in source.Listeners ?? []
            where listener.Target is Component
            select ($"{source.Name}: {listener.Target!.GetType().Name}.{listener.Method.Name}",
                (Component)listener.Target);
    }
}
