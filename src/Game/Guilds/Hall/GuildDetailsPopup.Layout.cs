/*
 * Builds the popup's dialog: a strip of three tabs above a stack of three panels. Only the strip
 * and the hall are kept in fields, because OnCreated hands the strip to the hall, which hides it
 * from players without a guild.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildDetailsPopup
{
    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title("CLAN"),
                TabStrip((GuildTabs.Hall, "CLAN_HALL"), (GuildTabs.Members, "MEMBERS"),
                        (GuildTabs.Applications, "APPLICATIONS"))
                    .Named("Clan tabs").As(out _tabStrip),
                Stack(TabPanel(GuildTabs.Hall, out _hall),
                        TabPanel(GuildTabs.Members, out GuildMembersContainer _),
                        TabPanel(GuildTabs.Applications, out GuildApplicationsContainer _))
                    .Flex())
            .Closable(this.ClosePopup).TallAsTheWindow();

    private SceneObject _tabStrip = null!;
    private GuildHallContainer _hall = null!;
}
