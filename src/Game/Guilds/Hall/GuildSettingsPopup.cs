using System.Globalization;

namespace Hexhold.Game.Guilds;

/// <summary>
/// The clan's type, icon, message and required power. A rank that may change them edits and saves them here in one
/// go; other members read them. It leads on to inviting, to leaving, and to the choice of icon.
/// </summary>
public sealed partial class GuildSettingsPopup : Component, IPopupOpenHandler, IPopupCloseHandler
{
    private static readonly string[] messageForbiddenLetters = ["\"", "'", "[", "]", "{", "}", "<", ">", "_"];

    private readonly OpenListening _listening = new();
    private ServiceGuildData? guildData;
    private string? messageText;
    private int? currentIconSelection;
    private GuildType? currentPrivacySelection;

    /// <summary>The clan's power as last written into its field, which shows another once the player types.</summary>
    private string _powerWritten = "";

    public static string ResourcePath => "Guild Settings Popup";

    public void OnOpen()
    {
        // Choices left unsaved when the popup last closed are dropped, so that a later save sends only what is shown.
        (messageText, currentIconSelection, currentPrivacySelection) = (null, null, null);
        messageInput.SetWithoutNotify("");
        WritePower("");
        _listening.Start(Lifetime)
            .To(BusEvents.UserGuildDataUpdated, Refresh)
            .To(() => messageInput.ValueChanged += OnMessageValueChanged,
                () => messageInput.ValueChanged -= OnMessageValueChanged)
            .To(() => requiredPowerInput.ValueChanged += OnRequiredPowerChanged,
                () => requiredPowerInput.ValueChanged -= OnRequiredPowerChanged);
        Refresh();
        OnMessageValueChanged("");
    }

    public void OnClose() => _listening.Stop();

    public void Refresh()
    {
        guildData = Managers.Guilds.UserGuildData;
        if (guildData is null)
        {
            Close();
            return;
        }

        var rank = Managers.Guilds.UserRank;
        var canChange = rank is { CanChangeSettings: true };
        clanTypeLabel.LocalizationKey = (currentPrivacySelection ?? guildData.Privacy).ToString();
        clanDescription.SetActive(!canChange);
        foreach (var part in changeSettingsContainers)
            part.SetActive(canChange);
        clanButton.Interactable = canChange;
        AssetUtils.LoadSprite(clanIcon, Managers.Guilds.GetGuildIcon(currentIconSelection ?? guildData.IconID));
        clanMessageLabel.Text = Markup.Literal(guildData.Message);
        clanMessageWell.SetActive(guildData.Message.Length > 0);
        inputFieldPlaceholder.Text = Markup.Literal(guildData.Message);
        requiredPowerTextGroup.SetActive(!canChange);
        requiredPowerText.Text = $"{guildData.RequiredPower}";
        // The power follows the clan's, as the answer to a save made before the popup opened brings it, until the
        // player types another: a later save would send the old one back.
        if (requiredPowerInput.Text == _powerWritten)
            WritePower(requiredPowerText.Text);
        inviteContainer.SetActive(rank is { CanSendInvites: true });
    }

    private void WritePower(string power)
    {
        _powerWritten = power;
        requiredPowerInput.SetWithoutNotify(power);
    }

    public void OnMessageValueChanged(string text)
    {
        messageText = messageInput.Text;
        var refused = messageForbiddenLetters.Any(text.Contains);
        saveButtonLocked.SetActive(refused);
        saveButton.Interactable = !refused;

        // An empty field shows the clan's message as its placeholder, and the count is of that.
        clanMessageCharCount.Text = refused
            ? LocalizationController.Lookup("INVALID_CLAN_MESSAGE")
            : ProfileArt.OutOf(
                messageText.Length == 0 ? guildData?.Message.Length ?? 0 : messageText.Length,
                Managers.Guilds.MaxMessageLength);
    }

    public void OnRequiredPowerChanged(string text)
    {
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var power))
            return;
        if (power > int.MaxValue)
            requiredPowerInput.Text = $"{int.MaxValue}";
    }

    public static bool OnRequiredPowerValidate(char addedChar) => char.IsAsciiDigit(addedChar);

    public void OnChangeIcon() => ChooseIcon().Forget();

    public void OnIconSelected(int iconID)
    {
        currentIconSelection = iconID;
        AssetUtils.LoadSprite(clanIcon, Managers.Guilds.GetGuildIcon(iconID));
    }

    public void CycleClanType(int i)
    {
        var count = Enum.GetValues<GuildType>().Length;
        var pending = (int)(currentPrivacySelection ?? guildData?.Privacy ?? GuildType.Public);
        currentPrivacySelection = (GuildType)((i + count + pending) % count);
        clanTypeLabel.LocalizationKey = currentPrivacySelection.ToString();
    }

    public void OnLeaveTapped()
    {
        Managers.Guilds.LeaveGuild().Forget();
        Close();
    }

    public void OnInviteTapped() => Managers.Popup.GetOrLoadPopup<InvitePlayersPopup>().Forget();

    public void OnSaveTapped()
    {
        if (guildData is not { } guild)
            return;

        // An empty field keeps the power that the clan asks now.
        var power = TypedPower.Read(requiredPowerInput.Text) ?? guild.RequiredPower;
        var message = messageText is { Length: > 0 } edited && edited != guild.Message ? edited : null;
        var type = currentPrivacySelection == guild.Privacy ? null : currentPrivacySelection;
        var icon = currentIconSelection == guild.IconID ? null : currentIconSelection;
        if (message is not null || type is not null || icon is not null || power != guild.RequiredPower)
            Managers.Guilds.SaveSettings(message, type, icon, power);
        Close();
    }

    public void Close() => this.ClosePopup();

    protected override void OnCreated()
    {
        messageInput.CharacterLimit = Managers.Guilds.MaxMessageLength;
        requiredPowerInput.Validator = OnRequiredPowerValidate;
    }

    private async Task ChooseIcon()
    {
        var popup = await Managers.Popup.GetOrLoadPopup<GuildIconPopup>();
        popup.Populate(currentIconSelection ?? guildData?.IconID ?? 0, OnIconSelected);
    }
}
