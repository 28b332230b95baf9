/*
 * Fetches a hero's art and then its prefab template through two nested callbacks, and parents the
 * built figure to this component's object. Each request takes a new number, and both callbacks
 * stop if a later request or a clear has moved the number on. The previous figure stays up until
 * the new art arrives.
 */
namespace Hexhold.Game.CombatActors;

/// <summary>Shows one hero's figure outside battle. Of several requests under way, only the latest completes.</summary>
public sealed class HeroPrefabLoader : Component
{
    private int _loadID;
    private ServiceHeroDefinition? _heroDefinition;
    private HeroArtAsset? _artAsset;

    public SceneObject? Prefab { get; private set; }

    public Animator? HeroAnimator { get; private set; }

    /// <summary>
    /// False between the two callbacks, and still false after the caller's callback if there was no
    /// template to build from.
    /// </summary>
    public bool IsLoaded => _artAsset is not null && Prefab is not null;

    /// <summary>Does nothing, and does not call back, when this hero has been asked for already.</summary>
    public void LoadHero(ServiceHeroDefinition definition, Action? callback = null)
    {
        if (definition == _heroDefinition)
            return;

        _heroDefinition = definition;
        var id = ++_loadID;
        Managers.Hero.LoadHeroArtAsset(definition, art =>
        {
            if (id != _loadID)
                return;

            ClearAsset();
            _artAsset = art;
            art.GetReference();
            art.FetchPrefab(template =>
            {
                // Art taken by an overtaken request is not leaked: it stays in _artAsset until the
                // next ClearAsset releases it.
                if (id != _loadID)
                    return;

                Show(template?.Invoke());
                callback?.Invoke();
            });
        });
    }

    public void Clear()
    {
        ClearAsset();
        // Forgetting the definition lets the same hero be loaded again.
        _heroDefinition = null;
        _loadID++;
    }

    public void ClearAsset()
    {
        _artAsset?.ReleaseReference();
        Prefab?.SetActive(false);
        Prefab?.Destroy();
        (_artAsset, Prefab, HeroAnimator) = (null, null, null);
    }

    protected override void OnDestroyed() => Clear();

    private void Show(SceneObject? figure)
    {
        Prefab = figure;
        HeroAnimator = figure?.GetInChildren<Animator>(includeInactive: true);
        figure?.SetParent(SceneObject);
    }
}
