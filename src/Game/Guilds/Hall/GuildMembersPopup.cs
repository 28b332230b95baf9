namespace Hexhold.Game.Guilds;

/// <summary>A clan's members with their scores in one of its events, in the order given.</summary>
public sealed partial class GuildMembersPopup : Component
{
    public static string ResourcePath => "Guild Members Popup";

    public void Populate(ServiceGuildData guildData, List<ServiceEventStatus> scores, ServiceAssetPrefabData? splashArt)
    {
        _clanName.Text = Markup.Literal(guildData.Name);
        AssetUtils.LoadSprite(_clanIcon, guildData.Icon);
        AssetUtils.LoadSprite(_splashArt, splashArt);
        _clanMembers.Populate(scores);
    }
}
