/*
 * Lays out one row of MAX_REWARDS slots and stores each element in _rewards under its slot number,
 * by which PopulateRewards fills or hides it.
 */
namespace Hexhold.Game.Economy;

public sealed partial class StoreItemSimplePreviewPopup
{
    private readonly RewardElement[] _rewards = new RewardElement[MAX_REWARDS];

    /// <summary>
    /// The spread runs the query at once, so the array is full before Layout returns.
    /// </summary>
    protected override SceneObject Layout() =>
        Dialog(Title(out _title),
                Embed(out _currencyBar, new StoreCurrenciesBar { Wraps = true }),
                Well(Row([.. Enumerable.Range(0, MAX_REWARDS).Select(slot => Embed(out _rewards[slot]))])
                    .Justify(Align.Center)),
                CostButton())
            .Closable(Close);
}
