using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexhold.Game.Core;

/// <summary>
/// Gives every member that is a list of records, with elements not declared nullable, the list reader. Records are
/// made and filled through reflection rather than through code generated for each constructor and member: that code
/// is compiled the first time it runs, and at launch, which reads a few hundred kinds of record once each, the
/// compiling costs far more than reflection does over a whole session.
/// </summary>
public sealed class RecordContractResolver : DefaultContractResolver
{
    private const BindingFlags AnyConstructor = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly NullabilityInfoContext _nullability = new();

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            var created = contract.CreatedType;
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }

        return contract;
    }

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (CreatorOf(contract) is { } constructor)
            contract.OverrideCreator = arguments => constructor.Invoke(arguments);
        return contract;
    }

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) =>
        new ReflectionValueProvider(member);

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

    /// <summary>
    /// The constructor with parameters that the serialiser calls: the one marked for it, or else the only public one
    /// of a type that has no public constructor without parameters. Null when it fills a record made without them.
    /// </summary>
    private static ConstructorInfo? CreatorOf(JsonObjectContract contract)
    {
        var type = Nullable.GetUnderlyingType(contract.UnderlyingType) ?? contract.UnderlyingType;
        if (contract.OverrideCreator is not null)
        {
            return type.GetConstructors(AnyConstructor)
                .Single(constructor => constructor.IsDefined(typeof(JsonConstructorAttribute)));
        }

        return contract.CreatorParameters.Count > 0 && type.GetConstructors() is [var only] ? only : null;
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
