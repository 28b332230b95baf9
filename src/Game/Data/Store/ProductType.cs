namespace Hexhold.Game.Data;

/// <summary>The kind of a real-money product.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
