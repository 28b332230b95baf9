using Hexhold.Engine.World;

namespace Hexhold.Engine.Animation;

/// <summary>
/// A cut-out figure that stands on its object and always faces the camera. It looks left or right, whichever is nearer
/// to the way its object is turned. Under a <see cref="PuppetView"/> it is drawn on that canvas, not in the world.
/// Make one with <c>SceneObject.Create(new Puppet(art))</c>, which gives it a child for each node.
/// </summary>
public sealed partial class Puppet(PuppetArt art) : Drawable(WorldOrder.Figures)
{
    /// <summary>The node that shots and spells leave from.</summary>
    public const string WeaponNode = "weaponpoint";

    /// <summary>The node where the body turns on the legs, which a card's flourish rises from.</summary>
    public const string HipsNode = "Character1_Hips";

    /// <summary>The node just over the head, for a health bar to follow. Poses do not move it.</summary>
    public const string TopNode = "top";

    /// <summary>World units to one of the drawing's: a tall figure is a little under 2 high.</summary>
    private const float ArtScale = 0.0078f;

    /// <summary>How long a figure takes to turn from facing one side to facing the other.</summary>
    private const float TurnSeconds = 0.12f;

    /// <summary>The share of its width that a figure keeps halfway through a turn.</summary>
    private const float EdgeOnWidth = 0.45f;

    /// <summary>
    /// How far to a side the object must point to turn the figure, so that walking away does not flicker.
    /// </summary>
    private const float TurnThreshold = 0.1f;

    private SceneObject[] _nodes = [];
    private PuppetView? _view;
    private bool _isViewKnown;
    private float? _facing;
    private float _side = 1;
    private float _age;
    private Placement? _placed;
    private Action[] _placeNode = [];

    /// <summary>What the nodes waiting to be placed are placed from, as it stood when they were last moved.</summary>
    private (Placement Placement, float Age, Matrix4x4 NodesToWorld, Matrix4x4? WorldToNodes) _placing;

    public PuppetArt Art => art;

    public Pose Pose { get; set; }

    /// <summary>A box around the middle of the figure, whose top is seen about level with the head's.</summary>
    public override Bounds Bounds
    {
        get
        {
            // Seen from above, upright lengths shrink but the figure does not.
            var up = Axes.Up;
            var size = new Vector3(art.Area.Width, art.Height / Math.Max(up.Y, 0.5f), art.Area.Width) * WorldScale;
            return new Bounds(Transform.Position + up * art.Height / 2 * WorldScale, size);
        }
    }

    /// <summary>Early, so that whatever follows a node in the late update finds it in place.</summary>
    protected internal override int UpdateOrder => -1;

    internal override bool IsShown => base.IsShown && View is null;

    private float WorldScale => ArtScale * Math.Abs(Transform.Scale.Y);

    private (Vector3 Right, Vector3 Up) Axes => AxesUnder(View);

    /// <summary>
    /// The view that draws this figure on a canvas, if any. Every figure asks every frame, and the answer changes only
    /// when the figure moves to another parent or a view comes or goes above it, so it is looked up only then.
    /// </summary>
    private PuppetView? View
    {
        get
        {
            if (!_isViewKnown || _view is { IsDestroyed: true })
                (_view, _isViewKnown) = (GetInParent<PuppetView>(), true);
            return _view;
        }
    }

    /// <summary>Takes points of the drawing to the posed figure, with the origin on the ground and y down.</summary>
    private Matrix3x2 FigureMatrix => FigureMatrixFor(Pose, _facing ?? _side);

