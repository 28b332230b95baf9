/*
 * Builds a small scene out of parts of the game: a hexagonal field, four heroes facing four foes,
 * a camera, and a sky with hills behind. Layout shifts the field first, then asks the shared _grid
 * for the world position of each cell and figure, so that step has to stay ahead of the rest. The
 * finished rigs are handed to the viewer and the auto attacker, which are given scene objects and
 * not art names.
 */
namespace Hexhold.Game.UI;

/// <summary>
/// A hex field at dusk, on which a few heroes strike at their foes. A tap has the next idle hero pose.
/// </summary>
public sealed class GalleryStage : Component
{
    private const int Columns = 5;
    private const int Rows = 7;
    private const float CellWidth = 1.3f;

    /// <summary>
    /// Paired by position with Foes: the knight at (2, 4) fights the shroom at (3, 4). Zip stops at
    /// the shorter list, so an entry added to one alone stands on the field without an opponent.
    /// </summary>
    private static readonly (string Art, Cell Cell)[] Heroes =
        [("knight", new(2, 4)), ("golem", new(1, 0)), ("sailor", new(1, 6)), ("witch", new(0, 3))];

    private static readonly (string Art, Cell Cell)[] Foes =
        [("shroom", new(3, 4)), ("shroom", new(3, 0)), ("shroom", new(4, 6)), ("shroom", new(4, 2))];

    /// <summary>
    /// Painted from back to front, with y growing downwards. The ridge passes x 430 at about y 113
    /// and the disc there reaches down to 134, so its foot sinks behind the hills. The white cap
    /// starts at the ridge's peak, (230, 14), and must move with it.
    /// </summary>
    private static readonly Sprite Hills = Sprites.Paint("hills", 600, 200, painter =>
    {
        var dusk = Theme.Of(Role.Epic);
        var haze = Color.Lerp(dusk.Bottom, Theme.Of(Role.Secondary).Top, 0.55f);
        painter.Circle(430, 84, 74, Color.White with { A = 0.2f });
        painter.Circle(430, 84, 50, Color.Lerp(Theme.Of(Role.Reward).Top, Color.White, 0.6f));
        painter.Path("M0 150L90 70L150 110L230 14L310 108L380 76L450 128L520 64L600 130V200H0Z", haze);
        painter.Path("M230 14L258 47L242 42L229 60L217 42L203 47Z", Color.White with { A = 0.8f });
        painter.Path("M0 160Q130 120 280 162T600 146V200H0Z", dusk.Lip);
    });

    private readonly HexGrid _grid = new() { CellSize = new Vector2(1, HexGrid.HeightPerWidth) * CellWidth };
    private Rig[] _heroes = [];
    private Rig[] _foes = [];

    protected override SceneObject Layout()
    {
        var field = new SceneObject("Field").With(_grid);
        // Centres the field on x = 0: four widths between the outer columns and half a width for
        // the shifted rows make 4.5 * 1.3, so it moves left by 2.925.
        field.Transform.LocalPosition = new Vector3(-CellWidth * (Columns - 0.5f) / 2, 0, 0);
        // Counts row by row: index 7 is column 2 of row 1.
        foreach (var index in Enumerable.Range(0, Columns * Rows))
            Hexagon(new Cell(index % Columns, index / Columns)).SetParent(field, keepWorldPose: true);

        _heroes = [.. Heroes.Select(figure => Striker(Figure(figure.Art, figure.Cell, Vector3.UnitX)))];
        _foes = [.. Foes.Select(figure => Figure(figure.Art, figure.Cell, -Vector3.UnitX))];
        var heroes = new SceneObject("Heroes", [.. _heroes.Select(rig => rig.SceneObject)])
            .With(new HeroGroupViewer { HeroSlots = [.. _heroes.Select(rig => rig.SceneObject)] });
        var pairs = _heroes.Zip(
            _foes, (hero, foe) => new HeroGroupAutoAttacker.Pair(hero.SceneObject, foe.SceneObject));
        return new SceneObject(
                "Stage", [Viewpoint(), Horizon(), field, heroes, .. _foes.Select(rig => rig.SceneObject)])
            .With(new HeroGroupAutoAttacker { HeroSlots = [.. pairs] });
    }

    /// <summary>A hero whose blow lands at the moment its attack strikes, as in a battle.</summary>
    private static Rig Striker(Rig rig)
    {
        // The event sits at the rig's own moment of impact, and nameof ties it to the member of
        // the component added below.
        rig.Animator[GenericHeroAnimationKeys.ATTACK]
            .At(rig.ImpactOf(GenericHeroAnimationKeys.ATTACK), nameof(HeroAnimatorEvent.Standard));
        rig.SceneObject.Add<HeroAnimatorEvent>();
        return rig;
    }

    private static SceneObject Viewpoint()
    {
        var camera = new SceneObject("Camera").With(new Camera { FieldOfView = 50 });
        camera.Transform.Position = new Vector3(0, 10, -9);
        // Turns the camera from where it stands, so the position must be set first. It looks down
        // by about 33 degrees: 10 down over 15.5 forward.
        camera.Transform.LookAt(new Vector3(0, 0, 6.5f));
        return camera;
    }

    private static SceneObject Horizon()
    {
        var sky = Brush.Vertical(Theme.Of(Role.Epic).Lip, Theme.Of(Role.Danger).Top);
        var grass = Brush.Vertical(Theme.Of(Role.Go).Bottom, Color.Lerp(Theme.Of(Role.Go).Lip, Theme.Ink, 0.5f));
        var horizon = new SceneObject("Horizon")
            .With(new ScreenFill(sky) { Region = ScreenRegion.Above })
            .With(new ScreenFill(grass) { Region = ScreenRegion.Below })
            .With(new Backdrop(Hills));
        horizon.Transform.Position = new Vector3(0, 0, 10.5f);
        return horizon;
    }

    private SceneObject Hexagon(Cell cell)
    {
        var hexagon = new SceneObject("Cell").With(new GroundPolygon(GroundPolygon.Hexagon(CellWidth - 0.04f))
        {
            Fill = Color.White with { A = 0.1f },
            Border = new Stroke(Color.White with { A = 0.35f }, 0.04f),
        });
        // A world position, set before the cell has a parent; Layout keeps the world pose when it
        // attaches it.
        hexagon.Transform.Position = _grid.CellToWorld(cell);
        return hexagon;
    }

    private Rig Figure(string art, Cell cell, Vector3 facing)
    {
        var rig = Rig.Create(art);
        rig.Transform.Position = _grid.CellToWorld(cell);
        rig.Transform.Forward = facing;
        // A random offset keeps figures of the same art from idling in step.
        rig.Animator.SetFloat(Rig.IdleOffsetParameter, Rng.Value);
        // Two units tall and centred one unit up, so the box stands on the ground instead of
        // sinking halfway into it.
        rig.SceneObject.Add(new BoxCollider { Center = Vector3.UnitY, Size = new Vector3(1, 2, 1) });
        return rig;
    }
}
