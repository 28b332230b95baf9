/*
 * Builds the hall's two faces in one stack: the clan's page for a member and the welcome for
 * anyone else. The layout starts with the clan's page, and Refresh then shows exactly one of them.
 * The fields are filled through out parameters as the tree is built, so Layout has to run before
 * anything that populates the hall.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class GuildHallContainer
{
    private SceneObject _guildHall = null!;
    private SceneObject _welcomeHall = null!;
    /// <summary>
    /// Marks the join button when invitations wait; Refresh shows it only to a player without a
    /// clan.
    /// </summary>
    private SceneObject _newInvite = null!;
    private QyvTextMeshPro _clanNameLabel = null!;
    private Image _clanIcon = null!;
    private QyvTextMeshPro _clanMessageLabel = null!;
    /// <summary>
    /// The frame around the message, kept apart from its label so that an empty message hides the
    /// frame too.
    /// </summary>
    private SceneObject _clanMessageWell = null!;
    private QyvTextMeshPro _clanLevelLabel = null!;
    private QyvTextMeshPro _clanTypeLabel = null!;
    private QyvTextMeshPro _clanPowerLabel = null!;
    /// <summary>
    /// Takes bare boosts, so each row is judged against the player's own guild; it is hidden when
    /// there are none.
    /// </summary>
    private DataList _guildBoostsList = null!;
    private SceneObject _dimensionClashSection = null!;
    /// <summary>
    /// Both timers must exist before OnEnabled, which hooks the refresh of the event data to the
    /// end of their countdowns.
    /// </summary>
    private TimeTicker _dimensionClashTimer = null!;
    private QyvTextMeshPro _dimensionClashPoints = null!;
    private SceneObject _clanSiegeSection = null!;
    private TimeTicker _clanSiegeTimer = null!;
    private QyvTextMeshPro _clanSiegePoints = null!;
    /// <summary>
    /// Holds the hint on what unlocks clans, and is hidden when there is no such hint.
    /// </summary>
    private QyvTextMeshPro _lockedNote = null!;

    protected override SceneObject Layout() =>
        Stack(Column(Scroll(Column(Header(),
                            Well(Paragraph(out _clanMessageLabel).AlignLeft()).As(out _clanMessageWell),
                            Heading("CLAN_BOOSTS").AlignLeft(),
                            Column().Gap(Theme.SmallGap).With(_guildBoostsList = DataList.Of<GuildBoostElement>()),
                            EventSection("CLAN_CLASH", out _dimensionClashSection, out _dimensionClashTimer,
                                out _dimensionClashPoints, OnDimensionClashTapped),
                            EventSection("CLAN_SIEGE", out _clanSiegeSection, out _clanSiegeTimer, out _clanSiegePoints,
                                OnClanSiegeTapped))).StopsAtItsContent(),
                    Row(Button(Role.Reward, "CLAN_RANKINGS", OnRankingsTapped).Named("Clan rankings"),
                        Button(Role.Secondary, "SETTINGS", OnSettingsTapped).Named("Clan settings")))
                .Named("Clan hall").As(out _guildHall),
            Column(Icon(Glyph.ShieldHome, 260, Theme.Of(Role.Info).Top),
                    Heading("CLAN_WELCOME_TITLE"),
                    Paragraph("CLAN_WELCOME_MESSAGE"),
                    Paragraph(out _lockedNote).Tint(Theme.QuietText).Named("Clans locked"),
                    Stack(Button(Role.Go, "JOIN_A_CLAN", OnSelectGuildTapped).Named("Find a clan"),
                            Badge(Role.Danger, Glyph.Email).At(Anchor.TopRight, -12, -12).As(out _newInvite).Hidden())
                        .AlignSelf(Align.Center))
                .Named("Welcome hall").Justify(Align.Center).Gap(Theme.Gap).As(out _welcomeHall).Hidden());

    private SceneObject Header() =>
        Row(Picture(out _clanIcon).Size(200),
                Column(Heading(out _clanNameLabel).AlignLeft().ShrinkToFit(),
                        Row(Tag(Role.Info, out _clanLevelLabel), Tag(Role.Secondary, out _clanTypeLabel))
                            .Justify(Align.Start),
                        Row(Icon(Glyph.ArmFlex, 48), Body(out _clanPowerLabel)).Justify(Align.Start))
                    .Gap(Theme.SmallGap).Flex())
            .Gap(Theme.Gap);

    /// <summary>
    /// Builds the row of one event and hands its changing parts back, so that clash and siege share
    /// one design yet are filled separately. It starts hidden, and ShowEvent reveals it once the
    /// event is there, its feature is unlocked and its room has a level above 0. The title key also
    /// names the row and its button, as in "CLAN_SIEGE go".
    /// </summary>
    private static SceneObject EventSection(
        string titleKey, out SceneObject section, out TimeTicker timer, out QyvTextMeshPro points, Action onTapped) =>
        ListRow(Column(Body(titleKey).AlignLeft(), Row(Icon(Glyph.ClockOutline, 40), CountdownText(out timer))
                        .Justify(Align.Start)).Gap(4).Flex(),
                Pill(Icon(Glyph.Trophy, 40), Body(out points)),
                Button(Role.Go, "GO", onTapped).Named($"{titleKey} go"))
            .Named(titleKey).As(out section).Hidden();
}
