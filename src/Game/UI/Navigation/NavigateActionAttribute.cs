namespace Hexhold.Game.UI;

/// <summary>Marks a static method of <see cref="GoToManager"/> that a feature may name as its destination.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class NavigateActionAttribute : Attribute
{
    private static readonly Dictionary<string, Action> Map = InitializeActionMap();

    public static Action? GetNavigationMethod(string? key) => key is null ? null : Map.GetValueOrDefault(key);

    private static Dictionary<string, Action> InitializeActionMap() =>
        typeof(GoToManager).GetMethods()
            .Where(method => method.IsDefined(typeof(NavigateActionAttribute), inherit: false))
            .ToDictionary(method => method.Name, method => method.CreateDelegate<Action>());
}
