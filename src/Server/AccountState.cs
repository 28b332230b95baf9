namespace Hexhold.Server;

/// <summary>The points of progress at which an account can start.</summary>
public enum AccountState
{
    Fresh = 1,
    SecondAct,
    CampaignEnd,
}
