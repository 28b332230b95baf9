namespace Hexhold.Game.Guilds;

/// <summary>
/// Names a new clan. The length is checked as the player types; what the server refuses is said in the warning
/// line, and once the clan exists the player is taken to it.
/// </summary>
public sealed partial class CreateGuildPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private const string TooShort = "NAME_TOO_SHORT";

    private readonly OpenListening _listening = new();
    private string nameText = "";
    private bool nameEntered;

    public static string ResourcePath => "Create Guild Popup";

    public void OnOpen()
    {
        TypedTextForm.Listen(_listening.Start(Lifetime), inputField, OnValueChanged, RefreshUserGuildData);
        warningText.SetActive(false);
    }

    public void OnClose()
    {
        _listening.Stop();
        nameEntered = false;

        // The next opening starts with an empty field, and a name that it no longer shows must not be created by
        // the next tap; nor may its warning say why the server refused that name.
        inputField.SetWithoutNotify("");
        nameText = "";
        warningText.LocalizationKey = TooShort;
    }

    public void OnValueChanged(string _)
    {
        nameText = inputField.Text.Trim();
        var guilds = Managers.Guilds;
        if (nameText.Length < guilds.MinNameLength)
        {
            warningText.LocalizationKey = TooShort;
            warningText.SetActive(nameEntered);
            if (nameText.Length == 0)
                nameEntered = false;
        }
        else if (nameText.Length > guilds.MaxNameLength)
        {
            warningText.LocalizationKey = "NAME_TOO_LONG";
            warningText.SetActive(true);
        }
        else
        {
            nameEntered = true;
            warningText.SetActive(false);
        }
    }

    public void OnCreateTapped() => Create().Forget();

    public void RefreshUserGuildData()
    {
        if (!Managers.Guilds.IsInGuild)
            return;

        Close();
        Managers.Popup.GetOrLoadPopup<GuildDetailsPopup>().Forget();
    }

    public void Close() => this.ClosePopup();

    protected override void OnCreated() => inputField.CharacterLimit = Managers.Guilds.MaxNameLength;

    private async Task Create()
    {
        var guilds = Managers.Guilds;
        if (nameText.Length < guilds.MinNameLength || nameText.Length > guilds.MaxNameLength)
        {
            warningText.SetActive(true);
            warningTextHighlight.Highlight();
            return;
        }

        var answer = await guilds.CreateGuild(nameText);
        if (!TypedTextForm.ShowRefusal(answer, warningText, warningTextHighlight))
            Close();
    }
}