    private static Matrix3x2 FigureMatrixFor(in Pose pose, float facing)
    {
        var height = 1 + pose.Stretch;
        var width = Turned(float.CosPi(pose.Twirl / 180)) / MathF.Sqrt(height);
        return Matrix3x2.CreateTranslation(-PuppetArt.Feet)
            * Matrix3x2.CreateScale(width, height)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(pose.Tilt))
            * Matrix3x2.CreateTranslation(pose.Step, -pose.Lift)
            * Matrix3x2.CreateScale(Turned(facing), 1);
    }

    protected override SceneObject Layout()
    {
        _nodes = [.. art.Nodes.Select(node => new SceneObject(node.Name))];
        _placeNode = [.. _nodes.Select((_, i) => (Action)(() => PlaceNode(i)))];
        return new SceneObject(art.Name, _nodes);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (_facing, _placed) = (null, null);
        PlaceNodes();
    }

    /// <summary>A view was put on this object or above it.</summary>
    internal void ForgetView() => (_isViewKnown, _placed) = (false, null);

    protected internal override void OnParentChanged()
    {
        base.OnParentChanged();
        ForgetView();
    }

    protected override void OnLateUpdate()
    {
        // Every figure does this every frame, drawn or not: the axes are worked out once.
        var view = View;
        var axes = AxesUnder(view);
        _age += Time.Delta;
        var sideways = Vector3.Dot(Vector3.Transform(Vector3.UnitZ, Transform.Rotation), axes.Right);
        if (Math.Abs(sideways) > TurnThreshold)
            _side = Math.Sign(sideways);
        _facing = Maths.MoveTowards(_facing ?? _side, _side, 2 * Time.RealDelta / TurnSeconds);
        PlaceNodes(view, axes);
    }

    /// <summary>The camera's own axes, as its view has them, without working out the rest of its view.</summary>
    private (Vector3 Right, Vector3 Up) AxesUnder(PuppetView? puppetView)
    {
        if (puppetView is not null || Camera.Showing(SceneObject) is not { } camera)
            return (Vector3.UnitX, Vector3.UnitY);

        var rotation = camera.Transform.Rotation;
        return (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation));
    }

    private static float Turned(float facing) => float.CopySign(float.Lerp(EdgeOnWidth, 1, Math.Abs(facing)), facing);

    private void PlaceNodes()
    {
        var view = View;
        PlaceNodes(view, AxesUnder(view));
    }

    private void PlaceNodes(PuppetView? view, (Vector3 Right, Vector3 Up) axes)
    {
        // A fallen or waiting figure stands as it stood: its nodes are where they were, so they are left alone.
        Placement? placement = view is null && !art.Spins
            ? new Placement(Pose, _facing ?? _side, Transform.Position, Transform.Scale.Y, axes)
            : null;
        if (placement is not null && placement == _placed)
            return;

        _placed = placement;
        if (placement is { } still && _nodes.Length > 0)
        {
            // Most steps read no node but the top, and most nodes hang from limbs that take some working out: each is
            // placed from what holds now, but only once something reads it.
            var nodesToWorld = _nodes[0].Transform.Parent?.LocalToWorld ?? Matrix4x4.Identity;
            _placing = (still, _age, nodesToWorld, null);
            for (var i = 0; i < _nodes.Length; i++)
                _nodes[i].Transform.PlaceWhenAsked(_placeNode[i]);
            return;
        }

        var (right, up) = axes;
        var (origin, scale) = (Transform.Position, WorldScale);
        var figure = FigureMatrix;
        for (var i = 0; i < _nodes.Length; i++)
        {
            var node = art.Nodes[i];
            var point = node.Limb is { } limb
                ? Vector2.Transform(node.Point, limb.Place(Pose, _age) * figure)
                : node.Point - PuppetArt.Feet;
            _nodes[i].Transform.Position =
                view?.ToWorld(point) ?? origin + (right * point.X - up * point.Y) * scale;
        }
    }

    /// <summary>Places a node where it stood at the last step that moved it, as that step would have.</summary>
    private void PlaceNode(int index)
    {
        var ((pose, facing, origin, scale, (right, up)), age, nodesToWorld, worldToNodes) = _placing;
        var node = art.Nodes[index];
        var point = node.Limb is { } limb
            ? Vector2.Transform(node.Point, limb.Place(pose, age) * FigureMatrixFor(pose, facing))
            : node.Point - PuppetArt.Feet;
        var world = origin + (right * point.X - up * point.Y) * (ArtScale * Math.Abs(scale));
        worldToNodes ??= Matrix4x4.Invert(nodesToWorld, out var inverse) ? inverse : new Matrix4x4();
        _placing.WorldToNodes = worldToNodes;
        _nodes[index].Transform.LocalPosition = Vector3.Transform(world, worldToNodes.Value);
    }

    /// <summary>All that a figure's nodes are placed from, besides the drawing and the view.</summary>
    private readonly record struct Placement(
        Pose Pose, float Facing, Vector3 Position, float Scale, (Vector3 Right, Vector3 Up) Axes);
}
