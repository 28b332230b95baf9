namespace Hexhold.Game.Economy;

/// <summary>
/// The mailbox: a tab of social and one of system mail, newest first, with one button that claims every gift of
/// the tab or, when none is left, deletes its mail.
/// </summary>
public sealed partial class MailboxPopup
    : Component, IPopupOpenHandler, IPopupCloseHandler, IEscapeButtonHandler, IInteractionTarget
{
    private readonly Dictionary<MailType, bool> tabRequiresRefresh =
        new() { [MailType.Social] = true, [MailType.System] = true };

    private readonly Dictionary<MailType, List<IMailboxElement>> tabData =
        new() { [MailType.Social] = [], [MailType.System] = [] };
    private readonly OpenListening _listening = new();
    private readonly DoubleClickGuard _claim = new();
    private bool _isClaiming;
    private Moment _claimEnded = Moment.Never;

    public static string ResourcePath => "Mailbox Popup";

    public MailType selectedType { get; private set; } = MailType.Social;

    private List<IMailboxElement> Rows => tabData[selectedType];

    public void Refresh()
    {
        if (tabRequiresRefresh[selectedType])
            tabData[selectedType] = BuildRows(selectedType);

        mailList.Populate(Rows);
        foreach (var row in mailList.Elements.OfType<MailElement>())
        {
            row.Selected -= OnMailElementSelected;
            row.Selected += OnMailElementSelected;
        }

        if (Rows.Count == 0)
        {
            _capacityText.Text = LocalizationController.Lookup("NO_MESSAGES_TO_SHOW");
            buttonGroup.SetActive(false);
        }
        else
        {
            var count =
                LocalizationController.FormatLookup("VAL_OUT_OF_VAL", Rows.Count, Managers.Mail.MailboxCapacity);
            _capacityText.Text = $"{count} {LocalizationController.Lookup("MESSAGES")}";
            var claims = Rows.Exists(row => row.HasUnclaimedRewards);
            buttonLabel.LocalizationKey = claims ? "CLAIM_ALL" : "DELETE_ALL";
            _button.SetRole(claims ? Role.Go : Role.Danger);
            buttonGroup.SetActive(true);
            buttonGroup.SetAsLastSibling();
        }

        // An empty tab says so once, in its empty state, rather than also in the count above an empty list.
        _emptyState.SetActive(Rows.Count == 0);
        _capacityText.SetActive(Rows.Count > 0);
        _mailScroll.SetActive(Rows.Count > 0);
        tabRequiresRefresh[selectedType] = false;
        RefreshNotifications();
    }

    public void RefreshData()
    {
        foreach (var type in tabRequiresRefresh.Keys)
            tabRequiresRefresh[type] = true;
        Refresh();
    }

    public void RefreshNotifications()
    {
        _socialDot.SetActive(Managers.Mail.HasUnreadMessages(MailType.Social));
        _systemDot.SetActive(Managers.Mail.HasUnreadMessages(MailType.System));
    }

    public void OnSocialSelected() => SelectTab(MailType.Social);

    public void OnSystemSelected() => SelectTab(MailType.System);

    public void SelectTab(MailType type)
    {
        if (type == selectedType)
            return;

        selectedType = type;
        Refresh();
    }

    /// <summary>
    /// Offers the runner the tab not in view and the button while it claims: deleting all is for a player to choose.
    /// </summary>
    public void GetInteractableTargets(InteractableTargetsDictionary targets)
    {
        var (other, tab) = selectedType == MailType.Social
            ? (MailType.System, _systemTab) : (MailType.Social, _socialTab);
        targets.Add($"MailboxPopup.{other}", new ToggleUIElement(tab.SceneObject, tab));
        if (Rows.Exists(row => row.HasUnclaimedRewards))
            targets.Add("MailboxPopup.ClaimAll", new ButtonUIElement(_button));
    }

    public void OnMailElementSelected(MailElement row) => OpenContents(row).Forget();

    /// <summary>
    /// Claims the tab's gifts or deletes its mail. A claim that brings nothing to show ends with the button turned to
    /// Delete all under the finger, and the second tap of a quick double tap on Claim all is not meant for that, nor
    /// the second click of a double click, slower than the moment.
    /// </summary>
    public void OnButtonSelected()
    {
        if (Rows.Count == 0 || _isClaiming || _claimEnded.IsWithin(ZORVPopup.AppearingSeconds)
            || _claim.IsSecondClick)
            return;

        if (Rows.Exists(row => row.HasUnclaimedRewards))
        {
            _claim.Acted();
            ClaimAll().Forget();
        }
        else
        {
            Managers.Mail.DeleteAllMail(selectedType);
        }
    }

    public void Exit()
    {
        if (!_loadingScreen.ActiveSelf)
            this.ClosePopup();
    }

    public void OnOpen()
    {
        _listening.Start(Lifetime).To(BusEvents.UserMailUpdated, RefreshData);
        RefreshData();
        Managers.Mail.GetMailMessages();
    }

    public void OnClose() => _listening.Stop();

    private static List<IMailboxElement> BuildRows(MailType type)
    {
        IEnumerable<IMailboxElement> rows = Managers.Mail.GetMail(type);
        if (type == MailType.Social)
            rows = rows.Concat(Managers.Guilds.UserInvites);
        return [.. rows.Distinct().OrderByDescending(row => row.GetTimeStamp())];
    }

    private static async Task OpenContents(MailElement row)
    {
        if (row.MailItem is not { } item)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<MailContentsPopup>();
        popup.Populate(item);
    }

    // The overlay stays until the claimed gifts have been shown, or the answer has said that there were none.
    private async Task ClaimAll()
    {
        _isClaiming = true;
        _loadingScreen.SetActive(true);
        try
        {
            Managers.Mail.ClaimAllMail(selectedType);
            var reward = Managers.Reward;
            await Wait.While(
                () => Managers.Mail.IsClaiming || reward.HasQueuedRewards || reward.IsClaimingRewards
                    || reward.RewardsHandler is not null,
                Lifetime);
        }
        finally
        {
            _loadingScreen.SetActive(false);
            _isClaiming = false;
            _claimEnded = Moment.Now;
        }
    }
}
