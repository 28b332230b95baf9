namespace Hexhold.Game.Tools;

/// <summary>
/// Plays for progress: levels up heroes' mastery, builds and raises lair rooms and claims what they make, takes
/// rewards, claims quests, at home and on each tab of their popup, the battle pass's reached tiers and a finished
/// tournament's reward, and otherwise fights; between battles, and with nothing of that to do, it opens a tab at
/// random, claims its mail, buys in the store with what costs neither gems nor money there, opens the events and
/// fights the battle one offers, and comes back. It turns the wheel over the heroes, the store's page, the events and
/// the list of any other popup, as a leaderboard, for what lies beyond them, and presses nothing else of the menu.
/// </summary>
public sealed class DefaultAutoRunController : IAutoRunController
{
    // Home comes before any other tab: the rules for the home screen are what move the player on, and two other tabs
    // whose first alternative is each other would be pressed in turn for ever.
    private const string HomeTab = "NavigationTab.Adventure";
    private const string HeroesTab = "NavigationTab.Heroes";
    private const string LairTab = "NavigationTab.Lair";

    private readonly KeyOptions[] keyNavOptions =
    [
        new("BattleButton", true), new("LevelUp", true), new(HomeTab, true), new("NavigationTab.*", false),
        new(SquadSelectionController.RunnerBackKey, true),
    ];

    private readonly Random rng;

    // What a tab was last opened for and found nothing to press on, as a hero or a room out of sight. Opened again
    // for the same, it would be left again at once, pass after pass, and nothing else would have its turn.
    private readonly Dictionary<string, string> _fruitless = [];

    // The store's pages seen, and the offers, events and battles of popups pressed and the lists turned back up, since
    // the runner was last at home: a page whose offers lie below the fold, an offer that opens what the runner only
    // closes, an event whose battle is spent or a list seen to its end, is not gone back to, and the store and the
    // events are left in the end.
    private readonly HashSet<StoreCategory> _storePagesSeen = [];
    private readonly HashSet<string> _triedThisVisit = [];

    // The popups whose list, as a leaderboard or the battle pass's tiers, was turned to its end in this run. Such a
    // popup is opened on each way through the events, and a long list turned every time would take all of the
    // runner's time, with nothing in it to press.
    private readonly HashSet<string> _listsSeenToTheEnd = [];

    // Whether home's battle was fought since another tab was last opened: home offers a battle for as long as the
    // campaign lasts, and after each one another tab has its turn, or the rest of the game would never be seen.
    private bool _battleFought;

    // The event last pressed since the runner was last at home, and the events that led to a lair room that could not
    // be built: a clash whose arena is not built opens the arena's room instead, which the runner only closes, and it
    // is not pressed again until the room is built or can be.
    private readonly Dictionary<string, int> _eventsLeadingToARoom = [];
    private string? _eventPressed;

    // The mail that the mailbox was last opened for: mail that a claim could not take stays, and is not gone back for.
    private string _mailOpenedFor = "";

    public DefaultAutoRunController()
        : this(new Random())
    {
    }

    /// <summary>A strategy whose random picks follow the given source, so that a run can be repeated.</summary>
    public DefaultAutoRunController(Random random) => rng = random;

    /// <summary>
    /// Plays the popup that the player sees on top: an alert that fades of itself over it offers nothing to press. A
    /// tutorial's message that waits for a tap, or its hand that shows a tap or a drag, comes first, as it lies over
    /// all else and takes every press; a step that holds the rest of the screen back leaves only what reaches its
    /// target. Between two steps of a tutorial nothing is pressed.
    /// </summary>
    public IInteractableUIElement? ChooseAction(InteractableTargetsDictionary targets) =>
        PickUsable([targets[TutorialUI.RunnerKey], targets[TutorialUI.RunnerHandKey]])
        ?? PastTheTutorialsHold(targets)
        ?? (IsATutorialStepComing ? null : OfItsOwn(targets));

