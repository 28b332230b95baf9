namespace Hexhold.Game.Data;

/// <summary>
/// All art and sound of one hero, each piece loaded on demand. A piece that the catalogue lacks is delivered as null.
/// </summary>
/// <param name="key">The hero's content key, under which its pieces stand.</param>
/// <param name="introSound">The content key of the sound with which the hero enters.</param>
/// <param name="skillIconKeys">The icons to choose from, the preferred ones first.</param>
public sealed class HeroArtAsset(string key, string introSound, IEnumerable<string> skillIconKeys)
{
    private readonly AssetReference<Func<SceneObject>> _prefab = new($"{key}/model");
    private readonly AssetReference<Func<SceneObject>> _equipment = new($"{key}/equipment");
    private readonly AssetReference<Func<SceneObject>> _fullPortrait = new($"{key}/full-portrait");
    private readonly AssetReference<Func<SceneObject>> _superSkillIntro = new($"{key}/super-intro");
    private readonly AssetReference<Sprite> _portrait = new($"{key}/portrait");
    private readonly AssetReference<Sprite> _skill = new($"{key}/skill");
    private readonly AssetReference<Sprite> _icon = new($"{key}/icon");
    private readonly AssetReference<AudioClip> _introAudio = new(introSound);
    private readonly AssetReference<AudioClip> _hitAudio = new(CombatSounds.Hit);
    private readonly AssetReference<AudioClip> _deathAudio = new(CombatSounds.Death);
    private readonly List<AssetReference<Sprite>> _skillIcons =
        [.. skillIconKeys.Select(icon => new AssetReference<Sprite>(icon))];
    private int _referenceCount;

    public bool HasPortait => _portrait.IsValid;

    public bool HasSkillImage => _skill.IsValid;

    public void FetchPrefab(Action<Func<SceneObject>?>? onLoaded) => _prefab.Fetch(onLoaded);

    public Task<Func<SceneObject>?> FetchPrefab(CancellationToken token) => _prefab.FetchAsync(token);

    public void FetchEquipment(Action<Func<SceneObject>?>? onLoaded) => _equipment.Fetch(onLoaded);

    public Task<Func<SceneObject>?> FetchEquipment(CancellationToken token) => _equipment.FetchAsync(token);

    public void FetchFullPortrait(Action<Func<SceneObject>?>? onLoaded) => _fullPortrait.Fetch(onLoaded);

    public Task<Func<SceneObject>?> FetchFullPortrait(CancellationToken token) => _fullPortrait.FetchAsync(token);

    public Task<Func<SceneObject>?> FetchSuperSkillIntro(CancellationToken token = default) =>
        _superSkillIntro.FetchAsync(token);

    public void FetchPortrait(Action<Sprite?>? onLoaded) => _portrait.Fetch(onLoaded);

    /// <summary>The picture on the hero's skill card.</summary>
    public void FetchSkill(Action<Sprite?>? onLoaded) => _skill.Fetch(onLoaded);

    public void FetchIcon(Action<Sprite?>? onLoaded) => _icon.Fetch(onLoaded);

    public void FetchIntroAudio(Action<AudioClip?>? onLoaded = null) => _introAudio.Fetch(onLoaded);

    public void FetchHitAudio(Action<AudioClip?>? onLoaded = null) => _hitAudio.Fetch(onLoaded);

    public void FetchDeathAudio(Action<AudioClip?>? onLoaded = null) => _deathAudio.Fetch(onLoaded);

    public Task<Sprite?[]> FetchSkillIconsAsync() => Task.WhenAll(_skillIcons.Select(icon => icon.FetchAsync()));

    public async Task<Sprite?> GetSkillIcon(ServiceSkillData skill) => skill.IconSuffix is { } suffix
        ? (await FetchSkillIconsAsync())
            .FirstOrDefault(icon => icon?.Name.EndsWith(suffix, StringComparison.Ordinal) == true)
        : null;

    /// <summary>How the hero's skills look on a figure with that weapon. Their looks are made, not loaded.</summary>
    public void FetchSkills(
        IEnumerable<ServiceSkillData> skills, WeaponKind weapon, Action<SkillArtAsset[]?> onLoaded) =>
        onLoaded([.. skills.Select(skill => SkillArtAsset.For(skill, weapon))]);

    /// <summary>How one skill looks on a figure with that weapon.</summary>
    public void GetSkill(ServiceSkillData skill, WeaponKind weapon, Action<SkillArtAsset?> onLoaded) =>
        onLoaded(SkillArtAsset.For(skill, weapon));

    public void PreloadForCombat()
    {
        FetchIntroAudio();
        FetchHitAudio();
        FetchDeathAudio();
    }

    /// <summary>Keeps every piece from being released until <see cref="ReleaseReference"/>.</summary>
    public void GetReference() => _referenceCount++;

    public void ReleaseReference() => _referenceCount = Math.Max(_referenceCount - 1, 0);

    /// <summary>
    /// Gives up the references that a screen took on these arts, lets go of the bulky pieces that no one else still
    /// holds, and empties the list.
    /// </summary>
    public static void ReleaseHeld(List<HeroArtAsset> held)
    {
        foreach (var art in held)
        {
            art.ReleaseReference();
            art.ReleaseUncommon();
        }

        held.Clear();
    }

    /// <summary>Releases the bulky pieces; the icon and the skill picture stay.</summary>
    public void ReleaseUncommon()
    {
        if (_referenceCount > 0)
            return;

        _prefab.Release();
        _portrait.Release();
        _equipment.Release();
        _fullPortrait.Release();
        _skillIcons.ForEach(icon => icon.Release());
        _deathAudio.Release();
        _introAudio.Release();
        _hitAudio.Release();
    }

    public void ReleaseAll()
    {
        if (_referenceCount > 0)
            return;

        ReleaseUncommon();
        _skill.Release();
        _icon.Release();
    }
}
