namespace Hexhold.Game.Economy;

/// <summary>The preview of an offer of a few rewards, each in a slot of its own.</summary>
public sealed partial class StoreItemSimplePreviewPopup : StoreItemPreviewPopup
{
    public const int MAX_REWARDS = 3;

    public static string ResourcePath => "Store Item Simple Preview Popup";

    public override void PopulateRewards(ServiceRewardSetData? rewards)
    {
        var list = rewards?.GetAsRewardList(true, true, false) ?? [];
        for (var slot = 0; slot < _rewards.Length; slot++)
        {
            _rewards[slot].SetActive(slot < list.Count);
            if (slot < list.Count)
                _rewards[slot].Populate(list[slot]);
        }
    }
}
