using System.Reflection;

namespace Hexhold.Game.UI;

/// <summary>Finds the popups: every component that declares a public static <c>ResourcePath</c> is one.</summary>
public static class PopupCatalogue
{
    private static readonly Lazy<Type[]> Found = new(() =>
    [
        .. typeof(PopupCatalogue).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract)
            .Where(type => ResourcePathOf(type) is not null),
    ]);

    public static IEnumerable<Type> PopupTypes => Found.Value;

    /// <summary>
    /// Starts finding the popups on a worker of its own, for a catalogue that is about to fill: finding them loads
    /// every type of the game, which takes about as long as the rest of the catalogue. A failure is told by
    /// <see cref="Register"/>, as it would have been.
    /// </summary>
    public static void FindAhead() => Task.Run(() => Found.Value);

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
