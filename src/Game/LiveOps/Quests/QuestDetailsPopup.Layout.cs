/*
 * Builds the quest popup's dialog and keeps the parts that Populate and OnTimerEnd write to, so it
 * must run before either of them. The button leads to OnTap and closing to ClosePopup, while
 * Populate decides whether the clock and the button show at all.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class QuestDetailsPopup
{
    private QyvTextMeshPro _questHeader = null!;
    private DataList _rewardList = null!;
    private QyvTextMeshPro _progressLabel = null!;
    private Image _progressFill = null!;
    private SceneObject _timerContainer = null!;
    private TimeTicker _timerTicker = null!;
    private SceneObject _goButton = null!;

    protected override SceneObject Layout() =>
        Dialog(Role.Info, Title(out _questHeader),
                Countdown(out _timerTicker, bold: true).Named("Timer").AlignSelf(Align.Center).As(out _timerContainer),
                Bar(out _progressFill, Role.Go, Body(out _progressLabel).FontSize(Theme.CaptionSize)),
                Wrap(UI.ItemTile.Width, []).Named("Rewards").With(_rewardList = DataList.Of<RewardElement>()),
                Button(Role.Go, "GO", OnTap).AlignSelf(Align.Center).As(out _goButton))
            .Closable(this.ClosePopup);
}
