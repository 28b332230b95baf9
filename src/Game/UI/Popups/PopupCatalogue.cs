using System.Reflection;

namespace Hexhold.Game.UI;

/// <summary>Finds the popups: every component that declares a public static <c>ResourcePath</c> is one.</summary>
public static class PopupCatalogue
{
    public static IEnumerable<Type> PopupTypes =>
        typeof(PopupCatalogue).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
            .Where(type => ResourcePathOf(type) is not null);

    /// <summary>Puts each popup's layout into the content catalogue, under its resource path.</summary>
    public static void Register()
    {
        foreach (var type in PopupTypes)
            Content.Register<Func<SceneObject>>(ResourcePathOf(type)!, () => () => Build(type));
    }

    public static string? ResourcePathOf(Type type) =>
        type.GetProperty("ResourcePath", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as string;

    private static SceneObject Build(Type type) =>
        SceneObject.Create((Component)Activator.CreateInstance(type)!).SceneObject;
}
