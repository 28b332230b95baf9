namespace Hexhold.Game.Economy;

/// <summary>One row of the mailbox: a mail or a clan invitation.</summary>
public interface IMailboxElement
{
    bool HasUnclaimedRewards { get; }

    string GetSubject();

    string GetMessage();

    void LoadIcon(Image image);

    long GetTimeStamp();

    List<MailboxButton> GetButtonOptions();
}

/// <summary>A button of an opened mail or invitation: the text key of its caption and what it does.</summary>
public sealed record MailboxButton(string Key, Action Action);
