namespace Hexhold.Game.Data;

/// <summary>
/// Enters every unit of content/heroes.json in the catalogue as "heroes/name", with pictures cut from its puppet. Its
/// skill icons are the sprites "skills/name/suffix", and for the rest the plain ones that all units share.
/// </summary>
public static class HeroArtCatalogue
{
    private const string SharedIcons = "skills/shared/";

    private static readonly (string Suffix, string Icon)[] PlainSkillIcons =
    [
        ("basic", "Sword"),
        ("active_01", "StarFourPoints"),
        ("auto_01", "Autorenew"),
        ("passive_01", "ShieldSun"),
        ("passive_02", "Anvil"),
        ("enconomy", "Sack"),
    ];

    public static void Register()
    {
        foreach (var (suffix, icon) in PlainSkillIcons)
        {
            var key = SharedIcons + suffix;
            Content.RegisterShared(key, () => Sprites.Icon(icon, Color.White, Theme.Ink).Named(key));
        }

        var units = new JSONObject(File.ReadAllText(Path.Combine(Content.Root, "heroes.json")));
        foreach (var (name, unit) in units.keys.Zip(units.list))
        {
            RegisterUnit(name, unit);
        }
    }

    private static void RegisterUnit(string name, JSONObject unit)
    {
        var key = $"heroes/{name}";
        Content.RegisterShared(
            key,
            () => new HeroArtAsset(key, unit.GetString("intro"), SkillIconKeys(name)),
            [.. unit.GetStrings("labels")]);
        if (!PuppetArt.Exists(name))
        {
            return;
        }

        Content.RegisterShared($"{key}/icon", () => PuppetArt.Get(name).Portrait);
        Content.RegisterShared($"{key}/portrait", () => PuppetArt.Get(name).Card);
        Content.RegisterShared($"{key}/skill", () => PuppetArt.Get(name).Card);
        Content.RegisterShared<Func<SceneObject>>($"{key}/model", () => () => Rig.Create(name).SceneObject);
        Content.RegisterShared<Func<SceneObject>>($"{key}/full-portrait", () => () => FullPortrait(name));
    }

    private static IEnumerable<string> SkillIconKeys(string name) =>
        KeysUnder($"skills/{name}/").Concat(KeysUnder(SharedIcons));

    private static IEnumerable<string> KeysUnder(string folder) =>
        Content.Keys.Where(key => key.StartsWith(folder, StringComparison.Ordinal));

    private static SceneObject FullPortrait(string name) =>
        new SceneObject("Full portrait", Rig.Create(name).SceneObject)
            .With(new PuppetView { RaycastTarget = false })
            .Fill();
}
