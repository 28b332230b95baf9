namespace Hexhold.Game.Guilds;

/// <summary>
/// The members of the player's clan, seniors first, with how many there are of how many there may be.
/// </summary>
public sealed class GuildMembersContainer : GuildTabContainer
{
    private QyvTextMeshPro tabCountLabel = null!;

    public override void Refresh()
    {
        if (Managers.Guilds.UserGuildData is null)
            return;

        var guild = guildPopup.GuildData;
        tabCountLabel.Text = ProfileArt.OutOf(guild?.NumMembers ?? 0, Managers.Guilds.MaxGuildSize);
        playerList.Populate(guild is null ? null : PlayerRow.SeniorsFirst(guild.Members.Values));
    }

    protected override SceneObject Layout() =>
        Column(Row(Icon(Glyph.AccountGroup, 56), Body(out tabCountLabel)).Named("Member count"),
                Scroll(Column().Gap(Theme.SmallGap).With(playerList = DataList.Of<GuildMemberElement>())))
            .Gap(Theme.SmallGap);
}
