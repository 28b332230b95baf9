/*
 * Builds the clan preview: identity and message at the top, members and boosts in a scrolling
 * column, and a row of answers at the bottom. That row holds every alternative at once, and
 * ShowAnswers switches them by invitation, application and power. Populate fills the rest through
 * the fields assigned here.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildPreviewInfoPopup
{
    private Image _guildIcon = null!;
    private QyvTextMeshPro _levelLabel = null!;
    private QyvTextMeshPro _guildName = null!;
    private QyvTextMeshPro _powerLabel = null!;
    /// <summary>
    /// Populate hides this label's parent when the message is empty, so the label has to stay
    /// directly inside the well for the whole box to vanish.
    /// </summary>
    private QyvTextMeshPro _messageLabel = null!;
    private SceneObject _requiredPowerGroup = null!;
    private QyvTextMeshPro _requiredPowerLabel = null!;
    private SceneObject _requiredPowerMet = null!;
    private SceneObject _requiredPowerFailed = null!;
    private QyvTextMeshPro _clanTypeLabel = null!;
    /// <summary>
    /// Starts as JOIN; ShowAnswers changes it to APPLY when the clan is not public or has no room.
    /// </summary>
    private QyvTextMeshPro _joinLabel = null!;
    private QyvTextMeshPro _membersCountLabel = null!;
    private QyvalisButton _joinButton = null!;
    /// <summary>
    /// Shown beside the join button when power is lacking and there is no invitation or
    /// application. The join button is then not interactable, so this one takes the tap and
    /// explains the requirement.
    /// </summary>
    private SceneObject _morePowerRequiredButton = null!;
    /// <summary>
    /// The join button's own scene object, used to show or hide it, while _joinButton is used to
    /// enable or disable it.
    /// </summary>
    private SceneObject _joinApplyButtonContainer = null!;
    private SceneObject _appliedTextContainer = null!;
    private SceneObject _invitedButtonsContainer = null!;
    private DataList _playerList = null!;
    private DataList _guildBoostsList = null!;
    /// <summary>
    /// Kept so that Populate can return the column to its top, position 1, for each clan.
    /// </summary>
    private ScrollView _scroll = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Heading(out _guildName).HoldsAName(),
                Row(Picture(out _guildIcon).Size(200),
                        Column(Row(Tag(Role.Info, out _levelLabel), Tag(Role.Secondary, out _clanTypeLabel))
                                    .Justify(Align.Start),
                                Row(Icon(Glyph.ArmFlex, 44), Body(out _powerLabel),
                                    Icon(Glyph.AccountGroup, 44), Body(out _membersCountLabel)).Justify(Align.Start),
                                Row(Icon(Glyph.CheckCircle, 44, Theme.Of(Role.Go).Top).As(out _requiredPowerMet),
                                        Icon(Glyph.CloseCircle, 44, Theme.Of(Role.Danger).Top)
                                            .As(out _requiredPowerFailed),
                                        Caption("REQUIRED_POWER"), Body(out _requiredPowerLabel))
                                    .Justify(Align.Start).Gap(12).As(out _requiredPowerGroup))
                            .Gap(Theme.SmallGap).Flex())
                    .Gap(Theme.Gap),
                Well(Paragraph(out _messageLabel).AlignLeft()),
                Scroll(out _scroll, Column(Heading("MEMBERS").AlignLeft(),
                        Column().Gap(Theme.SmallGap).With(_playerList = DataList.Of<GuildMemberElement>()),
                        Heading("CLAN_BOOSTS").AlignLeft(),
                        Column().Gap(Theme.SmallGap).With(_guildBoostsList = DataList.Of<GuildBoostElement>()))
                    .Gap(Theme.SmallGap)).Height(900),
                Row(Button(out _joinButton, Role.Go, OnJoinButtonTapped, Heading(out _joinLabel, "JOIN"))
                            .Named("Join or apply").As(out _joinApplyButtonContainer),
                        IconButton(Role.Danger, Glyph.Lock, OnMorePowerRequiredTapped).Named("More power needed")
                            .As(out _morePowerRequiredButton),
                        Pill(Icon(Glyph.EmailFast, 48), Body("APPLIED")).As(out _appliedTextContainer),
                        Row(Button(Role.Secondary, "DECLINE", OnDeclineTapped).Named("Decline invitation"),
                                Button(Role.Go, "ACCEPT", OnAcceptTapped).Named("Accept invitation"))
                            .As(out _invitedButtonsContainer))
                    .Justify(Align.Center))
            .Closable(Close);
}
