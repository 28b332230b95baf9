namespace Hexhold.Game.Battle;

/// <summary>Brings up the progression map of an act, from its content by the act's number.</summary>
public sealed class ProgressionMapLoader
{
    public const string BASE_NAME = "ProgressionMap_";

    /// <summary>The acts whose maps are drawn.</summary>
    private const int Chapters = 4;

    public static void Register()
    {
        for (var chapter = 1; chapter <= Chapters; chapter++)
            Content.Register($"{BASE_NAME}{chapter}", () => SceneObject.Create<ProgressionMap>().SceneObject);
    }

    /// <summary>The map of the act, standing in the active scene; none when the act has no map.</summary>
    public async Task<SceneObject?> LoadProgressionMapTask(int chapter, CancellationToken token = default)
    {
        var key = FormattableString.Invariant($"{BASE_NAME}{chapter}");
        if (!Content.Contains(key))
            return null;

        var map = await Content.LoadAsync<SceneObject>(key, token);
        return Scenes.Active.Add(map);
    }
}
