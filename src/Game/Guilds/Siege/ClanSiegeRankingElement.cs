/*
 * Shows one clan's standing as a leaderboard row and opens that clan on a tap. List data arrives
 * through the one-argument Populate, while a caller that shows the player's own clan passes isUser
 * as true. The standing is kept for the tap, which either switches the siege screen to its clan
 * tab or waits for the guild profile under a spinner.
 */
using System.Globalization;

namespace Hexhold.Game.Guilds;

/// <summary>
/// A clan on the siege's leaderboard: place, name, icon, points and power. A tap opens the clan, or for the player's
/// own clan while a siege runs, the clan tab.
/// </summary>
public sealed class ClanSiegeRankingElement : Component, IDataElement
{
    private SceneObject rankGameObject = null!;
    private QyvTextMeshPro rankText = null!;
    private QyvTextMeshPro clanName = null!;
    private QyvTextMeshPro pointsText = null!;
    private QyvTextMeshPro squadPowerText = null!;
    private Image clanIcon = null!;
    private ToggleableSpriteElement highlight = null!;
    private SceneObject _loadingSpinner = null!;
    private ServiceEventStatus? _eventStatus;

    /// <summary>
    /// Read anew at each use, so the highlight and the tap go by the clan the player is in at that
    /// moment.
    /// </summary>
    private static int? UserGuildID => Managers.Guilds.UserGuildData?.GuildID;

    public void Populate(object? data) => Populate(data, isUser: false);

    public void Populate(object? data, bool isUser)
    {
        // Other data is ignored, and the row keeps its earlier standing.
        if (data is not ServiceEventStatus status)
            return;

        _eventStatus = status;
        // A rank of 0 or below counts as unplaced and hides the place.
        rankGameObject.SetActive(status.Rank > 0);
        rankText.Text = $"#{status.Rank}";
        pointsText.Text = FormatUtils.FormatLargeNumberAsString(status.Points, 2, 2, false);
        squadPowerText.Text = FormatUtils.FormatLargeNumberAsString(status.SquadPower, 0, 1, false);

        // The player's own row prefers the name and icon from the guild data, and falls back to
        // the standing when there is none. In a standing, UserInfo carries the clan's name, and
        // its AvatarID is the guild icon's ID.
        var own = isUser ? Managers.Guilds.UserGuildData : null;
        var (name, iconID) =
            own is not null ? (own.Name, own.IconID) : (status.UserInfo.Name, status.UserInfo.AvatarID);
        clanName.Text = Markup.Literal(name);
        var icon = Managers.Guilds.GetGuildIcon(iconID);
        // Disabled when no icon is found, so a reused row does not show the icon of the clan
        // before it.
        clanIcon.Enabled = icon is not null;
        if (icon is not null)
            AssetUtils.LoadSprite(clanIcon, icon);
        // Also marks the player's clan where it appears in the ordinary list, with isUser false.
        highlight.SetToggle(isUser || status.GuildID == UserGuildID);
        SceneObject.Name = isUser ? "My clan" : $"Clan {status.Rank}";
    }

    public void OnTapped() => Open().Forget();

    protected override SceneObject Layout()
    {
        var layout = Stack(
                Row(Stack(Number(out rankText)).Width(110).As(out rankGameObject),
                        Picture(out clanIcon).Size(Theme.TouchSize),
                        Column(Body(out clanName).ShrinkToFit()).AlignLeft().Flex(),
                        Column(Number(out pointsText),
                                Row(Icon(Glyph.ArmFlex, 40, Theme.QuietText), Caption(out squadPowerText)).Gap(6))
                            .AlignItems(Align.End).Gap(0))
                    .Padding(Theme.SmallGap, 12).Gap(Theme.SmallGap),
                Stack(Spinner(80)).Fill().As(out _loadingSpinner).Hidden())
            .Named("Clan").Background(Skin.Tile(Role.Panel)).Tappable(OnTapped);
        // Added after the layout is built, because it switches the finished row between the
        // own-clan skin and the usual one.
        highlight = layout.Add(new ToggleableSpriteElement());
        highlight.Populate(Skin.OwnRow, Skin.Tile(Role.Panel));
        return layout;
    }

    private async Task Open()
    {
        if (_eventStatus is not { } status)
            return;

        // Between sieges the player's own clan opens as a profile like the others.
        if (status.GuildID == UserGuildID && Managers.Events.CurrentClanSiegeEvent is not null)
        {
            // Outside a siege screen there is no parent to find, and the tap does nothing.
            GetInParent<ClanSiegeUI>()?.SelectTab(ClanSiegeDetailTab.Clan);
            return;
        }

        // A standing without a guild ID has no profile to open.
        if (status.GuildID is not { } guildID)
            return;

        _loadingSpinner.SetActive(true);
        // The finally block takes the spinner away even if the profile fails to open.
        try
        {
            await Managers.Social.OpenGuildProfilePopup(guildID.ToString(CultureInfo.InvariantCulture), status.Points);
        }
        finally
        {
            _loadingSpinner.SetActive(false);
        }
    }
}
