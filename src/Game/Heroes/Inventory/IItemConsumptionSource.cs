namespace Hexhold.Game.Heroes;

/// <summary>Something that will spend items once the server has confirmed its pending work.</summary>
public interface IItemConsumptionSource
{
    /// <summary>Raised when <see cref="PendingConsumption"/> may have changed.</summary>
    event Action<IItemConsumptionSource>? ConsumptionChanged;

    IEnumerable<ServiceItemData> PendingConsumption { get; }
}
