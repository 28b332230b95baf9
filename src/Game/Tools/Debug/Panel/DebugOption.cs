using System.ComponentModel;
using System.Globalization;
using System.Reflection;

namespace Hexhold.Game.Tools;

/// <summary>
/// One row of the debug panel: a public property of an options object, which it reads and writes, or one of its
/// public methods without arguments, which it calls.
/// </summary>
public sealed class DebugOption
{
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;
    private readonly Func<string>? _fact;

    private DebugOption(object? owner, string category, string name, DebugOptionKind kind)
    {
        (Owner, Category, Name, Kind) = (owner, category, name, kind);
    }

    private DebugOption(object owner, string category, PropertyInfo property)
        : this(owner, category, property.Name, KindOf(property))
    {
        _property = property;
        SortOrder = property.GetCustomAttribute<SortAttribute>()?.Order ?? 0;
        Step = property.GetCustomAttribute<IncrementAttribute>()?.Step ?? 1;
        Range = property.GetCustomAttribute<OptionRangeAttribute>();
    }

    private DebugOption(object owner, string category, MethodInfo method)
        : this(owner, category, method.Name, DebugOptionKind.Action)
    {
        _method = method;
        SortOrder = method.GetCustomAttribute<SortAttribute>()?.Order ?? 0;
    }

    private DebugOption(string category, string name, Func<string> fact)
        : this(null, category, name, DebugOptionKind.Fact) => _fact = fact;

    public object? Owner { get; }

    public string Category { get; }

    public string Name { get; }

    public DebugOptionKind Kind { get; }

    public int SortOrder { get; }

    public double Step { get; } = 1;

    public OptionRangeAttribute? Range { get; }

    /// <summary>The name in words: "ShowDebugCanvas" reads "Show Debug Canvas", "SFXVolume" "SFX Volume".</summary>
    public string Label => string.Concat(Name.Select((c, i) => BeginsWord(Name, i) ? $" {c}" : $"{c}"));

    public Type? ValueType => _property?.PropertyType;

    public bool IsReadOnly => _property is { CanWrite: false } or { SetMethod.IsPublic: false };

    /// <summary>
    /// What a choice may be set to: an enumeration's names, or the classes that implement an interface.
    /// </summary>
    public IReadOnlyList<string> Choices => ValueType switch
    {
        { IsEnum: true } type => Enum.GetNames(type),
        { IsInterface: true } type => [.. Implementations(type).Select(found => ChoiceName(type, found))],
        _ => [],
    };

    public object? Value => _property?.GetValue(Owner);

    /// <summary>The value as the panel writes it.</summary>
    public string Text => Kind switch
    {
        DebugOptionKind.Fact => _fact!(),
        DebugOptionKind.Number => Convert.ToDouble(Value, CultureInfo.InvariantCulture)
            .ToString("0.##", CultureInfo.InvariantCulture),
        DebugOptionKind.Choice when Value is { } value && !ValueType!.IsEnum => ChoiceName(ValueType, value.GetType()),
        _ => Value?.ToString() ?? "",
    };

    public int ChoiceIndex => Value is { } value
        ? Math.Max(0, Choices.ToList().IndexOf(
            ValueType!.IsEnum ? value.ToString()! : ChoiceName(ValueType, value.GetType())))
        : 0;

    public static DebugOption Heading(string category) => new(null, category, category, DebugOptionKind.Heading);

    public static DebugOption SystemFact(string category, string name, Func<string> value) =>
        new(category, name, value);

    /// <summary>
    /// The options of an object: its public properties of a type the panel can edit, then its actions.
    /// </summary>
    public static IEnumerable<DebugOption> Of(object owner)
    {
        var type = owner.GetType();
        var category = type.GetCustomAttribute<CategoryAttribute>()?.Category ?? type.Name;
        string CategoryOf(MemberInfo member) => member.GetCustomAttribute<CategoryAttribute>()?.Category ?? category;

        const BindingFlags members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var properties = type.GetProperties(members)
            .Where(property => property.CanRead && property.GetIndexParameters().Length == 0)
            .Where(property => KindOf(property) != DebugOptionKind.Fact)
            .Select(property => new DebugOption(owner, CategoryOf(property), property));
        var actions = type.GetMethods(members)
            .Where(method => !method.IsSpecialName && method.GetParameters().Length == 0)
            .Where(method => method.ReturnType == typeof(void) || method.ReturnType == typeof(Task))
            .Select(method => new DebugOption(owner, CategoryOf(method), method));
        return properties.Concat(actions);
    }

    public void Set(object? value)
    {
        if (_property is null || IsReadOnly)
            return;

        var converted = value is null || ValueType!.IsInstanceOfType(value)
            ? value
            : Convert.ChangeType(value, ValueType, CultureInfo.InvariantCulture);
        _property.SetValue(Owner, converted);
    }

    /// <summary>Moves a number by its step, times <paramref name="steps"/>, and keeps it within its range.</summary>
    public void Nudge(int steps)
    {
        var next = Convert.ToDouble(Value, CultureInfo.InvariantCulture) + Step * steps;
        if (Range is { } range)
            next = Math.Clamp(next, range.Min, range.Max);
        Set(ValueType == typeof(int) || ValueType == typeof(long) ? Math.Round(next) : next);
    }

    public void Choose(int index)
    {
        if (ValueType is { IsEnum: true } type)
            Set(Enum.Parse(type, Choices[index]));
        else if (ValueType is { IsInterface: true } contract)
            Set(Activator.CreateInstance(Implementations(contract)[index]));
    }

    /// <summary>Calls the action; one that waits runs on by itself, and its failure is logged.</summary>
    public void Invoke()
    {
        if (_method?.Invoke(Owner, null) is Task task)
            task.Forget();
    }

    private static DebugOptionKind KindOf(PropertyInfo property) => property.PropertyType switch
    {
        var type when type == typeof(bool) => DebugOptionKind.Switch,
        var type when type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) =>
            DebugOptionKind.Number,
        var type when type == typeof(string) => DebugOptionKind.Text,
        { IsEnum: true } => DebugOptionKind.Choice,
        { IsInterface: true } type when Implementations(type).Count > 0 => DebugOptionKind.Choice,
        _ => DebugOptionKind.Fact,
    };

    /// <summary>A class by what tells it from the others: "RandomAutoRunController" reads "Random".</summary>
    private static string ChoiceName(Type contract, Type implementation)
    {
        var shared = contract.Name.StartsWith('I') ? contract.Name[1..] : contract.Name;
        return implementation.Name.EndsWith(shared, StringComparison.Ordinal) && implementation.Name != shared
            ? implementation.Name[..^shared.Length]
            : implementation.Name;
    }

    private static List<Type> Implementations(Type contract) =>
        [.. contract.Assembly.GetTypes().Where(type =>
            contract.IsAssignableFrom(type) && type is { IsClass: true, IsAbstract: false }
            && type.GetConstructor(Type.EmptyTypes) is not null)];

    // A capital begins a word after a small letter or a digit, and so does the last capital of a run of them that a
    // small letter follows, as an abbreviation ends there; a number begins one after a letter.
    private static bool BeginsWord(string name, int i) => i > 0 && (char.IsUpper(name[i])
        ? char.IsLower(name[i - 1]) || char.IsDigit(name[i - 1])
            || (char.IsUpper(name[i - 1]) && i + 1 < name.Length && char.IsLower(name[i + 1]))
        : char.IsDigit(name[i]) && char.IsLetter(name[i - 1]));
}
