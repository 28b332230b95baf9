using System.Collections.Concurrent;
using System.Reflection;

namespace Hexhold.Game.Core;

/// <summary>The base of the server's records. Each reads its fields in a constructor that takes a JSON node.</summary>
public abstract class ServiceData : DataObject, IServiceData
{
    private static readonly ConcurrentDictionary<Type, ConstructorInvoker> Constructors = [];

    protected ServiceData()
    {
    }

    protected ServiceData(JSONObject json)
    {
    }

    public static T Read<T>(JSONObject json)
        where T : IServiceData => (T)Read(typeof(T), json);

    public virtual IServiceData Create(JSONObject json) => Read(GetType(), json);

    /// <summary>Lets a test set a field or an automatic property that has no setter.</summary>
    public void InjectTestData<T>(string member, T value)
    {
        const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var field = GetType().GetField(member, Any)
            ?? GetType().GetField($"<{member}>k__BackingField", Any)
            ?? throw new MissingFieldException(GetType().Name, member);
        field.SetValue(this, value);
    }

    private static IServiceData Read(Type type, JSONObject json) =>
        (IServiceData)Constructors.GetOrAdd(type, FindConstructor).Invoke(json);

    private static ConstructorInvoker FindConstructor(Type type) => ConstructorInvoker.Create(
        type.GetConstructor([typeof(JSONObject)])
        ?? throw new MissingMethodException($"{type.Name} has no public constructor that takes a JSONObject."));
}
