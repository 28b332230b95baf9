/*
 * Supplies the pieces from which a concrete tile composes its layout. Each method creates an
 * element and stores it in a field that Populate and its helpers use without a null check, so a
 * tile relying on them must build those pieces first.
 */
namespace Hexhold.Game.Economy;

public abstract partial class StoreItemBase
{
    protected QyvTextMeshPro _titleText = null!;
    protected SceneObject _descriptionText = null!;
    protected TimeTicker _timer = null!;
    protected SceneObject _timerRow = null!;
    protected Image _itemAssetPrefab = null!;
    protected Image _backgroundImage = null!;
    protected StoreItemCostElement _costElement = null!;
    protected RewardsContainer _rewardsPanel = null!;
    protected Button _button = null!;

    protected virtual SceneObject Title() => Heading(out _titleText).Named("Title");

    /// <summary>
    /// The text component is not kept, since ShowDescription fetches it from this object.
    /// </summary>
    protected SceneObject Description() => Caption(out _).Named("Description").As(out _descriptionText);

    protected SceneObject Art(float size) => Picture(out _itemAssetPrefab).Named("Art").Size(size);

    protected SceneObject Background() => Picture(out _backgroundImage).Named("Background").Fill().Hidden();

    protected SceneObject Timer() => Countdown(out _timer, color: Theme.Text).Named("Timer").As(out _timerRow).Hidden();

    /// <summary>
    /// A press on the price runs OnTapped, which by default opens the offer's preview, and the cost
    /// passed along is ignored. When the price is short, BuyItem offers more currency instead and
    /// this handler is not called.
    /// </summary>
    protected virtual SceneObject Cost()
    {
        var cost = Embed(out _costElement).AlignSelf(Align.Center);
        _costElement.BuyItemHandler += _ => OnTapped();
        return cost;
    }

    protected SceneObject Rewards() => Embed(out _rewardsPanel, RewardsPanel());

    /// <summary>The row of the offer's rewards, as this kind of tile shows them.</summary>
    protected virtual RewardsContainer RewardsPanel() => new() { Slots = 3, SlotScale = 0.6f };
}
