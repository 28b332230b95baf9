namespace Hexhold.Game.Core;

/// <summary>A stored setting that may be unset. Clearing it keeps the last value, but no longer yields it.</summary>
public class NullableValue<T> where T : struct
{
    private T _value;

    public NullableValue(T? value) => Set(value);

    public bool HasValue { get; private set; }

    public static implicit operator T?(NullableValue<T>? setting) => setting?.Get();

    public static implicit operator NullableValue<T>(T? value) => new(value);

    public T? Get() => HasValue ? _value : null;

    public void Set(T? newValue)
    {
        HasValue = newValue.HasValue;
        _value = newValue ?? _value;
    }
}