    /// <summary>What the runner presses for progress, or else to move on, where no tutorial asks for a press.</summary>
    private IInteractableUIElement? OfItsOwn(InteractableTargetsDictionary targets) =>
        (Managers.Popup.BackKeyTarget is { } popup ? ForPopup(popup, targets) : ForScreen(targets))
        ?? keyNavOptions.Select(option => option.Find(targets)).FirstOrDefault(found => found is not null);

    /// <summary>
    /// Whether a running tutorial is between two of its steps: the last one done and the next not yet shown, or shown
    /// but still looking for what it points at. A press then, as a level up that opens a hero's new skill over the back
    /// arrow that comes next, would hide the target from the step, and the step would be abandoned. A paused tutorial
    /// waits for what paused it, as a confirmation, which the runner answers.
    /// </summary>
    private static bool IsATutorialStepComing =>
        Managers.Tutorial is { IsATutorialRunning: true, IsPaused: false } && TutorialUI.Instance is { } overlay
        && (overlay.IsReadyToAdvance || IsLookingForItsTarget(overlay));

    private static bool IsLookingForItsTarget(TutorialUI overlay) =>
        overlay.CurrentStep is { FocusType: not ServiceTutorialStepData.EFocusType.None } step
        && !overlay.IsTutorialUIActive && step.MainObjectValidator?.GetFocusObject(canSelectNew: false) is null;

    /// <summary>
    /// While a tutorial's step holds the rest of the screen back, whatever it still lets through; null while none does.
    /// </summary>
    private IInteractableUIElement? PastTheTutorialsHold(InteractableTargetsDictionary targets) =>
        TutorialUI.Instance is { IsHoldingTheScreen: true }
            ? PickUsable(targets.Keys.Select(key => targets[key]))
            : null;

    private static Component? ZORVPopupToPopupType(ZORVPopup popup) =>
        popup.SceneObject.Components.FirstOrDefault(
            component => PopupCatalogue.ResourcePathOf(component.GetType()) is not null);

    private static bool CanBuildOrRaise(ServiceLairSlotData slot) =>
        slot.CanUnlock || Managers.Lair.CanUpgradeRoom(slot.RoomID, slot.RoomLevel + 1, ignoreCostReqs: false);

    /// <summary>What there is to do on a tab, in a few words that change when that does.</summary>
    private static string Errand(string tab) => tab switch
    {
        HeroesTab => string.Join(',', Managers.Hero.GetUserHeroes(Managers.Hero.CanMasteryLevelUp)
            .Select(hero => hero.HeroID)),
        LairTab when Managers.Feature.IsUnlocked(FeatureKeys.LAIR, true) =>
            string.Join(',', Managers.Lair.GetSlots(CanBuildOrRaise).Select(slot => $"{slot.RoomID}.{slot.RoomLevel}")
                .Append(Managers.Reward.CanClaimRewards ? ManualRewardClaimButton.RunnerKey : "")),
        _ => "",
    };

    /// <summary>Whether a room stands built somewhere in the lair, or can be built or raised now.</summary>
    private static bool IsBuiltOrBuildable(int roomID) =>
        Managers.Lair.GetSlots(slot => slot.RoomID == roomID).Any(slot => slot.RoomLevel > 0 || CanBuildOrRaise(slot));

