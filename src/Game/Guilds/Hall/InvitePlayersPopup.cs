namespace Hexhold.Game.Guilds;

/// <summary>Invites a player to the clan by ID. What the server refuses is said in the popup's warning line.</summary>
public sealed partial class InvitePlayersPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private readonly OpenListening _listening = new();
    private string userIDtext = "";

    public static string ResourcePath => "Invite Players Popup";

    public void OnOpen()
    {
        TypedTextForm.Listen(_listening.Start(Lifetime), inputField, OnValueChanged, RefreshUserGuildData);
        warningText.SetActive(false);
    }

    public void OnClose()
    {
        _listening.Stop();

        // The next opening starts with an empty field, and an ID that it no longer shows must not be invited by the
        // next tap.
        inputField.SetWithoutNotify("");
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
            if (TypedTextForm.ShowRefusal(answer, warningText, warningTextHighlight))
                return;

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
