namespace Hexhold.Game.Battle;

/// <summary>
/// The wipe at the end of a battle: spokes sweep round while a ring and then ink spread over the field. Scales are
/// shares of a disc that covers the whole canvas, so the wipe looks alike at every window size.
/// </summary>
public sealed class EndOfCombatTransition : Component
{
    /// <summary>Wider than the canvas's diagonal.</summary>
    private const float CoveringSize = 2688;
    private const float CoverSeconds = 0.6f;

    private SceneObject _circle = null!;
    private SceneObject _ring = null!;
    private SceneObject _spokes = null!;

    public float circleScale { get; set; }

    public float ringScale { get; set; }

    public float rotation { get; set; }

    /// <summary>How strongly the spokes show, from 0 to 1.</summary>
    public float spokes { get; set; }

    /// <summary>Closes over the screen, and resolves once it is covered.</summary>
    public async Task Play(CancellationToken cancellation)
    {
        (circleScale, ringScale, rotation, spokes) = (0, 0, 0, 1);
        var wipe = Tween.Value(SceneObject, 0, 1, CoverSeconds, Animate, Ease.InCubic);
        await Wait.Until(() => !wipe.IsRunning, cancellation);
    }

    protected override void OnUpdate()
    {
        _circle.Transform.LocalScale = new Vector3(circleScale);
        _ring.Transform.LocalScale = new Vector3(ringScale);
        _spokes.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(rotation));
        _spokes.Get<Image>()!.Alpha = spokes;
    }

    protected override SceneObject Layout() =>
        ScreenCanvas(SortingOrders.Transition,
            Picture(Skin.Rays).Tint(Theme.Of(Role.Reward).Top).Size(CoveringSize).At(Anchor.Center).As(out _spokes),
            Picture(Skin.Disc(Role.Reward)).Size(CoveringSize).At(Anchor.Center).As(out _ring),
            Picture(Skin.Disc(Role.Backdrop)).Size(CoveringSize).At(Anchor.Center).As(out _circle));

    private void Animate(float progress)
    {
        (ringScale, circleScale) = (Math.Min(1.2f * progress, 1.2f), progress);
        rotation = 180 * progress;
        spokes = 1 - progress;
    }
}
