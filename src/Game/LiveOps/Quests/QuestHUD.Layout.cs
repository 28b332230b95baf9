/*
 * Lays out the HUD's quest panel: the battle pass row, which a tap opens through
 * OnBattlepassTapped, above the embedded legendary quest tracker. The row and its glow start
 * hidden, so nothing of the pass appears until RefreshTrackerState finds the feature unlocked and
 * RefreshBattlepassProgress finds a current pass to fill in.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class QuestHUD
{
    public const float PanelWidth = 480;

    private LegendaryQuestTracker _legendaryQuestTracker = null!;
    private SceneObject _battlepassUnlocked = null!;
    private Image _progressFill = null!;
    private QyvTextMeshPro _progressLabel = null!;
    private QyvTextMeshPro _levelLabel = null!;
    private SceneObject _claimableBg = null!;

    protected override SceneObject Layout() =>
        Column(Stack(Glow(Role.Reward).As(out _claimableBg).Hidden(),
                    Row(Stack(Heading(out _levelLabel)).Named("Tier").Background(Skin.Disc(Role.Reward)).Size(96),
                            Bar(out _progressFill, Role.Info, Body(out _progressLabel).FontSize(Theme.CaptionSize))
                                .Flex())
                        .Gap(12).Padding(12, 8).Background(Skin.Rounded).Tint(Theme.Ink with { A = 0.7f }))
                    .Named("Battle pass").Tappable(OnBattlepassTapped).As(out _battlepassUnlocked).Hidden(),
                Embed(out _legendaryQuestTracker))
            .Named("Quest panel").Gap(12).Width(PanelWidth);
}
