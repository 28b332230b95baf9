using System.Reflection;

namespace Hexhold.Game.Core;

/// <summary>A method call kept as data. It can reach any method, so it must never be made from outside input.</summary>
public sealed class SerializedFunctionCall(string name, params SerializedParameter[] parameters)
{
    private const BindingFlags AnyAccess = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.ExactBinding;

    /// <summary>The object whose components receive the call, whatever target the caller gives.</summary>
    public SceneObject? Target { get; init; }

    /// <summary>The full name of the game's class that has the method, when it is static.</summary>
    public string ClassNameForStatic { get; init; } = "";

    public bool IsStatic => ClassNameForStatic != "";

    /// <returns>Whether any receiver had a method of this name with exactly these argument types.</returns>
    public bool Call(object? target = null)
    {
        if (IsStatic)
            return Invoke(GetType().Assembly.GetType(ClassNameForStatic, throwOnError: true)!, null);

        var receiver = Target ?? target ?? throw new ArgumentNullException(nameof(target));
        List<object> receivers = receiver is SceneObject node ? [.. node.Components] : [receiver];
        return receivers.Aggregate(false, (found, next) => Invoke(next.GetType(), next) || found);
    }

    private bool Invoke(Type type, object? receiver)
    {
        var flags = AnyAccess | (receiver is null ? BindingFlags.Static : BindingFlags.Instance);
        var method = type.GetMethod(name, flags, Array.ConvertAll(parameters, parameter => parameter.ParamType));
        var arguments = Array.ConvertAll(parameters, parameter => parameter.Value);
        method?.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        return method is not null;
    }
}
