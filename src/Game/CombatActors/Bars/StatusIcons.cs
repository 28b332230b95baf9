namespace Hexhold.Game.CombatActors;

/// <summary>
/// A row of the icons of a fighter's lasting statuses, each once, as many as fit. An icon goes as soon as no status
/// of its kind is left on.
/// </summary>
public sealed class StatusIcons : Component
{
    private const int MostShown = 5;
    private const float IconSize = 30;
    private const string IconFolder = "stats/";

    private readonly List<Image> _icons = [];
    private List<StatusTracking> _shown = [];

    /// <summary>Adds the icons of statuses just put on the fighter to those of the statuses it still wears.</summary>
    public void Add(IEnumerable<StatusTracking> trackings) => Show(_shown.Concat(trackings).Distinct());

    /// <summary>Shows no icon, as a bar that comes to another fighter starts.</summary>
    public void Clear() => Show([]);

    private void Show(IEnumerable<StatusTracking> trackings)
    {
        _shown = [.. trackings.Where(tracking => tracking.IsActive())];
        var statuses = _shown.DistinctBy(tracking => tracking.StatusData.StatusID).Select(IconOf).OfType<Sprite>()
            .Take(MostShown).ToList();
        while (_icons.Count < statuses.Count)
        {
            var icon = Picture(out var image).Size(IconSize);
            icon.SetParent(SceneObject);
            _icons.Add(image);
        }

        foreach (var (index, image) in _icons.Index())
        {
            image.SetActive(index < statuses.Count);
            if (index < statuses.Count)
                image.Sprite = statuses[index];
        }
    }

    /// <summary>
    /// Bakes the icon of every status at the size a row shows it, on a canvas of this many pixels to a unit: a fight
    /// meets most of its statuses for the first time in its midst.
    /// </summary>
    public static void Prepare(float pixelsPerUnit)
    {
        foreach (var key in Content.Keys.Where(key => key.StartsWith(IconFolder, StringComparison.Ordinal)))
        {
            if (Content.Contains<Sprite>(key))
            {
                var icon = Content.Load<Sprite>(key);
                var density = pixelsPerUnit * IconSize / icon.Size.X;
                icon.Prepare(density, density);
            }
        }
    }

    protected override void OnUpdate()
    {
        if (_shown.Exists(tracking => !tracking.IsActive()))
            Show(_shown);
    }

    private static Sprite? IconOf(StatusTracking tracking) =>
        tracking.VisualEffect?.Icon ?? Content.TryLoad<Sprite>(IconFolder + tracking.StatusData.StatusID);
}
