/*
 * Builds the clash tab as a column: the standing, a row with the energy, recharge clock,
 * battleground and info button, and the Battle button below. The elements handed out here are the
 * ones that Refresh and RefreshEnergy later fill and switch. The full label and the battleground's
 * badge start hidden until a refresh decides on them.
 */
namespace Hexhold.Game.Battle;

public sealed partial class PVPClashContainer
{
    private PVPProgressDisplay _progressDisplay = null!;
    private BGEElement _bgeElement = null!;
    private QyvTextMeshPro? _energyText;
    private BattleButton _battleButton = null!;
    private TimeTicker _rechargeTimeText = null!;
    private SceneObject _bgeNotification = null!;
    private SceneObject _rechargeRow = null!;
    private SceneObject _fullLabel = null!;

    protected override SceneObject Layout()
    {
        var layout = Column(Embed(out _progressDisplay),
                Row(Icon(Glyph.LightningBolt, 64, Theme.Of(Role.Reward).Top),
                        Number(out var energy).Named("Energy"),
                        Spacer(),
                        Column(Caption("CLASH_NEXT_ENERGY"), CountdownText(out _rechargeTimeText, colon: false))
                            .Gap(0).AlignItems(Align.End).Named("Recharge").As(out _rechargeRow),
                        Caption("CLASH_FULL_ENERGY").Named("Full").As(out _fullLabel).Hidden(),
                        Stack(Embed(out _bgeElement), Badge().As(out _bgeNotification).Hidden())
                            .Tappable(OnBGESelected).Named("Battleground"),
                        IconButton(Role.Info, Glyph.HelpCircleOutline, OnInfo).Named("Clash info"))
                    .Gap(Theme.SmallGap).Padding(Theme.Gap, Theme.SmallGap).Background(Skin.Tile(Role.Panel)),
                Embed(out _battleButton).AlignSelf(Align.Center))
            .Gap(Theme.Gap);
        // The out argument declares a local, so the field that RefreshEnergy writes to is set only
        // here, once the column is built.
        _energyText = energy;
        return layout;
    }
}
