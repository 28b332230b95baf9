/*
 * Fills the applications tab from the guild that the popup holds, and offers to reject them all at
 * once. Refresh builds the list anew each time and swaps in a message when it is empty, while
 * single answers are left to the rows.
 */
namespace Hexhold.Game.Guilds;

/// <summary>Those who ask to join the player's clan, oldest first; those who may answer them do it here.</summary>
public sealed class GuildApplicationsContainer : GuildTabContainer
{
    private SceneObject noApplicationsMessage = null!;
    private Button rejectAllButton = null!;

    public override void Refresh()
    {
        // Outside a guild the tab keeps its former content.
        if (Managers.Guilds.UserGuildData is null)
            return;

        var applications = guildPopup.GuildData?.Applications.Values.ToList() ?? [];
        noApplicationsMessage.SetActive(applications.Count == 0);
        playerList.Populate(applications.OrderBy(application => application.TimeSent));
        // A single application can be rejected on its own row, so the button needs two or more.
        rejectAllButton.SetActive(
            Managers.Guilds.UserRank is { CanAcceptApplications: true } && applications.Count > 1);
    }

    public void RejectAllApplications() => Managers.Guilds.RejectAllApplications(showLoadingScreen: false).Forget();

    protected override SceneObject Layout() =>
        Column(Stack(Scroll(Column().Gap(Theme.SmallGap).With(playerList = DataList.Of<GuildApplicationElement>())),
                    EmptyState(Glyph.EmailOpenOutline, "NO_APPLICATIONS").As(out noApplicationsMessage).Hidden())
                .Flex(),
                Button(out rejectAllButton, Role.Danger, "REJECT_ALL", RejectAllApplications)
                    .Named("Reject all").AlignSelf(Align.Center))
            .Gap(Theme.SmallGap);
}
