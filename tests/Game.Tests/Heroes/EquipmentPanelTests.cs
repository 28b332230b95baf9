/*
 * Exercises EquipmentPanel and the popup that offers pieces for one slot. Edits stay in the panel
 * until it is deactivated, which sends them as one setHeroEquipment request; OpenEquipmentTab and
 * LeaveTheTab mark the two ends of such a visit. Other tests push server messages in with
 * RunningGame.Receive and step the engine before reading what is shown. Game state is reached
 * through the static Managers, so each test creates its RunningGame before touching them.
 */
using Hexhold.Server;

namespace Hexhold.Game.Tests.Heroes;

/// <summary>
/// The hero page's equipment tab: equipping all or none, and the edits it sends once the tab is left.
/// </summary>
public sealed class EquipmentPanelTests
{
    private const string Knight = "Sir Aldren";

    [Fact]
    public void EquipAllGivesEachSlotTheStrongestFittingPieceLeft()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var strong = new ServiceEquipmentData(rarity: 5, type: 1, level: 1);
        var wornStrong = new ServiceEquipmentData(rarity: 5, type: 1, level: 1);
        var weak = new ServiceEquipmentData(rarity: 3, type: 1, level: 4);
        var gun = new ServiceEquipmentData(rarity: 1, type: 2, level: 5);

        // strong and wornStrong have equal values, so the checks compare instances: the worn piece
        // keeps slot 1 and the spare one goes to slot 0. weak is left over despite its higher
        // level, and gun is the only piece of type 2.
        var fitted = EquipmentPanel.BestFit([1, 1, 2], [strong, weak, gun], [null, wornStrong, null]);

