/*
 * Builds the clan finder: create and filter buttons above one scrolling column, with invitations
 * before recruiting clans, both as GuildElement rows. The empty message and the spinner start
 * hidden; RefreshGuildsList switches the first and SearchGuildsByName the second.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildSelectionPopup
{
    /// <summary>
    /// The invitations' heading and list, switched together so that no heading stands over nothing.
    /// It is empty until Layout runs, and looping over it before then does nothing.
    /// </summary>
    private SceneObject[] invitesElements = [];
    private DataList invitesList = null!;
    private DataList guildsList = null!;
    private SceneObject noneFoundMessage = null!;
    private SceneObject spinner = null!;
    private Image filterIcon = null!;

    protected override SceneObject Layout()
    {
        var invitesHeading = Heading("CLAN_INVITATIONS").AlignLeft();
        var invites = Column().Gap(Theme.SmallGap).With(invitesList = DataList.Of<GuildElement>());
        invitesElements = [invitesHeading, invites];
        return Dialog(Role.Info, Title("JOIN_A_CLAN"),
                Row(Button(Role.Go, "CREATE_CLAN", OnCreateSelected).Named("Create a clan").Flex(),
                    IconButton(out filterIcon, Role.Info, Glyph.FilterOutline, OnFilterSelected).Named("Filter")),
                Stack(Scroll(Column(invitesHeading, invites, Heading("RECRUITING_CLANS").AlignLeft(),
                                Column().Gap(Theme.SmallGap).With(guildsList = DataList.Of<GuildElement>()),
                                EmptyState(Glyph.ShieldSearch, "NO_CLANS_FOUND").As(out noneFoundMessage).Hidden())
                            .Gap(Theme.SmallGap)),
                        Spinner().As(out spinner).Hidden())
                    .Flex())
            .Closable(Close).TallAsTheWindow();
    }
}
