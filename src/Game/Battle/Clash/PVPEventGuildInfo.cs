/*
 * Draws a clan's leaderboard row and decides what a tap on it opens. Refresh stores the status it
 * is given, fills the parts that Identity laid out and leaves reward, points and rank change to
 * inherited methods. A tap goes through OpenProfile to OpenGuildProfile, which compares the stored
 * status's guild id with the player's own and picks OpenOwnClan or OpenOtherClan. A row whose
 * status is null or has no guild id opens nothing.
 */
using System.Globalization;

namespace Hexhold.Game.Battle;

/// <summary>
/// A clan's line on a clash or tournament leaderboard: place, icon, name, clash tier and points. The player's own clan
/// opens its members' scores; any other opens its profile.
/// </summary>
public sealed class PVPEventGuildInfo : EventPlayerInfo
{
    private Image _portraitImage = null!;
    private QyvTextMeshPro _nameText = null!;
    private Image _currentTierIcon = null!;

    private static int? UserGuildID => Managers.Guilds.UserGuildData?.GuildID;

    public override void Refresh(ServiceEventStatus? eventStatus, bool isUser = false, bool tierFormat = true)
    {
        RenewCancellation();
        _eventStatus = eventStatus;
        if (eventStatus is null)
            return;

        // A rank of 0 or less counts as no place, so the container is hidden and the text emptied.
        var showsRank = tierFormat && eventStatus.Rank > 0;
        _rankContainer.SetActive(showsRank);
        _rankText.Text = showsRank ? $"#{eventStatus.Rank}" : "";

        // The player's row takes icon and name from the guild data. Without that data, and for
        // other rows, both come from the status's UserInfo, whose AvatarID then serves as the
        // guild icon's id.
        var own = isUser ? Managers.Guilds.UserGuildData : null;
        var (iconID, name) = own is not null
            ? (own.IconID, own.Name)
            : (eventStatus.UserInfo.AvatarID, eventStatus.UserInfo.Name);
        var icon = Managers.Guilds.GetGuildIcon(iconID);
        _portraitImage.Enabled = icon is not null;
        if (icon is not null)
            AssetUtils.LoadSprite(_portraitImage, icon);
        if (!string.IsNullOrEmpty(name))
            _nameText.Text = Markup.Literal(name);

        var tier = Managers.Events.GetClashTierData(eventStatus.ClashRating, ClashType.Clan);
        _currentTierIcon.SetActive(tier is not null);
        AssetUtils.LoadSprite(_currentTierIcon, tier?.IconData);

        // The pattern demands an id first: a plain comparison would find two nulls equal and
        // highlight a row without a guild for a player without a clan.
        var isOwnClan = eventStatus.GuildID is { } id && id == UserGuildID;
        _background.Sprite = Skin.Row(isOwnClan);
        SceneObject.Name = isUser ? "My clan" : $"Clan {eventStatus.Rank}";

        RefreshMainReward();
        RefreshPoints(tierFormat);
        RefreshRankChange(isUser, null);
    }

    public override void OpenProfile() => OpenGuildProfile().Forget();

    protected override SceneObject Identity() =>
        Row(Picture(out _portraitImage).Size(Theme.TouchSize),
                Column(Body(out _nameText).HoldsAName()).AlignLeft().Flex(),
                Icon(out _currentTierIcon, 72))
            .Gap(20).Flex();

    private async Task OpenGuildProfile()
    {
        if (_eventStatus?.GuildID is not { } guildID)
            return;

        var token = RenewCancellation();
        if (guildID == UserGuildID)
            await OpenOwnClan(token);
        else
            await OpenOtherClan(guildID);
    }

    private async Task OpenOwnClan(CancellationToken token)
    {
        var events = Managers.Events;
        // A guild tournament supplies its own standing; for any other event type the current clan
        // clash does.
        var clanEvent = _eventData?.Type == EventType.GuildTournament ? _eventData : events.CurrentClanClashPVP;
        // Nothing opens unless the standing holds at least one member score and the player's guild
        // data is present.
        if (GuildLeaderboardPopup.OwnClanStanding(clanEvent) is not { GuildScores.Count: > 0 } status
            || Managers.Guilds.UserGuildData is not { } guild)
            return;

        // A clan clash row opens the leaderboard popup; a row of any other type goes on to the
        // members popup, which also gets the event's banner.
        if (_eventData?.Type is EventType.GuildClash)
        {
            var board = await Managers.Popup.GetOrLoadPopup<GuildLeaderboardPopup>(token);
            board.Populate(events.CurrentClanClashPVP, status.GuildScores);
            return;
        }

        var members = await Managers.Popup.GetOrLoadPopup<GuildMembersPopup>(token);
        members.Populate(guild, status.GuildScores, _eventData?.Banner, clanEvent);
    }

    private async Task OpenOtherClan(int guildID)
    {
        ShowLoading(true);
        // The finally block takes the loading state off even when opening the profile throws, so
        // the row does not stay stuck in it.
        try
        {
            await Managers.Social.OpenGuildProfilePopup(
                guildID.ToString(CultureInfo.InvariantCulture), _eventData?.Type ?? EventType.Unknown);
        }
        finally
        {
            ShowLoading(false);
        }
    }
}
