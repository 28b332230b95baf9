/*
 * Pairs item keys with amounts, swapping keys for ids when written out.
 */
namespace Hexhold.Server.Catalog;

/// <summary>Amounts by item key.</summary>
internal sealed class Price : Dictionary<string, long>
{
    /// <summary>
    /// Lazy: ids are looked up on enumeration.
    /// </summary>
    public object ToWire(GameData data) =>
        new { Item = this.Select(part => new { data.Item(part.Key).Id, Quantity = part.Value }) };
}
