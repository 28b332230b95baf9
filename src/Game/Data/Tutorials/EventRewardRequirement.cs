/*
 * Checks the claimable events of one type for a reward of high enough tier. With a minimum of 5, a
 * tier 3 reward fails and a tier 5 one passes; a minimum of 0 or less accepts any.
 */
namespace Hexhold.Game.Data;

/// <summary>An event of some type has a reward to claim, from some tier up.</summary>
public sealed class EventRewardRequirement(JSONObject json) : ServiceTutorialRequirementDatum
{
    public EventType Type { get; } = json.GetEnum<EventType>("type");

    public int Tier { get; } = json.GetInt("minimum_tier");

    public override bool IsRequirementMet => Managers.Events.ClaimableEvents
        .Where(claimable => claimable.Type == Type)
        .SelectMany(claimable => Managers.Events.GetClaimableRewards(claimable.UID, true))
        .Any(reward => Tier <= 0 || reward.Tier >= Tier);

    /// <summary>
    /// Battle pass events alone have an object to point at; any other type throws.
    /// </summary>
    public override SceneObject? GetFocusObject() => Type == EventType.BattlePass
        ? QuestsPopup.FindBattlePassClaimButton()
        : throw new NotImplementedException(
            $"Cannot get focus object; {nameof(EventRewardRequirement)} has no implementation for {Type} Events.");
}
