/*
 * Builds the hexagons that give a placement tile its looks, all under one root and hidden at
 * first. SetState then activates those that fit the tile's state and hero, so none shows before
 * Initialize calls it.
 */
namespace Hexhold.Game.Battle;

public sealed partial class PlacementHex
{
    /// <summary>Slightly narrower than a cell, so that neighbouring tiles show a seam of grass.</summary>
    private const float TileWidth = 0.92f;
    /// <summary>
    /// SetState rebuilds the occupied fill with this same alpha each time it redraws.
    /// </summary>
    private const float TileAlpha = 0.55f;

    /// <summary>
    /// Also serves a hovered tile: SetState turns it yellow, then back to the border colour that
    /// Initialize saved.
    /// </summary>
    private GroundPolygon _occupied = null!;
    private GroundPolygon _occupiedBGE = null!;
    private GroundPolygon _unoccupied = null!;
    private GroundPolygon _previous = null!;

    protected override SceneObject Layout() => new(nameof(PlacementHex),
        Tile("Unoccupied", out _unoccupied, Color.White with { A = 0.18f }, Color.White with { A = 0.85f }),
        Tile("Previous", out _previous, Theme.Ink with { A = 0.35f }, Theme.QuietText),
        Tile("Occupied", out _occupied, Theme.Of(Role.Info).Top with { A = TileAlpha }, Theme.Of(Role.Info).Top),
        Tile("Battleground", out _occupiedBGE, Theme.Of(Role.Reward).Top with { A = 0.6f }, Theme.Of(Role.Reward).Top));

    private static SceneObject Tile(string name, out GroundPolygon polygon, Color fill, Color border)
    {
        polygon = new GroundPolygon(GroundPolygon.Hexagon(TileWidth))
        {
            Fill = fill,
            Border = new Stroke(border, 0.06f),
        };
        return new SceneObject(name).With(polygon).Hidden();
    }
}
