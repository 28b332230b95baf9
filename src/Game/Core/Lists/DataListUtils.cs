namespace Hexhold.Game.Core;

/// <summary>Help for list rows.</summary>
public static class DataListUtils
{
    /// <summary>The item as the type that the row draws, or null when it is of another.</summary>
    public static T? CastAndValidate<T>(this IDataElement dataElement, object? dataObject) where T : class =>
        dataObject as T;
}
