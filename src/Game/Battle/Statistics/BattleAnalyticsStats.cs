/*
 * Turns a battle's figures into nested JSON, built from the top down. GetBattleData writes the
 * duration and one array per side, GetSquadRepresentation fills an array with one object per hero,
 * and GetHeroRepresentation flattens the hero's data, its statistics and its equipment into that
 * object. The outcome and the combat log are carried by the record but not written to this JSON. A
 * hero's combined summons are not written either, so a summon appears only if it has its own entry
 * in the list.
 */
namespace Hexhold.Game.Battle;

/// <summary>The statistics of one finished or abandoned battle, for the server and the results popups.</summary>
public readonly record struct BattleAnalyticsStats(
    BattleOutcome battleOutcome,
    List<BattleAnalyticsHero> playerHeroes,
    List<BattleAnalyticsHero> enemyHeroes,
    float BattleDuration,
    CombatLogAnalyticsData? CombatEventLog) : IBattleReport
{
    /// <summary>The "battle_data" of the request that ends the battle.</summary>
    public JSONObject GetBattleData()
    {
        var data = JSONObject.obj;
        data.AddField("battle_duration", BattleDuration);
        data.AddField("player_loadout", GetSquadRepresentation(playerHeroes, isPlayerHero: true));
        data.AddField("enemy_loadout", GetSquadRepresentation(enemyHeroes, isPlayerHero: false));
        return data;
    }

    public static JSONObject GetSquadRepresentation(List<BattleAnalyticsHero> heroes, bool isPlayerHero)
    {
        var squad = JSONObject.arr;
        foreach (var hero in heroes)
            squad.Add(GetHeroRepresentation(hero, isPlayerHero));
        return squad;
    }

    public static JSONObject GetHeroRepresentation(BattleAnalyticsHero entry, bool isPlayerHero)
    {
        var (hero, stats) = (entry.hero, entry.stats);
        var json = JSONObject.obj;
        json.AddField("hero_id", hero.HeroID);
        json.AddField("hero_combat_uid", hero.CombatUID);
        json.AddField("hero_rarity", hero.StarLevel);
        json.AddField("hero_level_1", hero.MasteryLevel);
        json.AddField("hero_level_2", hero.DimensionLevel);
        json.AddField("hero_power", hero.Power);
        json.AddField("is_summon", stats.Summon);
        json.AddField("position", stats.Position);
        json.AddField("damage_done", stats.DamageDone);
        json.AddField("damage_received", stats.DamageRecieved);
        json.AddField("defense_done", stats.DefenseDone);
        json.AddField("defense_received", stats.DefeneseRecieved);
        json.AddField("special_attacks_used", stats.SpecialAttacksUsed);
        json.AddField("final_health", stats.FinalHealth);
        json.AddField("final_defense", stats.FinalDefense);
        json.AddField("hero_bge_power", hero.BGEPower);
        json.AddField("hero_power_multiplier", hero.PowerMultiplier);
        json.AddField(
            "hero_dimension_modifier", ServiceHeroData.DimensionMultiplier(hero.DimensionLevel, hero.StarLevel));
        // Only player heroes get this key; enemy objects lack it altogether. Adding 1 turns the
        // boost into a factor, so a boost of 0 is sent as 1.
        if (isPlayerHero)
            json.AddField("hero_dojo_modifier", Managers.StatBoost.GetUserStatBoostValue(StatBoostKeys.HeroPower) + 1);
        AddEquipment(json, hero);
        return json;
    }

    private static void AddEquipment(JSONObject json, ServiceCombatHeroData hero)
    {
        var power = 0;
        foreach (var (slot, item) in hero.Equipment.Index())
        {
            if (item is null or { IsEmpty: true })
                continue;

            // Keys are numbered by slot, not by how many items were written. With slot 0 empty and
            // slot 1 filled, only equipment_2 keys appear.
            var number = slot + 1;
            json.AddField($"equipment_{number}_id", item.Name);
            json.AddField($"equipment_{number}_rarity", item.RarityID);
            json.AddField($"equipment_{number}_level", item.LevelString);
            power += item.PowerBoost;
        }

        // Written even when no slot is filled, in which case it is 0.
        json.AddField("total_equipment_power", power);
    }
}
