using System.Reflection;

namespace Hexhold.Server.Protocol;

/// <summary>Finds the server's static methods that carry an attribute, so that none needs registering.</summary>
internal static class Marked
{
    public static IEnumerable<(TMark Mark, TMethod Method)> Methods<TMark, TMethod>()
        where TMark : Attribute
        where TMethod : Delegate =>
        from type in typeof(Marked).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Static)
        let mark = method.GetCustomAttribute<TMark>()
        where mark is not null
        select (mark, method.CreateDelegate<TMethod>());
}