    private IInteractableUIElement? ForPopup(ZORVPopup popup, InteractableTargetsDictionary targets)
    {
        var chosen = ZORVPopupToPopupType(popup) switch
        {
            HeroSelectionPopup => Pressing(RandomHeroCard(targets) ?? MoreOfTheList(targets), HeroesTab),
            HeroDetailPopup detail when Managers.Hero.CanMasteryLevelUp(detail.SelectedHero) => targets["LevelUp"],
            RewardsPopup => targets["RewardsPopup.Continue"],
            RewardsBoxOpeningPopup => targets["RewardsBoxOpeningPopup.Continue"],
            LairRoomPopup room
                when Managers.Lair.GetSlotDataByRoomID(room.RoomID) is { } slot && CanBuildOrRaise(slot) =>
                targets["LevelUp"],
            LairRoomPopup room => LeftUnbuilt(room),
            MessagePopup => targets["MessagePopup.OK"],
            HeroUnlockedPopup => targets["HeroUnlockedPopup.Continue"],
            MainMenuPopup when UnclaimedMail() is not "" and var mail && mail != _mailOpenedFor =>
                Opening(targets["MainMenuPopup.Mail"], mail),
            StorePopup store => AnUntried(RunnerPurchases.TileKey, targets) ?? MoreOfTheList(targets)
                ?? AnotherStorePage(store, targets),
            EventsPopup => AnEvent(targets) ?? MoreOfTheList(targets),
            QuestsPopup quests => PickUsable(ControlsUnder(QuestElement.RunnerKey, targets))
                ?? PickUsable([targets[BattlepassContainer.RunnerKey]])
                ?? (quests.SelectedTab == QuestTab.BattlePass ? ToTheEndOnce(popup, targets) : MoreOfTheList(targets))
                ?? AnotherQuestTab(quests, targets),
            StoreItemPreviewPopup => targets[RunnerPurchases.PreviewKey],
            ItemMultiUsePopup => targets[ItemMultiUsePopup.RunnerKey],
            LairRewardClaimingPopup => targets[LairRewardClaimingPopup.RunnerKey],
            MailboxPopup box => targets["MailboxPopup.ClaimAll"] ?? OtherMailTab(box, targets),
            EventTournamentDetailPopup when targets[EventTournamentDetailPopup.RunnerKey] is { } claim => claim,
            SelectStarterHeroPopup => PickUsable(ControlsUnder(StarterHeroElement.Key, targets)),
            _ => AnEvent(targets) ?? ABattle(popup, targets) ?? ToTheEndOnce(popup, targets),
        };
        return chosen
            ?? (popup.CloseButtonLocation != ZORVPopup.CloseButton.None ? targets["BackButton"]
                : targets[PopupCloseTarget.Key] is { } close ? close
                : popup.ShowHUDElements.HasFlag(HUDFlags.NavigationBar)
                    ? targets[HomeTab] ?? targets.FirstMatchingPattern("NavigationTab.*")
                : null);
    }

    /// <summary>The keys on offer that are the given key followed by an id.</summary>
    private static IEnumerable<string> KeysUnder(string key, InteractableTargetsDictionary targets) =>
        targets.Keys.Where(found => found.StartsWith(key + ".", StringComparison.Ordinal));

    /// <summary>The controls on offer under the given key, each followed by an id.</summary>
    private static IEnumerable<IInteractableUIElement?> ControlsUnder(
        string key, InteractableTargetsDictionary targets) => KeysUnder(key, targets).Select(found => targets[found]);

    private IInteractableUIElement? ForScreen(InteractableTargetsDictionary targets)
    {
        switch (Managers.Screen.CurrentScreen)
        {
            case TScreen.Lair:
                return Pressing(PickUsable([targets[ManualRewardClaimButton.RunnerKey]])
                    ?? PickUsable(Managers.Lair.GetSlots(CanBuildOrRaise)
                        .Select(slot => targets[$"LairSlot.{slot.RoomID}.{slot.RoomLevel}"])), LairTab);
            case TScreen.Combat:
                // A tutorial's battle waits for the card that its hand shows, and a card in automatic play is not
                // the player's to play.
                Managers.Combat.IsInAutoMode |= !Managers.Tutorial.IsATutorialRunning;
                return null;
            case TScreen.Adventure:
                _storePagesSeen.Clear();
                _triedThisVisit.Clear();
                _eventPressed = null;
                return Visit(HeroesTab, targets) ?? Visit(LairTab, targets)
                    ?? targets.FirstMatchingPattern("*QuestTracker.*.Claimable")
                    ?? (_battleFought ? TakingATurn(AnotherTab(targets)) : null)
                    ?? Fighting(targets["BattleButton"]) ?? targets["LevelUp"] ?? AnotherTab(targets);
            case TScreen.PVP or TScreen.ClanSiege or TScreen.Zelcast or TScreen.RaruzOverods:
                // A mode's screen of its own hides the tabs: once it offers no battle, its back button leaves it.
                return targets["BattleButton"] is null ? targets["BackButton"] : null;
            default:
                return null;
        }
    }

