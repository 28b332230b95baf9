namespace Hexhold.Game.Heroes;

// Each hero's art is looked up once and kept for as long as the game runs; its pieces load when asked for, and the
// bulky ones are let go again when no screen holds the art.
public sealed partial class HeroManager
{
    private const string FirstTimeContentLabel = "ftue";

    private readonly Dictionary<int, HeroArtAsset> _heroArtAssetLookup = [];

    /// <summary>The content keys of the hero art that the first download holds.</summary>
    public IReadOnlyList<string> FTUEAssets { get; private set; } = [];

    /// <summary>Yields a hero's art; null, with no callback, when the load is cancelled or fails.</summary>
    public async Task<HeroArtAsset?> GetOrLoad(
        ServiceHeroDefinition heroDef, Action<HeroArtAsset>? onLoaded = null, CancellationToken cancellation = default)
    {
        if (!_heroArtAssetLookup.TryGetValue(heroDef.HeroID, out var art))
        {
            try
            {
                art = await Content.LoadAsync<HeroArtAsset>(heroDef.ArtAsset?.assetName ?? "", cancellation);
            }
            catch (OperationCanceledException)
            {
                return null;
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                return null;
            }

            _heroArtAssetLookup[heroDef.HeroID] = art;
        }

        onLoaded?.Invoke(art);
        return art;
    }

    public void LoadHeroArtAsset(
        ServiceHeroDefinition? heroDef, Action<HeroArtAsset> onLoaded, CancellationToken cancellation = default)
    {
        if (heroDef is not null && Status == TManagerStatus.Started)
            GetOrLoad(heroDef, onLoaded, cancellation).Forget();
    }

    public void LoadHeroArtAsset(int heroID, Action<HeroArtAsset> onLoaded) =>
        LoadHeroArtAsset(GetHeroDefinition(heroID), onLoaded);

    public void LoadHeroPortrait(int heroID, Action<Sprite?> onLoaded) =>
        LoadHeroPortrait(GetHeroDefinition(heroID), onLoaded);

    public void LoadHeroPortrait(ServiceHeroDefinition? heroDef, Action<Sprite?> onLoaded) =>
        LoadHeroArtAsset(heroDef, art => art.FetchPortrait(onLoaded));

    public void LoadHeroFullPortrait(ServiceHeroDefinition? heroDef, Action<Func<SceneObject>?> onLoaded) =>
        LoadHeroArtAsset(heroDef, art => art.FetchFullPortrait(onLoaded));

    public void LoadHeroModel(int heroID, Action<Func<SceneObject>?> onLoaded) =>
        LoadHeroModel(GetHeroDefinition(heroID), onLoaded);

    public void LoadHeroModel(ServiceHeroDefinition? heroDef, Action<Func<SceneObject>?> onLoaded) =>
        LoadHeroArtAsset(heroDef, art => art.FetchPrefab(onLoaded));

    public void LoadHeroEquipmentModel(ServiceHeroDefinition? heroDef, Action<Func<SceneObject>?> onLoaded) =>
        LoadHeroArtAsset(heroDef, art => art.FetchEquipment(onLoaded));

    /// <summary>Lets go of the parts of a hero's art that are only needed on demand.</summary>
    public void ReleaseHeroesUncommonAssets(ServiceHeroDefinition heroDef) =>
        GetOrLoad(heroDef, art => art.ReleaseUncommon()).Forget();

    private void FetchFTUEHeroes() =>
        FTUEAssets = [.. Content.KeysLabelled(FirstTimeContentLabel).Where(Content.Contains<HeroArtAsset>)];
}
