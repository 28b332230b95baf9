/*
 * Shows one clan as a tappable row, filled from either a guild record or an invitation. Populate
 * takes the values from whichever it is given, writes them to the labels and keeps the clan's id.
 * A tap sends that id to the server and hands the full record that comes back to the preview
 * popup. Disabling the row renews the cancellation source that supplies the request's token.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// A guild in the selection: its number in the list, icon, name, power, members, type and required power. A tap
/// fetches the whole guild and previews it.
/// </summary>
public sealed class GuildElement : Component, IDataElement
{
    private readonly RenewableCancellation _cts = new();
    private Image guildIcon = null!;
    private QyvTextMeshPro listNumber = null!;
    private QyvTextMeshPro guildName = null!;
    private QyvTextMeshPro powerLabel = null!;
    private SceneObject requiredPowerGroup = null!;
    private QyvTextMeshPro requiredPowerLabel = null!;
    private SceneObject _requiredPowerMet = null!;
    private SceneObject _requiredPowerFailed = null!;
    private QyvTextMeshPro numMembersLabel = null!;
    private SceneObject busySpinner = null!;
    private QyvTextMeshPro clanTypeLabel = null!;
    private SceneObject privacyContainer = null!;
    /// <summary>
    /// Set by Populate(object) only; the overload that takes separate values leaves it alone, and a
    /// tap would then ask for the previous clan.
    /// </summary>
    private int guildID;

    public void Populate(object? data)
    {
        // Data of any other type, or null, matches no case and leaves the row and its id as they
        // were.
        switch (data)
        {
            case ServiceGuildData guild:
                guildID = guild.GuildID;
                Populate(guild.Name, guild.Power, guild.RequiredPower, guild.Icon, guild.NumMembers,
                    ProfileArt.TypeOf(guild.Privacy));
                break;
            // An invitation carries an icon id instead of the icon, so the icon is looked up, and
            // it passes null as the type, which hides the type tag.
            case ServiceUserGuildRequestData invitation:
                guildID = invitation.GuildID;
                Populate(invitation.GuildName, invitation.Power, invitation.RequiredPower,
                    Managers.Guilds.GetGuildIcon(invitation.GuildIconID), invitation.NumMembers, null);
                break;
        }
    }

    public void Populate(
        string name, int power, int requiredPower, ServiceAssetPrefabData? icon, int numMembers, string? privacy)
    {
        AssetUtils.LoadSprite(guildIcon, icon);
        guildName.Text = Markup.Literal(name);
        powerLabel.Text = ProfileArt.Power(power);
        privacyContainer.SetActive(!string.IsNullOrEmpty(privacy));
        // The text is emptied as well as hidden, so a row filled a second time keeps nothing of
        // the last clan's type.
        clanTypeLabel.Text = privacy ?? "";
        requiredPowerGroup.SetActive(requiredPower > 0);
        requiredPowerLabel.Text = ProfileArt.Power(requiredPower);
        // Reaching the figure exactly is enough: 5000 against 5000 shows the check, 4999 the
        // cross. With 0 required, the group around both icons is hidden.
        var met = Managers.User.TopSquadPower >= requiredPower;
        _requiredPowerMet.SetActive(met);
        _requiredPowerFailed.SetActive(!met);
        numMembersLabel.Text = ProfileArt.OutOf(numMembers, Managers.Guilds.MaxGuildSize);
        SceneObject.Name = $"Clan {name}";
    }

    public void SetListNumber(int number) => listNumber.Text = $"#{number}";

    public void OnTapped() => Preview().Forget();

    protected override void OnDisabled() => _cts.Renew();

    protected override SceneObject Layout() =>
        Row(Caption(out listNumber).Width(70),
                Stack(Picture(out guildIcon).Size(120), Spinner(100).As(out busySpinner).Hidden()),
                Column(Body(out guildName).HoldsAName().AlignLeft(),
                        Row(Icon(Glyph.ArmFlex, 36), Caption(out powerLabel),
                                Icon(Glyph.AccountGroup, 36), Caption(out numMembersLabel),
                                Tag(Role.Secondary, out clanTypeLabel).As(out privacyContainer))
                            .Justify(Align.Start).Gap(12),
                        Row(Icon(Glyph.CheckCircle, 36, Theme.Of(Role.Go).Top).As(out _requiredPowerMet),
                                Icon(Glyph.CloseCircle, 36, Theme.Of(Role.Danger).Top).As(out _requiredPowerFailed),
                                Caption("REQUIRED_POWER"), Caption(out requiredPowerLabel))
                            .Justify(Align.Start).Gap(12).As(out requiredPowerGroup))
                    .Gap(4).Flex(),
                Icon(Glyph.ChevronRight, 56))
            .Named("Clan").Background(Skin.Tile(Role.Panel)).Padding(24, 16).Gap(20).MinHeight(150)
            .Tappable(OnTapped);

    private async Task Preview()
    {
        busySpinner.SetActive(true);
        try
        {
            // The token is read once, so the request and the popup load share it even if
            // OnDisabled renews the source between them.
            var token = _cts.Token;
            var answer = await ServerAPI.GetGuildData($"{guildID}", EventType.Unknown, token);
            // No answer, or one without guild data, ends the tap quietly with no popup opened.
            if (answer?.Deserialize<ServiceGuildData>("guild_data") is not { } guild)
                return;

            var popup = await Managers.Popup.GetOrLoadPopup<GuildPreviewInfoPopup>(token);
            popup.Populate(guild);
        }
        finally
        {
            // Runs after the early return, a cancellation or an exception too, so the spinner does
            // not outlast the request.
            busySpinner.SetActive(false);
        }
    }
}
