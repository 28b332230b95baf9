namespace Hexhold.Game.Guilds;

/// <summary>The game's community pages, as the server lists them; a tap opens one in the browser.</summary>
public sealed partial class CommunityPopup : Component
{
    public static string ResourcePath => "Community Popup";

    protected override void OnEnabled()
    {
        List<ServiceCommunityData> links = [.. Managers.Social.CommunityData ?? []];
        _communitiesList.Populate(links);
        _emptyState.SetActive(links.Count == 0);
    }
}
