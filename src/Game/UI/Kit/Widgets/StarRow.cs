namespace Hexhold.Game.UI;

/// <summary>A centred row of stars: those earned and, if asked, the empty places of the rest.</summary>
public sealed class StarRow : Component
{
    /// <summary>The places of a hero's star level; the levels past them are counted by dots.</summary>
    public const int Places = 5;

    private const int MostDots = 2;

    private readonly List<Image> _stars = [];
    private readonly List<Image> _dots = [];

    public float StarSize { get; init; } = 60;

    public void Show(int earned, int outOf = 0) => Paint(earned, Math.Max(earned, outOf), Skin.Star, dots: 0);

    /// <summary>
    /// A hero's star level on five places. Past five, all five take the colour of the level and a dot is lit for
    /// each level beyond five.
    /// </summary>
    public void ShowStarLevel(int starLevel, bool showEmpty = true)
    {
        var shown = showEmpty ? Places : Math.Min(starLevel, Places);
        Paint(Math.Min(starLevel, Places), shown, Skin.StarOfLevel(starLevel), starLevel > Places ? MostDots : 0);
        for (var j = 0; j < _dots.Count; j++)
            _dots[j].Sprite = Skin.Disc(j + Places < starLevel ? Role.Reward : Role.Secondary);
    }

    protected override SceneObject Layout() => Row().Gap(-StarSize / 16).Justify(Align.Center).Height(StarSize);

    private void Paint(int earned, int count, Sprite full, int dots)
    {
        Grow(_stars, count, StarSize);
        Grow(_dots, dots, StarSize / 2);
        _dots.ForEach(dot => dot.SceneObject.SetAsLastSibling());
        for (var i = 0; i < _stars.Count; i++)
        {
            _stars[i].SceneObject.SetActive(i < count);
            _stars[i].Sprite = i < earned ? full : Skin.EmptyStar;
        }

        for (var j = 0; j < _dots.Count; j++)
            _dots[j].SceneObject.SetActive(j < dots);
    }

    private void Grow(List<Image> images, int count, float size)
    {
        while (images.Count < count)
        {
            Icon(out var image, size).SetParent(SceneObject);
            images.Add(image);
        }
    }
}
