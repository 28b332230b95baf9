namespace Hexhold.Game.Guilds;

/// <summary>Invites a player to the clan by ID. What the server refuses is said in the popup's warning line.</summary>
public sealed partial class InvitePlayersPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private string userIDtext = "";

    public static string ResourcePath => "Invite Players Popup";

    public void OnOpen()
    {
        Messenger.AddListener(BusEvents.UserGuildDataUpdated, RefreshUserGuildData);
        inputField.ValueChanged += OnValueChanged;
        inputField.EditingEnded += OnValueChanged;
        warningText.SetActive(false);
    }

    public void OnClose()
    {
        Messenger.RemoveListener(BusEvents.UserGuildDataUpdated, RefreshUserGuildData);
        inputField.ValueChanged -= OnValueChanged;
        inputField.EditingEnded -= OnValueChanged;
        inputField.SetWithoutNotify("");

        // An ID that the field no longer shows must not be invited by the next tap.
        userIDtext = "";
    }

    public void OnValueChanged(string _)
    {
        warningText.Text = "";
        userIDtext = inputField.Text.Trim();
    }

    public void OnInviteTapped()
    {
        if (string.IsNullOrEmpty(userIDtext))
            return;

        warningText.Text = "";
        var loading = Managers.Screen.DisplayLoading();
        Managers.Guilds.InvitePlayer(userIDtext, answer =>
        {
            loading.Complete();
            if (answer.HasField("result_message"))
            {
                if (answer.GetStrings("result_message") is [var refusal, ..])
                {
                    warningText.LocalizationKey = refusal;
                    warningText.SetActive(true);
                }

                warningTextHighlight.Highlight();
                return;
            }

            warningText.SetActive(false);
            inputField.SetWithoutNotify("");
            Close();
            MessagePopup.ShowLocalized("INVITE", "INVITE_SENT").Forget();
        });
    }

    public void RefreshUserGuildData()
    {
        if (!Managers.Guilds.IsInGuild)
            Close();
    }

    public void Close() => this.ClosePopup();
}
