/*
 * Builds the main tab's element tree and fills the fields that the rest of the class writes to.
 * The fields hold nothing until Layout has run, so Refresh and its helpers must not run before it.
 * Elements that depend on the siege or on membership start hidden. Refresh first shows or hides
 * them by membership and by whether there is an event, then ShowSiege, ShowMatch and HideMatch
 * settle the details. The leading spacer takes the free height, which keeps the danger panel and
 * the main panel at the bottom.
 */
namespace Hexhold.Game.Guilds;

public sealed partial class ClanSiegeMainTabContainer
{
    private QyvTextMeshPro _playerClanNameText = null!;
    private QyvTextMeshPro _opponentClanNameText = null!;
    private QyvTextMeshPro _playerClanPointsText = null!;
    private QyvTextMeshPro _opponentClanPointsText = null!;
    private BattleButton _battleButton = null!;
    /// <summary>
    /// Refresh hides this element, not the tappable stack around it. A tap there without a
    /// battleground ends in ShowBattleground, which then returns at once.
    /// </summary>
    private BGEElement _bgeElement = null!;
    private SceneObject _bgeNotification = null!;
    private QyvTextMeshPro _matchmakingLabel = null!;
    private QyvTextMeshPro _participationStatusLabel = null!;
    /// <summary>
    /// The scene object of _infoButton, kept apart so that Refresh can hide it for a player without
    /// a clan.
    /// </summary>
    private SceneObject _infoOpener = null!;
    private QyvTextMeshPro _matchLabel = null!;
    private SceneObject _matchLabelContainer = null!;
    private GameModeInfoOpener _infoButton = null!;
    /// <summary>
    /// Only toggles _dangerPanel, which is a separate element above the main panel and is what
    /// IsWindowOpen looks at.
    /// </summary>
    private SceneObject _dangerButton = null!;
    private QyvTextMeshPro _dangerLabel = null!;
    private SceneObject _dangerPanel = null!;
    private QyvTextMeshPro _dangerPerWin = null!;
    private QyvTextMeshPro _dangerPerLoss = null!;
    private QyvTextMeshPro _dangerPointsMultiplier = null!;
    private QyvTextMeshPro _dangerPowerMultiplier = null!;
    private SceneObject _vsObj = null!;
    private SceneObject _buttonsObj = null!;
    /// <summary>
    /// Takes the place of the battle button and the score for a player without a clan.
    /// </summary>
    private ClanRequiredElement locked = null!;

    protected override SceneObject Layout() =>
        Column(Spacer().Flex(),
                Callout(Paragraph(out _dangerPerWin), Paragraph(out _dangerPerLoss),
                        Paragraph(out _dangerPointsMultiplier), Paragraph(out _dangerPowerMultiplier),
                        Caption("DANGER_DESCRIPTION").Tint(Theme.QuietText))
                    .Named("Danger panel").As(out _dangerPanel).Hidden(),
                Panel(Row(Heading(out _matchmakingLabel, ComingPhaseKey).Named("Phase").AlignLeft().Flex(),
                            Pill(Caption(out _matchLabel)).Named("Match number").As(out _matchLabelContainer).Hidden())
                        .Gap(Theme.SmallGap),
                    Paragraph(out _participationStatusLabel).Named("Sitting out").Hidden(),
                    Row(Column(Body(out _playerClanNameText).HoldsAName(), Number(out _playerClanPointsText))
                                .AlignItems(Align.Start).Flex(),
                            Title("SIEGE_VERSUS").Named("Versus"),
                            Column(Body(out _opponentClanNameText).HoldsAName().Tint(Theme.Of(Role.Danger).Top),
                                    Number(out _opponentClanPointsText))
                                .AlignItems(Align.End).Flex())
                        .Named("Match score").Gap(Theme.SmallGap).As(out _vsObj).Hidden(),
                    Row(Button(Role.Danger, OnDangerButton,
                                    Row(Icon(Glyph.AlertOctagon, 56), Body(out _dangerLabel)).Gap(8))
                                .Named("Danger").As(out _dangerButton).Hidden(),
                            Stack(Embed(out _bgeElement), Badge().As(out _bgeNotification).Hidden())
                                .Tappable(OnBGEButton).Named("Battleground"),
                            Spacer(),
                            Embed(out _infoButton, new GameModeInfoOpener(SiegeInfo)).As(out _infoOpener))
                        .Gap(Theme.SmallGap),
                    Embed(out _battleButton).AlignSelf(Align.Center).As(out _buttonsObj).Hidden(),
                    Embed(out locked).Hidden())
                .Gap(Theme.SmallGap))
            .Gap(Theme.SmallGap);
}
