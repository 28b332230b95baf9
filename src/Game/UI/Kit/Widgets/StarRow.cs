namespace Hexhold.Game.UI;

/// <summary>A centred row of stars: those earned and, if asked, the empty places of the rest.</summary>
public sealed class StarRow : Component
{
    private readonly List<Image> _stars = [];

    public float StarSize { get; init; } = 60;

    public void Show(int earned, int outOf = 0)
    {
        var count = Math.Max(earned, outOf);
        while (_stars.Count < count)
        {
            Icon(out var star, StarSize).SetParent(SceneObject);
            _stars.Add(star);
        }

        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].SceneObject.SetActive(i < count);
            _stars[i].Sprite = i < earned ? Skin.Star : Skin.EmptyStar;
        }
    }

    protected override SceneObject Layout() => Row().Gap(-StarSize / 16).Justify(Align.Center).Height(StarSize);
}
