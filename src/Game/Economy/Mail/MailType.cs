namespace Hexhold.Game.Economy;

/// <summary>The mailbox tab that a mail belongs to.</summary>
public enum MailType
{
    None = 0,
    System = 1,
    Social = 2,
}
