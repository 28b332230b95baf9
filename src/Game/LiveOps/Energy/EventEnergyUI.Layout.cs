/*
 * Builds two pills, one for refillable energy and one for daily energy, both hidden until Refresh
 * shows the one that the event's IsEnergyRefillable calls for.
 */
namespace Hexhold.Game.LiveOps;

public sealed partial class EventEnergyUI
{
    private SceneObject _refillableEnergyContainers = null!;
    private SceneObject _costContainer = null!;
    private QyvTextMeshPro _costLabel = null!;
    private QyvTextMeshPro _currEnergyLabel = null!;
    private TimeTicker _purchasableEnergyTimer = null!;
    /// <summary>
    /// The scene object of the countdown itself, kept beside its ticker so it can be hidden: at 5
    /// of 5 no refill is due, at 4 of 5 it shows.
    /// </summary>
    private SceneObject _purchasableTimerRow = null!;
    private readonly List<Image> _energyIcons = [];
    private SceneObject _dailyEnergyContainers = null!;
    private QyvTextMeshPro _dailyEnergyLabel = null!;
    private TimeTicker _dailyRechargeTimer = null!;
    private SceneObject _dailyTimerRow = null!;

    protected override SceneObject Layout()
    {
        var refillIcon = Picture(out var icon).Size(64);
        // ShowRefillable loads the event's icon into the pictures listed here; the daily pill has
        // a fixed glyph and stays out.
        _energyIcons.Add(icon);
        return Row(
                Pill(refillIcon, Number(out _currEnergyLabel),
                        Tag(Role.Danger, Caption(out _costLabel)).As(out _costContainer),
                        CountdownText(out _purchasableEnergyTimer).As(out _purchasableTimerRow))
                    .Named("Tickets").As(out _refillableEnergyContainers).Hidden(),
                Pill(Icon(Glyph.LightningBolt, 56, Theme.Of(Role.Reward).Top), Number(out _dailyEnergyLabel),
                        CountdownText(out _dailyRechargeTimer).As(out _dailyTimerRow))
                    .Named("Charges").As(out _dailyEnergyContainers).Hidden())
            .Named("Event energy");
    }
}
