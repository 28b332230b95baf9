using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexhold.Game.Core;

/// <summary>Gives every member that is a list of records, with elements not declared nullable, the list reader.</summary>
public sealed class RecordContractResolver : DefaultContractResolver
{
    private readonly NullabilityInfoContext _nullability = new();

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if (property.Converter is null && property.PropertyType is { } type
            && RecordListConverter.Instance.CanConvert(type) && !ElementsMayBeNull(member))
        {
            property.Converter = RecordListConverter.Instance;
        }

        return property;
    }

    private bool ElementsMayBeNull(MemberInfo member)
    {
        // The context is not thread-safe, and contracts may be made on more than one thread.
        lock (_nullability)
        {
            var info = member switch
            {
                PropertyInfo property => _nullability.Create(property),
                FieldInfo field => _nullability.Create(field),
                _ => null,
            };
            return info?.GenericTypeArguments is [{ ReadState: NullabilityState.Nullable }];
        }
    }
}
