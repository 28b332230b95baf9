namespace Hexhold.Game.Economy;

/// <summary>Shows the rewards of an answer in its own way, in place of the reward manager's queue.</summary>
public interface IHandleRewardDisplay
{
    void ReceivedRewards(List<ServiceRewardSetData> rewards);
}
