/*
 * Draws the marks of one grid cell as five overlapping shapes, each switched on by its own flag of
 * State. Layout creates the shapes, Initialize places them on a cell and clears the marks, and
 * afterwards SetState chooses which shapes show while SetColor tints three of them. The two are
 * independent, so a colour set while a shape is hidden is there when it appears.
 */
namespace Hexhold.Game.Battle;

/// <summary>A cell of the aiming display: how it is marked says what a skill does there.</summary>
public sealed class HexVisualizer : Component
{
    private const float TileWidth = 0.9f;
    private const float FadeAlpha = 0.2f;
    private const float FilledAlpha = 0.45f;
    private const float OutlineWidth = 0.07f;

    private GroundPolygon _filledSprite = null!;
    private GroundPolygon _outlineSprite = null!;
    private GroundPolygon _fadeSprite = null!;
    private SceneObject _selectionObj = null!;
    private SceneObject _movementObj = null!;

    public Cell HexPosition { get; private set; }

    /// <summary>
    /// Changed only through methods that refresh the shapes straight after, so the flags and what
    /// is drawn agree.
    /// </summary>
    public HexUIState State { get; private set; }

    /// <summary>
    /// Needs the shapes that Layout creates. It resets both marks and colour, so a cell can be
    /// initialized again for another position.
    /// </summary>
    public void Initialize(HexGrid grid, Cell cell)
    {
        HexPosition = cell;
        Transform.Position = grid.CellToWorld(cell);
        State = HexUIState.None;
        RefreshRendererStates();
        SetColor(Color.White);
    }

    /// <summary>
    /// Replaces the whole set of flags: a mark that is missing from the given state goes out.
    /// </summary>
    public void SetState(HexUIState state)
    {
        State = state;
        RefreshRendererStates();
    }

    /// <summary>Keeps only the flags that are both set and given.</summary>
    public void AddState(HexUIState state) => SetState(State & state);

    /// <summary>
    /// The fade and the fill put their own alpha in place of the colour's, while the outline keeps
    /// it: an opaque red gives 0.2, 0.45 and 1. Selection and movement keep their theme colours.
    /// </summary>
    public void SetColor(Color color)
    {
        _fadeSprite.Fill = color with { A = FadeAlpha };
        _filledSprite.Fill = color with { A = FilledAlpha };
        _outlineSprite.Border = new Stroke(color, OutlineWidth);
    }

    /// <summary>
    /// Each flag is tested by itself, so marks combine: Fade with Outline shows those two shapes
    /// and hides the other three.
    /// </summary>
    public void RefreshRendererStates()
    {
        _fadeSprite.SceneObject.SetActive(State.HasFlag(HexUIState.Fade));
        _filledSprite.SceneObject.SetActive(State.HasFlag(HexUIState.Filled));
        _outlineSprite.SceneObject.SetActive(State.HasFlag(HexUIState.Outline));
        _selectionObj.SetActive(State.HasFlag(HexUIState.Selection));
        _movementObj.SetActive(State.HasFlag(HexUIState.Movement));
    }

    protected override SceneObject Layout() => new(nameof(HexVisualizer),
        Tile("Fade", out _fadeSprite, Color.White with { A = FadeAlpha }),
        Tile("Filled", out _filledSprite, Color.White with { A = FilledAlpha }),
        Tile("Outline", out _outlineSprite, Color.Clear, new Stroke(Color.White, OutlineWidth)),
        new SceneObject("Selection").With(new GroundPolygon(GroundPolygon.Hexagon(TileWidth))
        {
            Fill = Theme.Of(Role.Reward).Top with { A = 0.5f },
            Border = new Stroke(Theme.Of(Role.Reward).Top, 0.1f),
        }).As(out _selectionObj),
        new SceneObject("Movement").With(new GroundPolygon(GroundPolygon.Circle(0.3f))
        {
            Fill = Theme.Of(Role.Go).Top with { A = 0.7f },
            Border = new Stroke(Theme.Ink, 0.04f),
        }).As(out _movementObj));

    /// <summary>
    /// Hands the polygon back besides the object that holds it, since SetColor repaints the polygon
    /// later. Without a border given, the tile has a fill only.
    /// </summary>
    private static SceneObject Tile(string name, out GroundPolygon polygon, Color fill, Stroke? border = null)
    {
        polygon = new GroundPolygon(GroundPolygon.Hexagon(TileWidth)) { Fill = fill, Border = border };
        return new SceneObject(name).With(polygon);
    }
}
