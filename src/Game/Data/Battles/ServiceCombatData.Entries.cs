namespace Hexhold.Game.Data;

public sealed partial class ServiceCombatData
{
    /// <summary>The starting mana of one of the player's heroes.</summary>
    public sealed class ServiceCombatPlayerHeroManaData(JSONObject json) : ServiceData
    {
        public int HeroID { get; } = json.GetInt("hero_id");

        /// <summary>A fraction of full mana.</summary>
        public float ManaPercent { get; } = json.GetFloat("starting_mana") / 100;
    }

    /// <summary>Moves one starting position to another place in the template's order.</summary>
    public sealed class ServiceTemplateOrderData(JSONObject json) : ServiceData
    {
        public int ID { get; } = json.GetInt("id");

        public int Order { get; } = json.GetInt("order");
    }
}
