/*
 * Fetches a player's or guild's profile from the server, then loads the matching popup and fills
 * it. All of these requests share one renewable cancellation: starting a fetch, navigating to
 * another screen or changing the popup stack renews it, which gives up the opening in progress.
 * Separately, it keeps the community links from the server's configuration answers.
 */
namespace Hexhold.Game.Guilds;

/// <summary>
/// Opens the profiles of other players and guilds, and holds the community links. Only one profile is fetched at a
/// time, and it is abandoned as soon as the player moves on.
/// </summary>
public sealed class SocialManager : AbstractManager
{
    private readonly RenewableCancellation _openProfile = new();

    public IReadOnlyList<ServiceCommunityData>? CommunityData { get; private set; }

    public override void Startup()
    {
        base.Startup();
        // Both handlers are removed again in Shutdown; a new one added here needs its counterpart
        // there.
        ScreenManager.OnScreenNavigation += CancelOpeningProfile;
        ZORVPopupManager.OnPopupStackUpdated += CancelOpeningProfile;
    }

    public override void Shutdown()
    {
        base.Shutdown();
        ScreenManager.OnScreenNavigation -= CancelOpeningProfile;
        ZORVPopupManager.OnPopupStackUpdated -= CancelOpeningProfile;
    }

    /// <summary>
    /// An answer that brings no community links keeps the list already held, so unrelated answers
    /// do not empty it.
    /// </summary>
    public override void OnAPIResponse(JSONObject json) =>
        CommunityData = json["config_data"]?.Deserialize<List<ServiceCommunityData>>("community_link") ?? CommunityData;

    public void CancelOpeningProfile() => _openProfile.Renew();

    public async Task OpenPlayerProfilePopup(
        string userID, EventType squadEventType = EventType.Unknown, ServiceEventStatus? clanSiegeStatus = null)
    {
        // No profile in the answer means no popup is opened.
        if (await GetPlayerData(userID, squadEventType) is not { } player)
            return;

        // The token is read after the fetch, because GetPlayerData renewed the cancellation on its
        // way; one read before that call would already be given up.
        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>(_openProfile.Token);
        popup.Populate(player, ignoreActionButtons: false, clanSiegeStatus);
    }

    /// <summary>Shows a siege opponent with the defending squad and the power that the danger boost gives it.</summary>
    public async Task OpenPlayerProfilePopup(
        ServiceClanSiegeMatchBattleData opponent, ServiceEventStatus? clanSiegeStatus, float dangerBoost)
    {
        if (await GetPlayerData(opponent.UserID, EventType.Unknown) is not { } player)
            return;

        // The cast drops the fraction: a boosted power of 1250.9 is shown as 1250.
        var power = (int)ClanSiegeNodePortrait.DangerPower(opponent, dangerBoost);
        var popup = await Managers.Popup.GetOrLoadPopup<PlayerProfilePopup>(_openProfile.Token);
        popup.Populate(
            player, ignoreActionButtons: false, clanSiegeStatus, opponent.DefenseSquad, power, "DEFENSE_SQUAD");
    }

    public async Task OpenGuildProfilePopup(string guildID, EventType squadEventType = EventType.Unknown)
    {
        if (await GetGuildData(guildID, squadEventType) is not { } guild)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<GuildOpponentPopup>(_openProfile.Token);
        popup.Populate(guild);
    }

    /// <summary>
    /// Always asks for the guild's siege squad, and hands the caller's points to the popup, since
    /// they are not taken from the fetched guild data.
    /// </summary>
    public async Task OpenGuildProfilePopup(string guildID, double siegePoints)
    {
        if (await GetGuildData(guildID, EventType.ClanSiege) is not { } guild)
            return;

        var popup = await Managers.Popup.GetOrLoadPopup<GuildOpponentPopup>(_openProfile.Token);
        popup.Populate(guild, siegePoints);
    }

    /// <summary>
    /// Renews the shared cancellation even when called from outside this class, so such a call also
    /// ends a profile that is being opened.
    /// </summary>
    public async Task<ServicePlayerProfileData?> GetPlayerData(string userID, EventType squadEventType)
    {
        // Has to come before the token is read below, or the new request would be cancelled along
        // with the old one.
        CancelOpeningProfile();
        var answer = await ServerAPI.GetPlayerProfileData(userID, squadEventType, _openProfile.Token);
        return answer?.Deserialize<ServicePlayerProfileData>("user_profile_data");
    }

    private async Task<ServiceGuildData?> GetGuildData(string guildID, EventType squadEventType)
    {
        CancelOpeningProfile();
        var answer = await ServerAPI.GetGuildData(guildID, squadEventType, _openProfile.Token);
        return answer?.Deserialize<ServiceGuildData>("guild_data");
    }
}
