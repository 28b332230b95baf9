namespace Hexhold.Server;

/// <summary>The points of progress at which an account can start.</summary>
public enum AccountState
{
    Fresh = 1,
    SecondAct,
    CampaignEnd,

    /// <summary>A new player who has been through the tutorial, for those who test what comes after it.</summary>
    Tutored,
}
