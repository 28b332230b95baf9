namespace Hexhold.Game.Lair;

/// <summary>An offer of the run's store: what it gives, and what it costs.</summary>
public sealed class RaruzOverodsStoreElement : Component, IDataElement
{
    private RewardElement _rewardElement = null!;
    private ItemElement _costItemElement = null!;

    /// <summary>Shows what the offer gives. The store names no cost yet, so the cost shows nothing.</summary>
    public void Populate(object? data)
    {
        _rewardElement.Populate(data);
        _costItemElement.SceneObject.SetActive(false);
    }

    protected override SceneObject Layout() => Row(Embed(out _rewardElement), Embed(out _costItemElement));
}
