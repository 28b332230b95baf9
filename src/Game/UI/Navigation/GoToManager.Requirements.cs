/*
 * Turns a requirement into a trip to where it can be met. Requirement calls Follow, which sends an
 * item to a room that produces it and looks up other kinds in DestinationOf; a false result lets
 * the caller's flag bring up an explanation. DestinationOf only builds the action, so
 * HasDestination can test for one without moving the player. The quest, hero or room to visit is
 * picked from the player's data when the action runs.
 */
namespace Hexhold.Game.UI;

public sealed partial class GoToManager
{
    /// <summary>Takes the player to where a requirement can be met.</summary>
    /// <param name="showMissingReqPopupIfNotFound">Explains the requirement where the destination does not.</param>
    public void Requirement(ServiceRequirementDatum? requirement, bool showMissingReqPopupIfNotFound)
    {
        if (requirement is not null && !Follow(requirement) && showMissingReqPopupIfNotFound)
            Explain(requirement).Forget();
    }

    public void Quest(ServiceQuestData? quest) => Requirement(quest?.Requirement, false);

    /// <summary>Whether following a requirement takes the player anywhere.</summary>
    public bool HasDestination(ServiceRequirementDatum? requirement) => requirement is ServiceItemData item
        ? Producers(item.ItemID).Any()
        : requirement is not null && DestinationOf(requirement) is not null;

    private async Task Explain(ServiceRequirementDatum requirement) =>
        (await _managers.Popup.GetOrLoadPopup<MissingRequirementPopup>()).Populate(requirement);

    /// <summary>Returns whether the place reached makes plain what is to be done there.</summary>
    private bool Follow(ServiceRequirementDatum requirement)
    {
        // False when no room makes the item or when each such room's popup is already open, a case
        // that HasDestination does not check.
        if (requirement is ServiceItemData item)
            return ItemGenerator(item.ItemID);

        var go = DestinationOf(requirement);
        go?.Invoke();
        // These three kinds do move the player, yet still return false, so that the explanation
        // can open as well.
        return go is not null
            && requirement is not (InGuildRequirement or EquipmentRequirement or EquipmentUpgradeRequirement);
    }

    /// <summary>
    /// Null means no destination. A room needed at level 3 leads to the highest one built, at level
    /// 1 to the lowest.
    /// </summary>
    private Action? DestinationOf(ServiceRequirementDatum requirement) => requirement switch
    {
        LairRoomRequirement room => () => LairRoom(room.RoomReqID, maxLevel: room.LevelReq > 1),
        QuestRequirement quests => () => FirstIncompleteQuest(quests),
        HeroRequirement heroes => () => HeroClosestTo(heroes),
        HeroEquipmentRequirement equipment => () => HeroClosestTo(equipment),
        MissionRequirement or AdventureRequirement => Adventure,
        HeroCollectionRequirement => () => Store(StoreCategory.Heroes),
        HeroLevelUpRequirement => UpgradeHero,
        LairRoomLevelUpRequirement => UpgradeBuilding,
        MissionWinsRequirement wins => () => GameMode(wins.Type),
        MissionPlaysRequirement plays => () => GameMode(plays.Type),
        ItemProductionRequirement production => () => ProducerOf(production.ItemID),
        InGuildRequirement => GuildHall,
        EquipmentRequirement or EquipmentUpgradeRequirement => Adventure,
        StoreRequirement { Type: StoreRequirement.StoreRequirementType.tier_box } => () => Store(StoreCategory.Boxes),
        StoreRequirement => GoToStore,
        _ => null,
    };

    private void FirstIncompleteQuest(QuestRequirement requirement)
    {
        var incomplete = requirement.QuestIDs
            .Select(Managers.Quests.GetQuestProgress)
            .FirstOrDefault(progress => progress.Status == QuestStatus.Incomplete);
        // The quest found is followed through its own requirement, which may name further quests,
        // and never with an explanation.
        if (incomplete is null)
            QuestsPopup.Open().Forget();
        else
            Quest(Managers.Quests.GetQuest(incomplete.ID));
    }

    private void HeroClosestTo(HeroRequirement requirement)
    {
        var heroes = Managers.Hero.GetUserHeroes().OrderBy(hero => hero.MasteryLevel).ToList();
        var below = heroes.FindAll(hero => hero.MasteryLevel < requirement.MasteryLevel);
        // The list ascends by mastery, so FindLast takes the hero nearest the goal. With two
        // heroes needed at 5 and heroes at 2, 4 and 6, one qualifies, and the hero at 4 opens if
        // it can level up, else the one at 2. With enough qualified, or none below, the store
        // opens.
        if (below is [var lowest, ..] && heroes.Count - below.Count < requirement.Quantity)
            HeroDetail(below.FindLast(Managers.Hero.CanMasteryLevelUp) ?? lowest, closeAllPopups: false);
        else
            Store(StoreCategory.Heroes);
    }

    private void HeroClosestTo(HeroEquipmentRequirement requirement)
    {
        var closest = Managers.Hero.GetUserHeroes()
            .Where(hero => !hero.Equipment.All(IsRareEnough))
            .OrderByDescending(hero => hero.Equipment.Count(IsRareEnough))
            .ThenBy(hero => hero, Comparer<ServiceHeroData>.Create(ServiceHeroData.CompareHeroPriority))
            .FirstOrDefault();
        // Null when no hero lacks a piece, and then nothing opens.
        HeroDetail(closest, closeAllPopups: false);

        // A missing piece or rarity compares as false, so an empty slot counts as unmet.
        bool IsRareEnough(ServiceEquipmentData? piece) => piece?.Rarity?.ID >= requirement.MinRarity;
    }

    private void GameMode(string? type)
    {
        Action go = type switch
        {
            "zelcast" => Zelcast,
            "pvp" => GoToPVP,
            _ => Adventure,
        };
        go();
    }

    /// <summary>Goes to the room that makes an item; for item 0, to the lowest room that makes anything.</summary>
    private void ProducerOf(int itemID)
    {
        var producers = Managers.Lair.GetSlots(slot =>
            Managers.Lair.GetRoomDefinition(slot.RoomID) is { IsGenerator: true } room
            && (itemID == 0 || room.GeneratedItemID == itemID));
        // Only the room's ID is passed on, so LairRoom chooses the slot again, taking the lowest
        // in level.
        if ((itemID == 0 ? producers.MinBy(slot => slot.RoomLevel) : producers.FirstOrDefault()) is { } producer)
            LairRoom(producer.RoomID);
        else
            Adventure();
    }

    private void GuildHall()
    {
        // With both features locked nothing opens here, and only the explanation can follow.
        if (Managers.Feature.IsUnlocked(FeatureKeys.GUILDS))
            GoToGuilds();
        else if (Managers.Feature.IsUnlocked(FeatureKeys.LAIR))
            LairRoom(ServiceLairRoomDefinition.CLAN_HALL_ID);
    }
}
