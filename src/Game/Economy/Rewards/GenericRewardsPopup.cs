namespace Hexhold.Game.Economy;

/// <summary>A plain list of rewards, one tile each, for a row that has no room to show them all.</summary>
public sealed partial class GenericRewardsPopup : Component
{
    public static string ResourcePath => "Generic Rewards Popup";

    /// <summary>Opens the popup on the given rewards.</summary>
    public static async Task Open(IReadOnlyList<object> rewards, CancellationToken token = default) =>
        (await Managers.Popup.GetOrLoadPopup<GenericRewardsPopup>(token)).Populate(rewards);

    public void Populate(IReadOnlyList<object> rewards)
    {
        _rewardsList.Populate(rewards);
        _rewardScroll.SetActive(rewards.Count > 0);
        _noRewards.SetActive(rewards.Count == 0);
    }
}
