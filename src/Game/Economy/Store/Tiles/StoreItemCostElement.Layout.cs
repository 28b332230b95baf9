/*
 * Lays out one button holding two alternative contents, the cost row and the sold-out label.
 * Populate shows the first and ShowUnavailable swaps to the second.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreItemCostElement
{
    /// <summary>
    /// ToggleButtonComponent keeps this and _disabledContainer opposite, but a short price stays
    /// pressable while the disabled one shows.
    /// </summary>
    private SceneObject _enabledContainer = null!;
    private SceneObject _disabledContainer = null!;
    private SceneObject _costContainer = null!;
    private SceneObject _soldOutContainer = null!;
    /// <summary>
    /// Also carries "OWNED": ShowUnavailable replaces its localization key each time.
    /// </summary>
    private QyvTextMeshPro _soldOutLabel = null!;
    private Image _currencyImage = null!;
    private QyvTextMeshPro _costLabel = null!;
    private TimeTicker _costTimer = null!;
    private QyvalisButton _buttonComponent = null!;

    public Image CurrencyImage => _currencyImage;

    public QyvTextMeshPro CostLabel => _costLabel;

    public TimeTicker CostTimer => _costTimer;

    public QyvalisButton ButtonComponent => _buttonComponent;

    protected override SceneObject Layout()
    {
        // The countdown gets its own label, so a timed cost can show "FREE_IN" in _costLabel
        // beside the remaining time.
        var timer = Heading(out var timeText);
        _costTimer = new TimeTicker(timeText);
        return Stack(
                Button(out _buttonComponent, Role.Go, BuyItem,
                        Row(Icon(out _currencyImage, 72), Heading(out _costLabel), timer.With(_costTimer))
                            .Named("Cost").Gap(12).As(out _costContainer),
                        Heading(out _soldOutLabel, "SOLD_OUT").As(out _soldOutContainer).Hidden())
                    .Named("Buy").MinWidth(280),
                Node("Enabled").As(out _enabledContainer),
                Node("Disabled").As(out _disabledContainer).Hidden())
            .Named("Cost element");
    }
}
