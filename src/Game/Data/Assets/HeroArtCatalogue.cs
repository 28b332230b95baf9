namespace Hexhold.Game.Data;

/// <summary>
/// Enters every unit of content/heroes.json in the catalogue as "heroes/name", with pictures cut from its puppet. Its
/// skill icons are the sprites "skills/name/suffix": the glyph that its "skills" name for each skill, the sign of its
/// weapon for its attack, and for the rest the plain ones that all units share.
/// </summary>
public static class HeroArtCatalogue
{
    private const string SharedIcons = "skills/shared/";
    private const string CardSkill = "active_01";
    private const string BasicSkill = "basic";

    private static readonly List<(string Unit, Color Color, Glyph Glyph)> HeroCards = [];

    private static readonly (string Suffix, string Icon)[] PlainSkillIcons =
    [
        ("basic", "Sword"),
        ("active_01", "StarFourPoints"),
        ("auto_01", "Autorenew"),
        ("passive_01", "ShieldSun"),
        ("passive_02", "Anvil"),
        ("enconomy", "Sack"),
    ];

    /// <summary>
    /// Kept beside each unit's own icon keys, so that making a hero's art, which a battle does for every fighter the
    /// first time, does not search the whole catalogue for them.
    /// </summary>
    private static readonly string[] SharedIconKeys = [.. PlainSkillIcons.Select(icon => SharedIcons + icon.Suffix)];

    /// <summary>The heroes with a card, each with its colour and the glyph of its card skill.</summary>
    public static IReadOnlyList<(string Unit, Color Color, Glyph Glyph)> Cards => HeroCards;

    public static void Register()
    {
        foreach (var (suffix, icon) in PlainSkillIcons)
        {
            var key = SharedIcons + suffix;
            Content.RegisterShared(key, () => Sprites.Icon(icon, Color.White, Theme.Ink).Named(key));
        }

        HeroCards.Clear();
        var units = new JSONObject(File.ReadAllText(Path.Combine(Content.Root, "heroes.json")));
        foreach (var (name, unit) in units.keys.Zip(units.list))
            RegisterUnit(name, unit);
    }

    /// <summary>The content key of a unit's <see cref="HeroArtAsset"/>, which a hero's definition names.</summary>
    public static string KeyOf(string unit) => $"heroes/{unit}";

    /// <summary>The unit whose content key this is, or null when it is no unit's.</summary>
    public static string? UnitOf(string key) =>
        key.StartsWith(KeyOf(""), StringComparison.Ordinal) ? key[KeyOf("").Length..] : null;

    private static void RegisterUnit(string name, JSONObject unit)
    {
        var key = KeyOf(name);
        var iconKeys = RegisterSkillIcons(name, unit.GetField("skills"));
        if (Color.TryParse(unit.GetString("color"), out var color) && SkillGlyph(unit, CardSkill) is { } card)
        {
            HeroCards.Add((name, color, card));
            Content.RegisterShared<Func<SceneObject>>(
                $"{key}/super-intro", () => () => SuperSkillIntro.Build(name, color, card));
        }

        string[] skillIcons = [.. iconKeys, .. SharedIconKeys];
        Content.RegisterShared(
            key,
            () => new HeroArtAsset(key, unit.GetString("intro"), skillIcons),
            [.. unit.GetStrings("labels")]);
        if (!PuppetArt.Exists(name))
            return;

        Content.RegisterShared($"{key}/icon", () => PuppetArt.Get(name).Portrait);
        Content.RegisterShared($"{key}/portrait", () => PuppetArt.Get(name).Card);
        Content.RegisterShared($"{key}/skill", () => PuppetArt.Get(name).Card);
        Content.RegisterShared<Func<SceneObject>>($"{key}/model", () => () => Rig.Create(name).SceneObject);
        Content.RegisterShared<Func<SceneObject>>($"{key}/full-portrait", () => () => FullPortrait(name));
        Content.RegisterShared<Func<SceneObject>>($"{key}/equipment", () => () => FullPortrait(name));
    }

    /// <summary>Enters the unit's own skill icons, and gives their keys in the order they were first entered.</summary>
    private static List<string> RegisterSkillIcons(string name, JSONObject? skills)
    {
        List<string> keys = [];
        foreach (var (suffix, glyph) in (skills?.keys ?? []).Zip(skills?.list ?? []))
        {
            var key = $"skills/{name}/{suffix}";
            Content.RegisterShared(key, () => SkillIcon(key, Enum.Parse<Glyph>(glyph.StringValue), ColorOf(suffix)));
            Enter(key);
        }

        if (PuppetArt.Exists(name))
        {
            var key = $"skills/{name}/{BasicSkill}";
            Content.RegisterShared(key, () => SkillIcon(key, WeaponGlyph(PuppetArt.Get(name)), Color.White));
            Enter(key);
        }

        return keys;

        void Enter(string key)
        {
            if (!keys.Contains(key))
                keys.Add(key);
        }
    }

    private static Glyph? SkillGlyph(JSONObject unit, string suffix) =>
        unit.GetField("skills")?.GetField(suffix)?.StringValue is { } glyph ? Enum.Parse<Glyph>(glyph) : null;

    /// <summary>Cards are gold, auto skills blue and passives violet, as their frames are.</summary>
    private static Color ColorOf(string suffix) => Theme.Of(suffix.Split('_')[0] switch
    {
        "active" => Role.Reward,
        "auto" => Role.Info,
        "passive" => Role.Epic,
        _ => Role.Secondary,
    }).Top;

    private static Sprite SkillIcon(string key, Glyph glyph, Color color) =>
        Sprites.Icon(glyph, color, Theme.Ink).Named(key);

    private static Glyph WeaponGlyph(PuppetArt figure) => RigClips.WeaponOf(figure) switch
    {
        WeaponKind.Blade => Glyph.Sword,
        WeaponKind.Spear => Glyph.Spear,
        WeaponKind.Gun => Glyph.Pistol,
        WeaponKind.Bow => Glyph.BowArrow,
        WeaponKind.Throw => Glyph.FlaskRoundBottom,
        WeaponKind.Staff => Glyph.MagicStaff,
        WeaponKind.Bite => Glyph.Tooth,
        WeaponKind.Spit => Glyph.WaterOpacity,
        _ => Glyph.HandBackRight,
    };

    private static SceneObject FullPortrait(string name) =>
        new SceneObject("Full portrait", Rig.Create(name).SceneObject)
            .With(new PuppetView { RaycastTarget = false })
            .Fill();
}
