namespace Hexhold.Game.Lair;

/// <summary>
/// The comics of the codex, drawn from the game's own places, figures and rooms: each page a strip of panels with
/// a line of speech. A page's first panel leads on to its second by itself, and each panel after that waits for a
/// tap before the next.
/// </summary>
public static class ComicArt
{
    private const float PanelHeight = 560;

    /// <summary>As wide as a phone held upright, so that on a wide window the panels keep their look.</summary>
    private static readonly float PageWidth = Canvas.DefaultReferenceSize.X;

    private static readonly Dictionary<string, Panel[][]> Comics = new()
    {
        ["comics/wagon"] =
        [
            [new("places/meadow-far", "heroes/knight/portrait", "COMIC_WAGON_1"),
                new("places/meadow-near", "props/wagon", "COMIC_WAGON_2")],
            [new("places/marsh-far", "heroes/witch/portrait", "COMIC_WAGON_3"),
                new("places/peaks-far", "heroes/sailor/portrait", "COMIC_WAGON_4")],
        ],
        ["comics/mountain"] =
        [
            [new("places/peaks-far", "heroes/sailor/portrait", "COMIC_MOUNTAIN_1"),
                new("places/peaks-near", "lair/room-heart", "COMIC_MOUNTAIN_2")],
            [new("places/scrapyard-far", "heroes/golem/portrait", "COMIC_MOUNTAIN_3"),
                new("places/scrapyard-near", "lair/room-still", "COMIC_MOUNTAIN_4"),
                new("places/peaks-far", "heroes/tinker/portrait", "COMIC_MOUNTAIN_5")],
        ],
        ["comics/rust"] =
        [
            [new("places/scrapyard-far", "heroes/rusthound/portrait", "COMIC_RUST_1"),
                new("places/scrapyard-near", "heroes/automaton/portrait", "COMIC_RUST_2")],
            [new("places/scrapyard-far", "lair/room-works", "COMIC_RUST_3")],
        ],
        ["comics/king"] =
        [
            [new("places/marsh-far", "heroes/shroom/portrait", "COMIC_KING_1"),
                new("places/marsh-near", "heroes/morel/portrait", "COMIC_KING_2")],
            [new("places/meadow-far", "heroes/puffball/portrait", "COMIC_KING_3")],
        ],
    };

    public static IEnumerable<string> Keys => Comics.Keys;

    public static void Register()
    {
        foreach (var (key, pages) in Comics)
            Content.Register<Func<SceneObject>>(key, () => () => Comic(key, pages));
    }

    private static SceneObject Comic(string key, Panel[][] pages)
    {
        ComicController? next = null;
        List<SceneObject> built = [];
        for (var i = pages.Length - 1; i >= 0; i--)
        {
            next = Page(pages[i], next, $"Page {i + 1}");
            built.Insert(0, next.SceneObject);
        }

        foreach (var later in built.Skip(1))
            later.SetActive(false);
        return Node(key, [.. built]).Fill();
    }

    private static ComicController Page(Panel[] panels, ComicController? next, string name)
    {
        var shown = panels.Select((panel, index) => PanelOf(panel, waitForTap: index > 0)).ToList();
        var page = Column([.. shown.Select(panel => panel.SceneObject)])
            .Gap(Theme.Gap).Padding(Theme.Margin).Width(PageWidth).At(Anchor.Center).Named(name);
        return page.Add(new ComicController { panels = shown, nextPage = next, backgroundColor = Theme.Ink });
    }

    private static ComicPanel PanelOf(Panel panel, bool waitForTap)
    {
        // The place fills the card inside the frame, as scenery behind an event's card does.
        var node = Tile(Role.Secondary,
                Stack(Scenery(out var place).Fill()).Fill(Theme.Outline).Clipped(Theme.CornerRadius - Theme.Outline),
                Picture(Sprites.Get(panel.Figure)).Size(PanelHeight * 0.75f).At(Anchor.BottomLeft, 40, 20),
                Callout(Paragraph(panel.Line)).Width(620).At(Anchor.TopRight, -30, -30))
            .Clipped(Theme.CornerRadius).Height(PanelHeight).Named(panel.Line);
        place.Sprite = Sprites.Get(panel.Place);
        return node.Add(new ComicPanel { waitForTap = waitForTap });
    }

    /// <summary>A panel: a place behind, a figure in front, and what is said.</summary>
    private sealed record Panel(string Place, string Figure, string Line);
}
