namespace Hexhold.Game.CombatActors;

/// <summary>A row of the icons of a fighter's lasting statuses, each once, as many as fit.</summary>
public sealed class StatusIcons : Component
{
    private const int MostShown = 5;
    private const float IconSize = 30;

    private readonly List<Image> _icons = [];

    public void Show(IEnumerable<StatusTracking> trackings)
    {
        var statuses = trackings.Select(tracking => tracking.StatusData.StatusID).Distinct()
            .Select(status => Content.TryLoad<Sprite>($"stats/{status}")).OfType<Sprite>().Take(MostShown).ToList();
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
}
