using System.Collections;
using System.Reflection;

namespace Hexhold.Server.Protocol;

/// <summary>
/// Finds the nulls that the serialiser lets through: those inside lists and dictionaries, which it never checks
/// against the element's declared nullability.
/// </summary>
internal static class Gaps
{
    /// <param name="elementsMayBeNull">
    /// Whether the elements of <paramref name="value"/> itself, if it is a list, may be null.
    /// </param>
    public static bool None(object value, bool elementsMayBeNull) =>
        None(value, elementsMayBeNull, new NullabilityInfoContext());

    private static bool None(object value, bool elementsMayBeNull, NullabilityInfoContext nullability) => value switch
    {
        string or JsonNode => true,
        IDictionary dictionary => Elements(dictionary.Values, elementsMayBeNull, nullability),
        IEnumerable list => Elements(list, elementsMayBeNull, nullability),
        _ when IsRecord(value.GetType()) => value.GetType()
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.GetIndexParameters().Length == 0)
            .All(property => property.GetValue(value) is not { } member
                || None(member, ElementsMayBeNull(nullability.Create(property)), nullability)),
        _ => true,
    };

    private static bool Elements(IEnumerable list, bool mayBeNull, NullabilityInfoContext nullability) =>
        list.Cast<object?>().All(element =>
            element is null ? mayBeNull : None(element, elementsMayBeNull: false, nullability));

    /// <summary>A type of our own, whose members are read as the serialiser wrote them.</summary>
    private static bool IsRecord(Type type) => type.IsClass && type.Assembly != typeof(object).Assembly;

    private static bool ElementsMayBeNull(NullabilityInfo member) =>
        (member.ElementType ?? member.GenericTypeArguments.LastOrDefault())?.ReadState == NullabilityState.Nullable;
}
