namespace Hexhold.Game.Economy;

/// <summary>How far the player has dealt with a mail.</summary>
public enum MailStatus
{
    Unread = 0,
    Read = 1,
    Claimed = 2,
}
