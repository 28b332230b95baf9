namespace Hexhold.Game.LiveOps;

public sealed partial class EventEnergyUI
{
    private SceneObject _refillableEnergyContainers = null!;
    private SceneObject _costContainer = null!;
    private QyvTextMeshPro _costLabel = null!;
    private QyvTextMeshPro _currEnergyLabel = null!;
    private TimeTicker _purchasableEnergyTimer = null!;
    private SceneObject _purchasableTimerRow = null!;
    private readonly List<Image> _energyIcons = [];
    private SceneObject _dailyEnergyContainers = null!;
    private QyvTextMeshPro _dailyEnergyLabel = null!;
    private TimeTicker _dailyRechargeTimer = null!;
    private SceneObject _dailyTimerRow = null!;

    protected override SceneObject Layout()
    {
        var refillTimer = Caption(out var refillTime).As(out _purchasableTimerRow);
        _purchasableEnergyTimer = new TimeTicker(refillTime);
        var dailyTimer = Caption(out var dailyTime).As(out _dailyTimerRow);
        _dailyRechargeTimer = new TimeTicker(dailyTime);
        var refillIcon = Picture(out var icon).Size(64);
        _energyIcons.Add(icon);
        return Row(
                Pill(refillIcon, Number(out _currEnergyLabel),
                        Tag(Role.Danger, Caption(out _costLabel)).As(out _costContainer),
                        refillTimer.With(_purchasableEnergyTimer))
                    .Named("Tickets").As(out _refillableEnergyContainers).Hidden(),
                Pill(Icon(Glyph.LightningBolt, 56, Theme.Of(Role.Reward).Top), Number(out _dailyEnergyLabel),
                        dailyTimer.With(_dailyRechargeTimer))
                    .Named("Charges").As(out _dailyEnergyContainers).Hidden())
            .Named("Event energy");
    }
}
