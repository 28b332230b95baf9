/*
 * Tests cameras against numbers that can be worked out by hand, on a headless engine with a screen
 * 500 wide and 1000 high. The constructor puts one camera at z = -10 looking along +z, and `Place`
 * adds whatever else a test needs to the active scene. Projection, picking and draw order are read
 * directly, but the director tests must step the engine first, since the director moves the camera
 * as frames run. The active scene and `Camera.Main` are static, so each test gets its own engine
 * and disposes it.
 */
using Hexhold.Engine.UI;
using Hexhold.Engine.World;

namespace Hexhold.Engine.Tests;

/// <summary>
/// Cameras: points to the screen and back, rays, overlays and draw order, and the director's cuts, blends and shakes.
/// </summary>
public sealed class CameraTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        _engine.Host.ScreenSize = new Vector2(500, 1000);
        _camera = Place(new Camera { FieldOfView = 90, OrthographicSize = 5 }, new Vector3(0, 0, -10));
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// At depth 10 one unit is 50 pixels in perspective and 100 orthographic, so (1, 2) lands at
    /// (250 + 50, 500 + 100) or at (250 + 100, 500 + 200). The z of a screen point carries the
    /// depth, without which there is no way back.
    /// </summary>
    [Theory]
    [InlineData(false, 300, 600)]
    [InlineData(true, 350, 700)]
    public void PointsGoToTheScreenAndBack(bool orthographic, float x, float y)
    {
        _camera.Orthographic = orthographic;
        var point = new Vector3(1, 2, 0);

        AssertNear(new Vector3(x, y, 10), _camera.WorldToScreenPoint(point));
        AssertNear(point, _camera.ScreenToWorldPoint(new Vector3(x, y, 10)));
        // The view reaches 5 units sideways at that depth, or 2.5 orthographic, so a box centred
        // at x = 7 is in view only if it is wide enough.
        Assert.True(_camera.IsInView(new Bounds(new Vector3(7, 0, 0), new Vector3(10, 1, 1))));
        Assert.False(_camera.IsInView(new Bounds(new Vector3(7, 0, 0), Vector3.One)));
    }

    /// <summary>
    /// A camera that keeps the reference width sees the edge of that width at the screen's edge on a screen of the
    /// reference shape or a narrower one, and sees as a plain camera does on a wider one.
    /// </summary>
    [Theory]
    [InlineData(621, 1104, 621)]
    [InlineData(440, 1000, 440)]
    [InlineData(1920, 1080, 1263.75f)]
    public void ACameraKeepingTheReferenceWidthSeesItOnANarrowerScreen(int width, int height, float edgeX)
    {
        _engine.Host.ScreenSize = new Vector2(width, height);
        var keeper = Place(new Camera { FieldOfView = 90, KeepsReferenceWidth = true }, new Vector3(0, 0, -10));
        // At distance 10 and 90 degrees half the view's height is 10 units, so this is half the
        // reference width at that depth. On 1920 by 1080 a unit is 54 pixels, which puts the edge
        // at 960 + 5.625 * 54 = 1263.75.
        var halfWidth = 10 * Canvas.DefaultReferenceSize.X / Canvas.DefaultReferenceSize.Y;

        Assert.Equal(edgeX, keeper.WorldToScreenPoint(new Vector3(halfWidth, 0, 0)).X, 0.01f);
    }

    [Theory]
    [InlineData(90, 10)]
    [InlineData(40, 36)]
    public void PixelsPerUnitAtADistanceAreThoseOfACameraOfThatFieldOfView(float fieldOfView, float distance)
    {
        _camera.FieldOfView = fieldOfView;
        _camera.Transform.Rotation = Maths.Euler(40, 15, 0);
        var eye = _camera.Transform;

        // The point lies straight ahead at the given distance, so turning the camera must not
        // matter. At 90 degrees and distance 10 both ways give 1000 / 20 = 50 pixels.
        var seen = _camera.PixelsPerUnitAt(eye.Position + eye.Forward * distance);

        Assert.Equal(seen, Camera.PixelsPerUnitAt(distance, fieldOfView), seen / 1e5f);
    }

    [Fact]
    public void ACameraLookedThroughBeforeSeesAsANewOneOnceItsRigItsLensOrTheScreenChanged()
    {
        var rig = new SceneObject("Rig");
        Scenes.Active.Add(rig);
        _camera.SceneObject.SetParent(rig);
        var point = new Vector3(2, 1, 3);
        // The changes add up, and the field of view comes before the orthographic switch because
        // it would have no effect after it.
        Action[] changes =
        [
            () => rig.Transform.Position = new Vector3(1, 0, 2),
            () => rig.Transform.Rotation = Maths.Euler(10, 20, 0),
            () => _camera.Transform.LocalPosition += Vector3.UnitY,
            () => _camera.FieldOfView = 50,
            () => _camera.Orthographic = true,
            () => _engine.Host.ScreenSize = new Vector2(400, 900),
        ];

        foreach (var change in changes)
        {
            // Looking once before the change gives any kept matrix the chance to go stale, which a
            // camera first used afterwards would not show.
            _ = _camera.WorldToScreenPoint(point);
            change();
            var fresh = Place(new Camera
            {
                FieldOfView = _camera.FieldOfView,
                Orthographic = _camera.Orthographic,
                OrthographicSize = _camera.OrthographicSize,
            });
            fresh.Transform.Position = _camera.Transform.Position;
            fresh.Transform.Rotation = _camera.Transform.Rotation;

            AssertNear(fresh.WorldToScreenPoint(point), _camera.WorldToScreenPoint(point));
            fresh.SceneObject.DestroyNow();
        }
    }

    [Fact]
    public void ARayThroughWhereAGroundPointIsSeenMeetsTheGroundThere()
    {
        _camera.Transform.Position = new Vector3(1, 8, -10);
        _camera.Transform.Rotation = Maths.Euler(40, 15, 0);
        var point = new Vector3(2, 0, 3);

        var ray = _camera.ScreenPointToRay(_camera.WorldToScreenPoint(point).AsVector2());

        AssertNear(point, ray.IntersectGround()!.Value);
        // The camera is pitched 40 degrees down and its view reaches 45 up from the middle, so the
        // top edge looks 5 degrees above the horizon and misses the ground.
        Assert.Null(_camera.ScreenPointToRay(new Vector2(250, 1000)).IntersectGround());
    }

    [Fact]
    public void RaysHitTheNearestBoxWithinTheirMaskAndReach()
    {
        var far = Place(new BoxCollider(), new Vector3(0, 0, 5));
        var near = Place(new BoxCollider { Size = new Vector3(2, 1, 1) }, Vector3.Zero);
        far.SceneObject.Layer = Layers.Physics;
        near.Transform.Rotation = Maths.Euler(0, 90, 0);
        near.Transform.LocalScale = new Vector3(2);
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);

        // Turned by 90 degrees, the box's 2-unit side lies along the ray and is scaled to 4, so
        // its face is at z = -2, which is 8 from the ray's start. A reach of 7 falls short.
        Assert.Equal(8, Physics.Raycast(ray)!.Value.Distance, 0.001f);
        Assert.Equal([near, far], Physics.RaycastAll(ray).Select(hit => hit.Collider));
        Assert.Same(far, Physics.Raycast(ray, layerMask: Layers.Mask(Layers.Physics))?.Collider);
        Assert.Null(Physics.Raycast(ray, maxDistance: 7));
        Assert.Null(Physics.Raycast(ray with { Direction = -Vector3.UnitZ }));

        near.SetActive(false);
        Assert.Same(far, Physics.Pick(new Vector2(250, 500), out _));
    }

    [Fact]
    public void OverlaysDrawAfterTheirBaseAndOnlyWhileListed()
    {
        var listed = Place(new Camera { IsOverlay = true });
        var unlisted = Place(new Camera { IsOverlay = true });
        var behind = Place(new Camera { Depth = -1 });
        _camera.Overlays.Add(listed);

        // An overlay that no base lists gets -1 and takes no place in the count, while a listed
        // one comes straight after its base.
        Assert.Equal([0, 1, 2, -1], new[] { behind, _camera, listed, unlisted }.Select(camera => camera.DrawOrder));
        Assert.Same(_camera, Camera.Main);
    }

    [Fact]
    public void TheDrawOrderFollowsTheOverlaysListedAndTheCamerasEnabledSinceItWasLastRead()
    {
        var first = Place(new Camera { IsOverlay = true });
        var second = Place(new Camera { IsOverlay = true });
        var behind = Place(new Camera { Depth = -1 });
        _camera.Overlays.AddRange([first, second]);
        Camera[] cameras = [behind, _camera, first, second];
        Assert.Equal([0, 1, 2, 3], cameras.Select(camera => camera.DrawOrder));

        // Reading the order between edits matters: an order kept from the last read would show up
        // as a wrong number in the next check.
        _camera.Overlays.Reverse();
        Assert.Equal([0, 1, 3, 2], cameras.Select(camera => camera.DrawOrder));

        behind.Overlays.Add(second);
        _camera.Overlays.Remove(second);
        Assert.Equal([0, 2, 3, 1], cameras.Select(camera => camera.DrawOrder));

        // Switching off a base takes its overlay out too: second becomes -1 though it is still
        // enabled.
        behind.Enabled = false;
        Assert.Equal([-1, 0, 1, -1], cameras.Select(camera => camera.DrawOrder));

        first.Enabled = false;
        behind.Enabled = true;
        Assert.Equal([0, 2, -1, 1], cameras.Select(camera => camera.DrawOrder));

        second.Enabled = false;
        Assert.Equal([0, 1, -1, -1], cameras.Select(camera => camera.DrawOrder));
    }

    [Fact]
    public void AVirtualCameraComesAsCloseAsItsFrameAllows()
    {
        Vector3[] points = [new(-6, 0, -3), new(4, 0, 3), new(1, 2, 0)];
        var group = new TargetGroup();
        foreach (var point in points)
            group.Add(Place(new BoxCollider(), point).SceneObject, weight: 1, radius: 0);
        _camera.SceneObject.Add<CameraDirector>();
        var view = Place(new VirtualCamera { Group = group, Frame = new Rect(0.1f, 0.2f, 0.8f, 0.4f) });
        view.Transform.Rotation = Maths.Euler(40, 0, 0);

        _engine.Step();

        var seen = Array.ConvertAll(points, _camera.WorldToViewportPoint);
        // The frame spans 0.1 to 0.9 across and 0.2 to 0.6 up. On this tall screen the width
        // limits the approach, so the outermost points touch both sides, while the heights need
        // only stay inside.
        Assert.Equal(0.1f, seen.Min(point => point.X), 0.001f);
        Assert.Equal(0.9f, seen.Max(point => point.X), 0.001f);
        Assert.All(seen, point => Assert.InRange(point.Y, 0.2f, 0.6f));
    }

    [Fact]
    public void TheDirectorBlendsToANewCameraAndAShakeDiesAway()
    {
        var director = _camera.SceneObject.Add<CameraDirector>();
        Place(new VirtualCamera());
        _engine.Step();

        Place(new VirtualCamera { BlendSeconds = 1 }, new Vector3(10, 0, 0));
        // Thirty steps are half of the one-second blend, hence x = 5 on the way to 10.
        _engine.Step(30);
        AssertNear(new Vector3(5, 0, 0), _camera.Transform.Position);

        director.Shake(Vector3.UnitY);
        _engine.Step();
        Assert.True(_camera.Transform.Position.Y > 0.1f);

        _engine.Run(2);
        AssertNear(new Vector3(10, 0, 0), _camera.Transform.Position);
    }

    [Fact]
    public void ACameraComesToRestAfterAMoveAndAShakeInsteadOfCreepingOn()
    {
        var target = Place(new BoxCollider());
        var group = new TargetGroup();
        group.Add(target.SceneObject, weight: 1, radius: 1);
        var director = _camera.SceneObject.Add<CameraDirector>();
        Place(new VirtualCamera { Group = group });
        _engine.Step();

        target.Transform.Position = new Vector3(5, 0, 0);
        _engine.Run(4);
        AssertStandsStill();

        director.Shake(Vector3.UnitY);
        _engine.Run(1.5f);
        AssertStandsStill();

        void AssertStandsStill()
        {
            var before = _camera.Transform.Position;
            _engine.Step();
            // The comparison is exact, since a tolerance would hide a camera that still creeps by
            // tiny amounts each frame.
            Assert.Equal(before, _camera.Transform.Position);
        }
    }

    /// <summary>
    /// One limit serves world units and pixels alike. A NaN distance fails too, as the comparison
    /// is then false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    private static T Place<T>(T component, Vector3 position = default) where T : Component
    {
        SceneObject.Create(component).Transform.Position = position;
        Scenes.Active.Add(component.SceneObject);
        return component;
    }
}
