using System.Diagnostics.CodeAnalysis;

namespace Hexhold.Game.Core;

/// <summary>The common root of JSON nodes and server records.</summary>
public class DataObject
{
    /// <summary>A plain presence test: a node that holds a JSON null is present.</summary>
    public static implicit operator bool([NotNullWhen(true)] DataObject? data) => data is not null;

    public static List<DataObject> convertDataList<T>(IEnumerable<T> items)
        where T : DataObject => [.. items];
}
