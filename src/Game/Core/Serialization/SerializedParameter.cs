using System.Globalization;

namespace Hexhold.Game.Core;

/// <summary>An argument of a stored call: its kind, and its value as text.</summary>
public sealed record SerializedParameter(SerializedParameter.Kind Type, string RawValue)
{
    /// <summary>The kinds of value that an argument may hold.</summary>
    public enum Kind
    {
        Bool,
        Int,
        Float,
        String,
        Enum,
        Object,
    }

    /// <summary>Null for the kinds that have no text form.</summary>
    public object? Value { get; } = Type switch
    {
        Kind.Bool => bool.Parse(RawValue),
        Kind.Int => int.Parse(RawValue, CultureInfo.InvariantCulture),
        Kind.Float => float.Parse(RawValue, CultureInfo.InvariantCulture),
        Kind.String => RawValue,
        _ => null,
    };

    public Type ParamType => Value?.GetType() ?? (Type == Kind.Enum ? typeof(Enum) : typeof(object));
}
