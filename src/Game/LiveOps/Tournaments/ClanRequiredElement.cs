namespace Hexhold.Game.LiveOps;

/// <summary>
/// Stands where a guild's part of an event would be, for a player who is in no guild. While guilds can be joined it
/// asks the player to join one and leads to where that is done; while the hall cannot be built yet it names what it
/// needs and leads to the adventure, where that is done.
/// </summary>
public sealed class ClanRequiredElement : Component
{
    public const string DefaultTextKey = "CLAN_PVP_JOIN_A_CLAN_TO_COMPETE";

    /// <summary>The lair room in which guilds are run.</summary>
    private const int ClanHallRoomID = 503;

    private readonly string defaultJoinGuildKey = DefaultTextKey;
    private Action? _goTo;
    private QyvTextMeshPro _buttonLabel = null!;
    private QyvTextMeshPro _requirements = null!;

    public void Populate(string? joinGuildKey = null)
    {
        var key = string.IsNullOrEmpty(joinGuildKey) ? defaultJoinGuildKey : joinGuildKey;
        _goTo = null;
        var hall = Managers.Lair.GetRoomDefinition(ClanHallRoomID);
        var unmet = hall?.GetCostReqsForLevel(1)?.GetFirstUnmetRequirement();
        var hallName = LocalizationController.Lookup(hall?.Name);
        if (Managers.Feature.IsUnlocked(FeatureKeys.GUILDS) || unmet is null)
        {
            if (Managers.Guilds.IsInGuild)
                return;

            _requirements.LocalizationKey = key;

            // The clan hall is only a room of the lair, with nothing to join in it, and may not even be built yet.
            _buttonLabel.Text = LocalizationController.FormatLookup("GO_TO", LocalizationController.Lookup(
                Managers.Feature.GetFeatureData(FeatureKeys.GUILDS)?.DisplayName ?? "FEATURE_GUILDS"));
            _goTo = Managers.Guilds.OpenGuildPopup;
            return;
        }

        _requirements.LocalizationKey = null;
        _requirements.Text =
            LocalizationController.FormatLookup("LOCKED_FEATURE_REQUIREMENTS", unmet.GetLabel(), hallName);
        _buttonLabel.Text =
            LocalizationController.FormatLookup("GO_TO", LocalizationController.Lookup("ADVENTURE"));
        _goTo = Managers.GoTo.Adventure;
    }

    protected override SceneObject Layout() =>
        Column(Icon(Glyph.ShieldAccount, 160, Theme.Of(Role.Secondary).Top),
                Paragraph(out _requirements).Tint(Theme.QuietText),
                Button(Role.Info, () => _goTo?.Invoke(), Heading(out _buttonLabel))
                    .Named("Go").AlignSelf(Align.Center))
            .Named("Guild needed").Padding(Theme.LargeGap).Gap(Theme.Gap).Justify(Align.Center);
}