        Assert.Same(strong, fitted[0]);
        Assert.Same(wornStrong, fitted[1]);
        Assert.Same(gun, fitted[2]);
        Assert.Equal([null, null], EquipmentPanel.BestFit([1, 1], [], [null, null]));
        // Worn pieces are candidates too: with nothing spare, weak moves from slot 1 to slot 0 and
        // leaves slot 1 empty.
        Assert.Equal([weak, null], EquipmentPanel.BestFit([1, 1], [], [null, weak]));
    }

    [Fact]
    public void EditsAreSentOnceWhenTheTabIsLeftEvenAfterALevelUpArrives()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var panel = OpenEquipmentTab(game);
        // First throws unless the account state holds a spare piece for the slot at index 1.
        var piece = Managers.Equipment.GetAvailableEquipment(panel.heroDef!.EquipmentSlots[1]).First();

        // Three edits, one of them a repeat, must still end in a single request.
        panel.SetEquipmentSlot(piece, 1);
        panel.UnequipEquipmentSlot(3);
        panel.SetEquipmentSlot(piece, 1);
        // The level-up is answered before the checks below, so the unsent edits have to survive
        // it.
        LevelUpMeanwhile(game, panel.hero!);

        Assert.True(panel.HasUnsentEdits);
        Assert.Same(piece, panel.Equipment![1]);
        Assert.Equal(0, game.Network.CountOf("setHeroEquipment"));
        LeaveTheTab(game);
        var sent = Assert.Single(game.Network.FormsOf("setHeroEquipment"));
        Assert.Contains("\"type\":4", sent["slots"]);
        // Once the tab is left, the hero's own data holds the piece as well, not just the panel's
        // copy of the slots.
        Assert.Equal(piece, Managers.Hero.GetUserHero(panel.hero!.HeroID)!.Equipment[1]);
    }

    [Fact]
    public void LeavingWithoutEditsSendsNothingAndUnequipAllSendsEmptySlots()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var panel = OpenEquipmentTab(game);
        LeaveTheTab(game);
        // Checked before the second visit, because CountOf covers the whole game; the Single below
        // then shows that only the second visit sent anything.
        Assert.Equal(0, game.Network.CountOf("setHeroEquipment"));

        panel = OpenEquipmentTab(game);
        panel.OnUnequipAll();
        LeaveTheTab(game);

        // An emptied slot is sent as null rather than left out, so the list keeps one entry for
        // each of the four slots.
        Assert.Equal("[null,null,null,null]", Assert.Single(game.Network.FormsOf("setHeroEquipment"))["slots"]);
    }

    /// <summary>
    /// With no spare piece for a slot, the word saying so sits right under the worn piece: it stood below the whole
    /// empty height of the list, at the foot of a tall popup.
    /// </summary>
    [Fact]
    public void ASlotWithNoSparePieceSaysSoRightUnderTheWornPiece()
    {
        using var game = new RunningGame(AccountState.Tutored);
        var panel = OpenEquipmentTab(game);
        var slot = panel.GetAllInChildren<EquipmentSlotElement>()
            .First(slot => Managers.Equipment.GetAvailableEquipment(slot.SlotData!.SlotType).Count == 0);

        PointerEvents.Click(slot.SelectionButton.SceneObject);
        game.Engine.Run(0.5f);

        var popup = Managers.Popup.ActivePopup!.SceneObject;
        var worn = popup.Find("Worn")!.RectTransform.ScreenBounds;
        var message = popup.Find("Empty state")!;
        Assert.True(message.ActiveInHierarchy);
        // Y grows upwards here: worn.Y is the lower edge of the worn piece and YMax the upper edge
        // of the message. A negative gap would mean overlap, and one above the piece's height
        // would put the message too far down.
        Assert.InRange(worn.Y - message.RectTransform.ScreenBounds.YMax, 0, worn.Height);
    }

    [Fact]
    public void ASlotsChoiceStartsAtTheTopWhereverTheLastOneWasLeft()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var panel = OpenEquipmentTab(game);
        var slot = panel.GetAllInChildren<EquipmentSlotElement>().First();
        // Forty entries make the list long enough to scroll; in a short one, a share of 0 would
        // prove nothing.
        var levels = string.Join(",", Enumerable.Range(1, 40).Select(level => $"\"{level}\":1"));
        RunningGame.Receive($$"""{"user_equipment":{"{{slot.SlotData!.SlotType}}":{"1":{ {{levels}} } } } }""");
        game.Engine.Step();

        var scrolled = Reopened.ScrolledShare<EquipmentSelectionPopup>(game, popup => _ = popup.Populate(slot, panel),
            popup => popup.SceneObject.GetInChildren<ScrollView>()!);

        Assert.Equal(0, scrolled, 3);
    }

    /// <summary>
    /// The tab follows pieces taken off the hero in another game of the account, which come without the hero's own
    /// data: it showed them worn, and equipping all counted them and sent them for the server to refuse.
    /// </summary>
    [Fact]
    public void TheTabFollowsPiecesTakenOffTheHeroElsewhere()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var knight = Managers.Hero.GetUserHeroes().Single(hero => hero.Definition.Name == Knight);
        var slots = knight.Definition.EquipmentSlots;
        // Builds a message that puts the given JSON in the first slot and null in the others. It
        // has no user_heroes entry, and its empty user_equipment leaves no spare pieces.
        string Wearing(string first) => $$"""
            {"user_equipment_equipped":[{"hero_id":{{knight.HeroID}},
               "equipped":[{{string.Join(",", slots.Skip(1).Select(_ => "null").Prepend(first))}}]}],
             "user_equipment":{} }
            """;
        RunningGame.Receive(Wearing($$"""{"type":{{slots[0]}},"rarity":1,"level":1}"""));
        var panel = OpenEquipmentTab(game);
        Assert.Equal(new ServiceEquipmentData(rarity: 1, slots[0], level: 1), panel.Equipment![0]);

        RunningGame.Receive(Wearing("null"));
        game.Engine.Step();
        // With nothing spare, equipping all could only fill a slot from a piece the panel wrongly
        // still counts as worn.
        panel.OnEquipAll();

        // Both null and a piece whose IsEmpty is true pass as an empty slot.
        Assert.All(panel.Equipment!, piece => Assert.True(piece is not { IsEmpty: false }));
    }

    /// <summary>
    /// The choice of pieces for a slot follows the equipment as the server sends it while it is open: pieces worn in
    /// another game of the account are no longer offered, a piece got there is, and one put in the slot there shows.
    /// </summary>
    [Fact]
    public void TheChoiceOfPiecesFollowsTheEquipmentWhileOpen()
    {
        using var game = new RunningGame(AccountState.SecondAct);
        var panel = OpenEquipmentTab(game);
        var slot = panel.GetAllInChildren<EquipmentSlotElement>()
            .First(slot => Managers.Equipment.GetAvailableEquipment(slot.SlotData!.SlotType).Count > 0);
        var type = slot.SlotData!.SlotType;
        PointerEvents.Click(slot.SelectionButton.SceneObject);
        game.Engine.Run(0.5f);
        var popup = Managers.Popup.ActivePopup!.SceneObject;
        // Reads the popup anew on each call, so every check sees the choices as they stand after
        // the latest message.
        List<ServiceEquipmentData?> Offered() =>
            [.. popup.Find("Choices")!.GetAllInChildren<EquipmentElement>().Select(choice => choice.EquipmentData)];
        Assert.NotEmpty(Offered());

        RunningGame.Receive("""{"user_equipment":{}}""");
        game.Engine.Step();
        Assert.Empty(Offered());
        Assert.True(popup.Find("Empty state")!.ActiveInHierarchy);

        // Under the type, the outer key is the level and the inner one the rarity: 2 and 3 give a
        // piece of level 2 and rarity 3.
        RunningGame.Receive($$"""{"user_equipment":{"{{type}}":{"2":{"3":1} } } }""");
        game.Engine.Step();
        Assert.Equal([new ServiceEquipmentData(rarity: 3, type, level: 2)], Offered());

        var (hero, index) = (panel.hero!, slot.SlotData.SlotIndex);
        var worn = panel.heroDef!.EquipmentSlots.Select((slotType, i) =>
            i == index ? $$"""{"type":{{slotType}},"rarity":4,"level":3}""" : "null");
        // The hero's power, star level and mastery level are sent back unchanged, so the piece in
        // the chosen slot is the change under test.
        RunningGame.Receive($$"""
            {"user_equipment_equipped":[{"hero_id":{{hero.HeroID}},"equipped":[{{string.Join(",", worn)}}]}],
             "user_heroes":{"{{hero.HeroID}}":{"hero_id":{{hero.HeroID}},"power":{{hero.Power}},
               "star_level":{{hero.StarLevel}},"mastery_level":{{hero.MasteryLevel}} } } }
            """);
        game.Engine.Step();
        var shown = popup.Find("Worn")!.GetInChildren<EquipmentElement>()!.EquipmentData;
        Assert.Equal(new ServiceEquipmentData(rarity: 4, type, level: 3), shown);
    }

    /// <summary>
    /// Switches the hero page to its equipment tab by hand, activating one panel and deactivating
    /// the other. The lookups include inactive objects because either panel may be hidden at that
    /// point. The frame stepped at the end lets the panel update before the caller uses it.
    /// </summary>
    private static EquipmentPanel OpenEquipmentTab(RunningGame game)
    {
        var knight = Managers.Hero.GetUserHeroes().Single(hero => hero.Definition.Name == Knight);
        var popup = game.Engine.Await(HeroDetailPopup.Open(knight.Definition));
        var panel = popup.GetInChildren<EquipmentPanel>(includeInactive: true)!;
        panel.SetActive(true);
        popup.GetInChildren<MasteryPanel>(includeInactive: true)!.SetActive(false);
        game.Engine.Step();
        return panel;
    }

    /// <summary>
    /// Needs the hero page to be the active popup and its equipment panel to be showing, since the
    /// lookup skips inactive objects. Settling afterwards gives the request time to go out before
    /// the caller counts it.
    /// </summary>
    private static void LeaveTheTab(RunningGame game)
    {
        var popup = Managers.Popup.ActivePopup!.Get<HeroDetailPopup>()!;
        popup.GetInChildren<EquipmentPanel>()!.SetActive(false);
        game.Settle();
    }

    /// <summary>
    /// Raises the level locally, then submits it and runs the engine until no upgrade is pending.
    /// The count of one covers the whole game, so a second call in the same test would fail.
    /// </summary>
    private static void LevelUpMeanwhile(RunningGame game, ServiceHeroData hero)
    {
        Managers.Hero.SetLocalMasteryLevel(hero.HeroID, hero.MasteryLevel + 1);
        Managers.Hero.SubmitMasteryLevelUp(hero.HeroID);
        game.Engine.RunUntil(() => !Managers.Hero.HasPendingHeroUpgrade);
        Assert.Equal(1, game.Network.CountOf("levelUpMastery"));
    }
}