    /// <summary>The mail that holds gifts not yet claimed, in a few words that change when that does.</summary>
    private static string UnclaimedMail() => string.Join(',', Managers.Mail.AllMail
        .Where(mail => mail.HasUnclaimedRewards).Select(mail => $"{mail.Type}.{mail.MailID}"));

    /// <summary>
    /// A control on view under the key and an id, such as an offer that the runner may pay for or an event, that it
    /// has not pressed on this visit.
    /// </summary>
    private IInteractableUIElement? AnUntried(string key, InteractableTargetsDictionary targets) =>
        AnUntriedKey(key, targets, _ => true) is { } chosen ? targets[chosen] : null;

    private string? AnUntriedKey(string key, InteractableTargetsDictionary targets, Func<string, bool> isWorthIt)
    {
        List<string> untried = [.. KeysUnder(key, targets)
            .Where(found => !_triedThisVisit.Contains(found) && isWorthIt(found) && targets[found]!.CanInteract())];
        if (untried.Count == 0)
            return null;

        var chosen = untried[rng.Next(untried.Count)];
        _triedThisVisit.Add(chosen);
        return chosen;
    }

    /// <summary>An event on view untried on this visit, and not one that led to a room that cannot be built.</summary>
    private IInteractableUIElement? AnEvent(InteractableTargetsDictionary targets)
    {
        if (AnUntriedKey(EventElement.Key, targets, LeadsOn) is not { } key)
            return null;

        _eventPressed = key;
        return targets[key];
    }

    private bool LeadsOn(string eventKey) =>
        !_eventsLeadingToARoom.TryGetValue(eventKey, out var room) || IsBuiltOrBuildable(room);

    /// <summary>Notes the event that led to a room which cannot be built or raised, and which it only closes.</summary>
    private IInteractableUIElement? LeftUnbuilt(LairRoomPopup room)
    {
        if (_eventPressed is { } key && !IsBuiltOrBuildable(room.RoomID))
            _eventsLeadingToARoom[key] = room.RoomID;
        return null;
    }

    /// <summary>
    /// A tab of the quests' popup not seen on this visit: each is turned to once, and the one that the popup opened on
    /// is not gone back to, as its list would start again from the top.
    /// </summary>
    private IInteractableUIElement? AnotherQuestTab(QuestsPopup quests, InteractableTargetsDictionary targets)
    {
        _triedThisVisit.Add($"{QuestsPopup.RunnerTabKey}.{quests.SelectedTab}");
        return AnUntried(QuestsPopup.RunnerTabKey, targets);
    }

    /// <summary>
    /// A turn of the wheel that brings more of the list on top into view: down to its end, then, once a visit, back up
    /// to its top, as a list keeps its place between visits and what was above would be out of reach for good.
    /// </summary>
    private IInteractableUIElement? MoreOfTheList(InteractableTargetsDictionary targets)
    {
        var down = targets[ScrollTarget.Down] is { } wheel && wheel.CanInteract() ? wheel : null;
        if (down is not null && !_triedThisVisit.Contains(TurnedBackUp(down)))
            return down;

        if (targets[ScrollTarget.Up] is not { } up || !up.CanInteract())
            return null;
        _triedThisVisit.Add(TurnedBackUp(up));
        return up;

        static string TurnedBackUp(IInteractableUIElement list) => $"{ScrollTarget.Up}.{list.Path}";
    }

    /// <summary>
    /// A turn of the wheel down the list of a popup whose list was not yet seen to its end in this run.
    /// </summary>
    private IInteractableUIElement? ToTheEndOnce(ZORVPopup popup, InteractableTargetsDictionary targets)
    {
        if (_listsSeenToTheEnd.Contains(popup.SceneObject.Name))
            return null;

        if (targets[ScrollTarget.Down] is { } wheel && wheel.CanInteract())
            return wheel;
        _listsSeenToTheEnd.Add(popup.SceneObject.Name);
        return null;
    }

