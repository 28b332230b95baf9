/*
 * Adds a tier number and a claimed flag to a reward set; subclasses such as ServiceEventRewardRank
 * override the description.
 */
namespace Hexhold.Game.Data;

/// <summary>One tier of an event's rewards.</summary>
public class ServiceEventRewardTier(JSONObject json) : ServiceRewardSetData(json)
{
    public int Tier { get; } = json.GetInt("tier");

    public bool Claimed { get; } = json.GetBool("claimed");

    public virtual string LocalizedDescription => LocalizationController.Lookup(Description);
}
