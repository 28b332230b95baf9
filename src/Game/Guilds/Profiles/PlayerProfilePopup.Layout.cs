/*
 * Builds the profile dialog from top to bottom: portrait and identity, figures, squad, siege
 * record, clan actions and login button. One tree serves both the player's own profile and those
 * of others; the Show methods and UpdateGuildActions fill it and switch its parts on and off. The
 * fields are assigned while the Dialog expression runs, so they are usable only once Layout has
 * got that far. Taps lead to the handlers in the rest of the class.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class PlayerProfilePopup
{
    private TextInput playerNameInput = null!;
    /// <summary>
    /// Holds the name field and the id label together, so the id is hidden along with the field
    /// when renaming is not possible.
    /// </summary>
    private SceneObject playerNameEditObj = null!;
    /// <summary>
    /// Stands in for the name field when renaming is not possible. It shows the full username,
    /// while the field holds the plain name.
    /// </summary>
    private QyvTextMeshPro _shownName = null!;
    private QyvTextMeshPro _idLabel = null!;
    /// <summary>
    /// ShowTitle shows either this or titleLabel, depending on whether the title id leads to an
    /// item.
    /// </summary>
    private QyvTextMeshPro titlePlaceholderLabel = null!;
    private QyvTextMeshPro titleLabel = null!;
    private QyvTextMeshPro guildNameLabel = null!;
    /// <summary>
    /// ShowGuild hides the rank tag, banner included, through this label's parent. Wrapping the
    /// label in another container would hide that container and leave the banner showing.
    /// </summary>
    private QyvTextMeshPro guildRankLabel = null!;
    private QyvTextMeshPro clashRatingLabel = null!;
    private QyvTextMeshPro clashTierLabel = null!;
    private TooltipOpener clashRatingTooltip = null!;
    private SceneObject clashGameObjectGroup = null!;
    private QyvTextMeshPro totalHeroLevelLabel = null!;
    private SceneObject totalHeroLevelObj = null!;
    private QyvTextMeshPro topSquadPowerLabel = null!;
    private TooltipOpener topSquadPowerTooltip = null!;
    private Image guildRankBanner = null!;
    private Button avatarButton = null!;
    private Button titleButton = null!;
    private ClanSiegeProfileElement clanSiegeElement = null!;
    /// <summary>
    /// The power of the squad listed below the heading, unlike topSquadPowerLabel, which shows the
    /// player's top figure.
    /// </summary>
    private QyvTextMeshPro squadPowerLabel = null!;
    private QyvTextMeshPro squadLabel = null!;
    private SceneObject squadGroup = null!;
    private DataList squadList = null!;
    private Image playerIcon = null!;
    private Image clashTierIcon = null!;
    private Image playerFrame = null!;
    /// <summary>
    /// Its active state also tells OnClanNews and ShowLeaverAnew whether the buttons need updating,
    /// so hiding it stops those updates too.
    /// </summary>
    private SceneObject actionsGroup = null!;
    private SceneObject inviteButton = null!;
    private SceneObject acceptButton = null!;
    private SceneObject rejectButton = null!;
    private SceneObject promoteButton = null!;
    private SceneObject demoteButton = null!;
    private SceneObject kickButton = null!;
    /// <summary>
    /// The parts that ShowEditing hides on a profile that is not editable. The name row among them
    /// also needs the renaming feature to be unlocked.
    /// </summary>
    private SceneObject[] CustomizableOnly = [];
    /// <summary>
    /// ShowActions shows this exactly when the clan actions are hidden, so the two do not appear
    /// together.
    /// </summary>
    private QuorLoginButton _quorButton = null!;

    protected override SceneObject Layout()
    {
        // The two pencils are kept in locals because they go both into the tree and into
        // CustomizableOnly.
        var avatarEdit = Badge(Role.Info, Glyph.Pencil).At(Anchor.BottomRight, -10, -10);
        var titleEdit = Icon(Glyph.Pencil, 44);
        var layout = Dialog(Role.Info, Title("PROFILE"),
                Row(Stack(Portrait(out playerIcon, out playerFrame, 220), avatarEdit)
                        .Tappable(out avatarButton, OpenAvatarSelection).Named("Change avatar")
                        .Adjust<ControlFeedback>(Stay),
                    Column(Heading(out _shownName).AlignLeft(),
                            Row(TextInput(out playerNameInput).Named("Name").ShrinksToHoldItsText().Flex(),
                                    Caption(out _idLabel))
                                .As(out playerNameEditObj),
                            Row(Body(out titleLabel).AlignLeft(), Body(out titlePlaceholderLabel, "NO_TITLE")
                                    .Tint(Theme.QuietText).AlignLeft(), titleEdit)
                                .Justify(Align.Start).Gap(12).MinHeight(Theme.TouchSize)
                                .Tappable(out titleButton, OpenTitleSelection).Named("Change title")
                                .Adjust<ControlFeedback>(Stay),
                            Row(Icon(Glyph.ShieldHome, 44),
                                    Body(out guildNameLabel).ShrinkToFit().Wraps().AlignLeft().FlexWidth(),
                                    Tag(Role.Info, Picture(out guildRankBanner).Size(40),
                                        Body(out guildRankLabel).FontSize(Theme.CaptionSize)))
                                .Justify(Align.Start).Gap(12).Named("Clan"))
                        .Gap(Theme.SmallGap).Flex())
                    .Gap(Theme.Gap),
                Row(Figure(Glyph.AccountMultiplePlus, "TOTAL_HERO_LEVEL", out totalHeroLevelLabel)
                        .As(out totalHeroLevelObj),
                    Figure(Glyph.ArmFlex, "TOP_SQUAD_POWER", out topSquadPowerLabel).As(out topSquadPowerTooltip),
                    Well(Row(Stack(Picture(out clashTierIcon).Size(64), Caption(out clashTierLabel)),
                                    Heading(out clashRatingLabel))
                                .Gap(12),
                            Caption("CLASH_RATING"))
                        .Flex().As(out clashGameObjectGroup).As(out clashRatingTooltip))
                    .AlignItems(Align.Stretch),
                Panel(Row(Heading(out squadLabel).AlignLeft().Flex(), Body(out squadPowerLabel)),
                        Wrap(170).With(squadList = DataList.Of<SquadHeroElement>()))
                    .As(out squadGroup),
                Embed(out clanSiegeElement),
                Wrap(300,
                        Button(Role.Go, "INVITE", OnInviteTapped).Named("Invite player").As(out inviteButton),
                        Button(Role.Go, "ACCEPT", OnAcceptTapped).Named("Accept player").As(out acceptButton),
                        Button(Role.Danger, "REJECT", OnRejectTapped).Named("Reject player").As(out rejectButton),
                        Button(Role.Info, "PROMOTE", OnPromoteTapped).Named("Promote").As(out promoteButton),
                        Button(Role.Secondary, "DEMOTE", OnDemoteTapped).Named("Demote").As(out demoteButton),
                        Button(Role.Danger, "KICK", OnKickTapped).Named("Kick").As(out kickButton))
                    .As(out actionsGroup),
                Embed(out _quorButton))
            .Closable(Close);
        // This has to follow the Dialog expression, which assigns playerNameEditObj; built
        // earlier, the array would hold null in its place.
        CustomizableOnly = [avatarEdit, titleEdit, playerNameEditObj];
        return layout;
    }

    /// <summary>
    /// The avatar and the title are disabled on another player's profile, which is no reason to grey them.
    /// </summary>
    private static void Stay(ControlFeedback feedback) => feedback.GreysOut = false;

    /// <summary>
    /// Returns the whole well, not just the value, so that a caller can attach a tooltip to it or
    /// keep it as a holder.
    /// </summary>
    private static SceneObject Figure(Glyph glyph, string key, out QyvTextMeshPro value) =>
        Well(Row(Icon(glyph, 48), Heading(out value)).Gap(12), Caption(key)).Flex();
}