    /// <summary>
    /// The battle that a popup offers, as an event's or a trial's, once a visit: fought, it is not fought again until
    /// the runner has been home, and a battle it cannot pay for would be pressed for ever.
    /// </summary>
    private IInteractableUIElement? ABattle(ZORVPopup popup, InteractableTargetsDictionary targets)
    {
        if (targets["BattleButton"] is not { } battle || !battle.CanInteract())
            return null;
        var firstThisVisit = _triedThisVisit.Add($"BattleButton.{popup.SceneObject.Name}");
        return firstThisVisit ? battle : null;
    }

    /// <summary>A page of the store not seen yet on this visit that sells something the runner may pay for.</summary>
    private IInteractableUIElement? AnotherStorePage(StorePopup store, InteractableTargetsDictionary targets)
    {
        _storePagesSeen.Add(store.CurrentCategory);
        return Managers.Store.StoreCategories.Select(category => category.Category)
            .Where(category => !_storePagesSeen.Contains(category) && Sells(category))
            .Select(category => targets[$"StoreCategory.{category}"]).FirstOrDefault(tab => tab is not null);

        static bool Sells(StoreCategory category) => Managers.Store.GetStoreItemsByStoreCategory(category)
            .Exists(offer => offer is { IsSoldOut: false, Cost: [var cost, ..] } && RunnerPurchases.IsPayable(cost));
    }

    private static IInteractableUIElement? OtherMailTab(MailboxPopup box, InteractableTargetsDictionary targets)
    {
        var other = box.selectedType == MailType.Social ? MailType.System : MailType.Social;
        return Managers.Mail.GetMail(other).Exists(mail => mail.HasUnclaimedRewards)
            ? targets[$"MailboxPopup.{other}"] : null;
    }

    private IInteractableUIElement? Opening(IInteractableUIElement? mailbox, string mail)
    {
        if (mailbox is not null)
            _mailOpenedFor = mail;
        return mailbox;
    }

    /// <summary>The tab, when there is something to do there that was not found wanting there before.</summary>
    private IInteractableUIElement? Visit(string tab, InteractableTargetsDictionary targets) =>
        Errand(tab) is not "" and var errand && _fruitless.GetValueOrDefault(tab) != errand ? targets[tab] : null;

    /// <summary>Notes a tab where its errand found nothing to press, so as not to come back for it.</summary>
    private IInteractableUIElement? Pressing(IInteractableUIElement? choice, string tab)
    {
        if (choice is null)
            _fruitless[tab] = Errand(tab);
        return choice;
    }

    private IInteractableUIElement? Fighting(IInteractableUIElement? battle)
    {
        _battleFought |= battle is not null;
        return battle;
    }

    private IInteractableUIElement? TakingATurn(IInteractableUIElement? tab)
    {
        _battleFought &= tab is null;
        return tab;
    }

    /// <summary>With nothing to do at home, any other tab: each screen has its turn to be opened and left.</summary>
    private IInteractableUIElement? AnotherTab(InteractableTargetsDictionary targets) =>
        PickUsable(targets.Keys
            .Where(key => key.StartsWith("NavigationTab.", StringComparison.Ordinal) && key != HomeTab)
            .Select(key => targets[key]));

    private IInteractableUIElement? RandomHeroCard(InteractableTargetsDictionary targets) =>
        PickUsable(Managers.Hero.GetUserHeroes(Managers.Hero.CanMasteryLevelUp)
            .Select(hero => targets[$"HeroCard.{hero.HeroID}"]));

    // Only what can be pressed now is drawn from: a card or a room below the fold would be drawn pass after pass
    // with nothing done, while the rules after it never had their turn.
    private IInteractableUIElement? PickUsable(IEnumerable<IInteractableUIElement?> candidates)
    {
        List<IInteractableUIElement> usable =
            [.. candidates.OfType<IInteractableUIElement>().Where(e => e.CanInteract())];
        return usable.Count > 0 ? usable[rng.Next(usable.Count)] : null;
    }

    /// <summary>A key of the fallback list, looked up exactly or matched as a pattern.</summary>
    public sealed class KeyOptions(string key, bool isExact)
    {
        public bool IsExact => isExact;

        public string Key => key;

        public IInteractableUIElement? Find(InteractableTargetsDictionary targets) =>
            IsExact ? targets[Key] : targets.FirstMatchingPattern(Key);
    }
}
