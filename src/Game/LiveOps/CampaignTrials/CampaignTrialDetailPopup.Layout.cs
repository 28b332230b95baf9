/*
 * Builds the campaign trial dialog and hands its pieces to the fields that the popup's other
 * methods drive. The pieces that depend on the trial's state start hidden; Fill, with ShowEnergy,
 * switches them each time a trial is shown.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class CampaignTrialDetailPopup
{
    private BattleButton battleButton = null!;
    private SceneObject cantMeetRequirementsButton = null!;
    private DataList challengeList = null!;
    /// <summary>
    /// Fill moves it to the next mission, with 1 as the top: mission 3, with rows 100 high in
    /// content of 1000, gives 1 - 200/1000 = 0.8.
    /// </summary>
    private ScrollView scrollRect = null!;
    private GameModeInfoOpener _gameModeInfo = null!;
    private QyvTextMeshPro headerLabel = null!;
    private EventEnergyUI energyUI = null!;
    /// <summary>
    /// Switched by the callback that ShowEnergy passes to energyUI: with 2 tickets and a cost of 3
    /// it appears.
    /// </summary>
    private SceneObject moreEnergyButton = null!;
    private SceneObject noMissions = null!;
    private SceneObject allDone = null!;

    /// <summary>
    /// The empty state shares a Stack with the list and so takes its place, while the all-done
    /// callout sits below, as won missions stay listed.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Role.Epic, Title(out headerLabel),
                Row(Embed(out energyUI),
                        Button(Role.Reward, "GET_MORE_TICKETS", () => energyUI.OutOfEnergy())
                            .As(out moreEnergyButton).Hidden(),
                        Spacer(),
                        Embed(out _gameModeInfo, new GameModeInfoOpener(GameModeInfoConfig.CampaignTrial)))
                    .Gap(Theme.Gap),
                Stack(Scroll(out scrollRect,
                            Column().Named("Missions").Gap(Theme.Gap)
                                .With(challengeList = DataList.Of<CampaignTrialsMissionElement>())),
                        EmptyState(Glyph.FlagCheckered, "TRIAL_NO_MISSIONS").As(out noMissions).Hidden())
                    .Flex(),
                Callout(Paragraph("TRIAL_ALL_DONE")).As(out allDone).Hidden(),
                Row(Button(Role.Danger, "TRIAL_CANT_FIELD", OnCantMeetRequirements).Named("Squad needed")
                            .As(out cantMeetRequirementsButton).Hidden(),
                        Embed(out battleButton))
                    .Justify(Align.Center).Gap(Theme.Gap))
            .Closable(this.ClosePopup).TallAsTheWindow();
}
