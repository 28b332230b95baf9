/*
 * Fills a dialog about a clan and opens its leader's profile on a tap. Both Populate overloads go
 * through Refresh for the shared details, then set the event type and the siege pill together: a
 * clash without points, a siege with them. Refresh keeps the leader, whose id OpenLeader later
 * passes on with that event type.
 */
namespace Hexhold.Game.Guilds;

/// <summary>Another clan: its icon, name, members, power and leader, and in a siege its points.</summary>
public sealed partial class GuildOpponentPopup : Component
{
    private ServicePlayerProfileData? leader;
    private EventType _eventType = EventType.PVPClash;

    public static string ResourcePath => "Guild Opponent Popup";

    public void Populate(ServiceGuildData data)
    {
        Refresh(data);
        _eventType = EventType.PVPClash;
        _siegeContainer.SetActive(false);
    }

    public void Populate(ServiceGuildData data, double siegePoints)
    {
        Refresh(data);
        _guildSiegePoints.Text = $"{siegePoints}";
        _eventType = EventType.ClanSiege;
        _siegeContainer.SetActive(true);
    }

    /// <summary>
    /// Leaves the event type and the siege pill alone, so a call to it by itself updates the clan
    /// without changing the mode.
    /// </summary>
    public void Refresh(ServiceGuildData guildData)
    {
        _guildName.Text = Markup.Literal(guildData.Name);
        _guildMembers.Text = LocalizationController.FormatLookup("MEMBERS_VAL", guildData.NumMembers);
        _guildPower.Text = ProfileArt.Power(guildData.Power);
        if (guildData.Icon is { } icon)
            AssetUtils.LoadSprite(_guildIcon, icon);

        leader = guildData.Leader;
        _leaderGameObject.SetActive(leader is not null);
        if (leader is null)
            return;

        _leaderName.Text = leader.FullUsername;
        ProfileArt.ShowAvatar(_leaderIcon, leader.AvatarID);
        ProfileArt.ShowFrame(_leaderFrame, leader.FrameID);
        var tier = Managers.Events.GetClashTierData(leader.ClashRating, ClashType.Solo);
        AssetUtils.LoadSprite(_leaderTierIcon, tier?.IconData);
    }

    public void OpenLeaderProfile() => OpenLeader().Forget();

    private async Task OpenLeader()
    {
        if (leader is null)
            return;

        _loadingWheel.SetActive(true);
        // The finally block takes the spinner away even when opening the profile throws.
        try
        {
            await Managers.Social.OpenPlayerProfilePopup(leader.UserID, _eventType);
        }
        finally
        {
            _loadingWheel.SetActive(false);
        }
    }
}
