namespace Hexhold.Game.Economy;

/// <summary>One mail or invitation in full: subject, message, gifts, and the buttons that deal with it.</summary>
public sealed partial class MailContentsPopup : Component
{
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
}
