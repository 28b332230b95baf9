namespace Hexhold.Game.Economy;

/// <summary>One mail or invitation in full: subject, message, gifts, and the buttons that deal with it.</summary>
public sealed partial class MailContentsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();

    public static string ResourcePath => "Mail Contents Popup";

    public IMailboxElement? mailItem { get; private set; }

    public void Populate(IMailboxElement item)
    {
        mailItem = item;
        Refresh();
    }

    public void Refresh()
    {
        if (mailItem is not { } item)
            return;

        subject.Text = item.GetSubject();
        message.Text = item.GetMessage();
        buttons.Populate(
            item.GetButtonOptions().Select(option => option with { Action = option.Action + RefreshIfActive }));
        var showsRewards = false;
        if (item is ServiceMailData mail)
        {
            if (mail.Status == MailStatus.Unread)
                Managers.Mail.MarkMessageRead(mail);
            if (mail.HasUnclaimedRewards)
            {
                rewardsList.Populate(mail.Rewards!.GetAsRewardList(true, true, false));
                showsRewards = true;
            }
        }

        rewardsGroup.SetActive(showsRewards);
    }

    public void RefreshIfActive()
    {
        if (SceneObject.ActiveInHierarchy && mailItem is not null)
            Refresh();
    }

    public void OnOpen() => _listening.Start(Lifetime).To(BusEvents.UserMailUpdated, OnMailboxChanged);

    public void OnClose() => _listening.Stop();

    /// <summary>
    /// Follows the mailbox while the mail is open: a mail claimed or deleted meanwhile, as in another game of the
    /// account, shows as the mailbox now holds it or goes, and so does an invitation that is gone, as once the player
    /// is in a clan, rather than offering a claim or a join that the server would refuse.
    /// </summary>
    private void OnMailboxChanged()
    {
        IMailboxElement? current = mailItem switch
        {
            ServiceMailData mail => Managers.Mail.AllMail.FirstOrDefault(
                held => held.MailID == mail.MailID && held.Type == mail.Type),
            ServiceUserGuildRequestData invitation => Managers.Guilds.UserInvites.FirstOrDefault(
                held => held.GuildID == invitation.GuildID),
            _ => mailItem,
        };
        if (current is null)
        {
            this.ClosePopup();
            return;
        }

        mailItem = current;
        Refresh();
    }
}
