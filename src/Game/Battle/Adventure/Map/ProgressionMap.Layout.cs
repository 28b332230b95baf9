/*
 * Lays out the act's map as a canvas over the home screen, with a title row above a fixed area
 * holding the road and the player's avatar. The dots are placed by sampling the path, whose
 * anchors are in the units of that area.
 */
namespace Hexhold.Game.Battle;

public sealed partial class ProgressionMap
{
    private const float MapWidth = 1100;
    private const float MapHeight = 1500;
    private const float NodeSize = 120;
    private const float PoleInNode = 24;
    /// <summary>
    /// Equal to the size that the boss element gives itself, as AvatarSize is to the avatar's, so
    /// each pair changes together.
    /// </summary>
    private const float BossSize = 150;
    private const int RoadDots = 70;
    private const float RoadDotSize = 30;
    private static readonly Vector2 AvatarSize = new(110, 180);

    /// <summary>The road of an act of ten: from the foot of the map to its top, bending from side to side.</summary>
    private readonly MapPath _path = new(
        [new(150, 1400), new(840, 1250), new(280, 980), new(880, 720), new(250, 450), new(820, 120)]);

    private readonly int _defaultNormalMissionsNumber = 1;
    private readonly int[] _skipPoints = [];
    private AvatarProgressionMapElement _playerAvatar = null!;
    private SceneObject _mapArea = null!;
    private QyvTextMeshPro _actLabel = null!;

    /// <summary>
    /// One above the HUD's sorting order, so that the map covers it.
    /// </summary>
    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.Hud + 1,
            FullScreen(Row(Title(out _actLabel).Flex(),
                        IconButton(Role.Danger, Glyph.Close, Close).Named("Close map"))
                    .Gap(Theme.Gap),
                Stack([.. Road(), Embed(out _playerAvatar).Size(AvatarSize.X, AvatarSize.Y)])
                    .Named("Map").Size(MapWidth, MapHeight).AlignSelf(Align.Center).As(out _mapArea)))
        .Named("Progression map");

    /// <summary>A mission's node: a disc with its number in the act.</summary>
    private static SceneObject MissionNode(int number, out Image sprite)
    {
        var node = Stack(Number(out var label).At(Anchor.Center))
            .Named($"Node {number}").Background(Skin.Disc(Role.Info)).As(out sprite).Size(NodeSize);
        label.Text = $"{number}";
        return node;
    }

    /// <summary>Dots along the road, drawn under the nodes.</summary>
    private IEnumerable<SceneObject> Road() => Enumerable.Range(0, RoadDots).Select(dot =>
    {
        // Times run from 0 to 69/70 * 0.999, about 0.985. They must stay below 1, where PointAt
        // wraps round to the start.
        var centre = _path.PointAt(dot / (float)RoadDots * 0.999f);
        return Place(Picture(Skin.Disc(Role.Secondary)).Size(RoadDotSize), new Vector2(RoadDotSize), centre);
    });

    /// <summary>
    /// The home screen checks whether its map is destroyed, so pressing the map button after this
    /// loads a new one.
    /// </summary>
    public void Close() => SceneObject.Destroy();
}
