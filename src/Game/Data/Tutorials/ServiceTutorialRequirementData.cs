namespace Hexhold.Game.Data;

/// <summary>What starts a tutorial: any ordinary condition, items held, and kinds that find what to point at.</summary>
public sealed class ServiceTutorialRequirementData : ServiceRequirementData
{
    public ServiceTutorialRequirementData(JSONObject json)
        : base(json)
    {
        ServiceRequirementDatum?[] further =
        [
            .. json.GetRecords<ServiceItemData>("item"),
            json.GetRecord<CombatStatusEffectRequirement>("combat_status_effect"),
            json.GetRecord<EventRewardRequirement>("event_reward"),
            json.GetRecord<ClaimQuestRequirement>("claim_quest"),
            json.HasField("finish_quest") ? new FinishQuestRequirement() : null,
            json.HasField("ascend_hero") ? new AscendHeroRequirement() : null,
        ];
        AllRequirements.AddRange(further.OfType<ServiceRequirementDatum>());
    }
}
