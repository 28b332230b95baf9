namespace Hexhold.Game.Guilds;

/// <summary>A tab of the guild details popup: it reads its guild from the popup, and fills itself on showing.</summary>
public abstract class GuildTabContainer : TabContainer
{
    /// <summary>The popup that hosts the tab.</summary>
    public GuildDetailsPopup guildPopup { get; set; } = null!;

    /// <summary>The list of players, in the tabs that have one.</summary>
    protected DataList playerList { get; set; } = null!;

    public override void Refresh()
    {
    }

    protected override void OnEnabled() => Refresh();
}
