/*
 * Holds a hero's damage and effects, and decides from them whether an item effect can be used.
 */
namespace Hexhold.Game.Data;

/// <summary>The state that a hero carries through an event's campaign.</summary>
public sealed class ServiceCampaignHeroData(int heroID, int damage) : ServiceData
{
    public ServiceCampaignHeroData(JSONObject json)
        : this(json.GetInt("hero_id"), json.GetInt("damage_taken")) =>
        Effects = json.GetRecords<ServiceEffectData>("effects").ConvertAll(effect => effect.Effect);

    public int HeroID { get; } = heroID;

    public int DamageTaken { get; } = damage;

    public IReadOnlyList<HeroEffect> Effects { get; } = [];

    /// <summary>
    /// A hero with the KO effect can be revived but not healed, and healing also needs some damage.
    /// A null effect or status id is refused; other ids are accepted.
    /// </summary>
    public bool CanApplyEffect(ServiceItemEffectDefinition? effect) => effect?.EffectStatusID switch
    {
        null => false,
        "revive" => Effects.Contains(HeroEffect.KO),
        "heal" => !Effects.Contains(HeroEffect.KO) && DamageTaken > 0,
        _ => true,
    };
}
