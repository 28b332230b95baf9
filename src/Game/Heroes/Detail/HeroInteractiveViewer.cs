namespace Hexhold.Game.Heroes;

/// <summary>
/// Spins the figure on the pedestal as the player drags across it, and has an idle figure show off a skill when
/// tapped. The figure is flat, so turning it is a flip and a squash of its width.
/// </summary>
public sealed class HeroInteractiveViewer : Component, IBeginDragHandler, IDragHandler, IPointerClickHandler
{
    private const float NominalWidth = 1000;
    private const float StillLag = 0.5f;

    private Vector2 _lazyFollow;
    private Vector2 _lastPosition;
    private Animator? _animator;
    private float _yaw;

    /// <summary>
    /// Where the figure hangs; turned unless a rotation target is given. The viewer's own object if unset.
    /// </summary>
    public SceneObject? heroSlot { get; init; }

    /// <summary>Turned in place of the hero slot, when set.</summary>
    public SceneObject? rotationTarget { get; init; }

    /// <summary>Turns the other way, as a camera going round the figure would see it.</summary>
    public bool isRotatingCamera { get; init; }

    public float LazyFollowSpeed { get; init; } = 10;

    public float RotateSpeed { get; init; } = 4;

    /// <summary>Degrees a second at which a figure left turned part way settles to face one way or the other.</summary>
    public float SettleSpeed { get; init; } = 360;

    /// <summary>What a tap on the idle figure may play, each as likely as the others.</summary>
    public IReadOnlyList<string> states { get; init; } =
        [GenericHeroAnimationKeys.SKILL1, GenericHeroAnimationKeys.SKILL2];

    /// <summary>The turn that <see cref="Reset"/> restores, in degrees; 0 faces the player.</summary>
    public float startRotation { get; init; }

    /// <summary>The way the figure faces, in degrees; 0 faces the player.</summary>
    public float Yaw => _yaw;

    private SceneObject Slot => heroSlot ?? SceneObject;

    private SceneObject Turned => rotationTarget ?? Slot;

    public void Reset()
    {
        (_lastPosition, _lazyFollow, _yaw, _animator) = (Vector2.Zero, Vector2.Zero, startRotation, null);
        Apply();
    }

    public void OnBeginDrag(PointerEvent pointer) => _lazyFollow = _lastPosition = pointer.Position;

    public void OnDrag(PointerEvent pointer) => _lastPosition = pointer.Position;

    public void OnPointerClick(PointerEvent pointer)
    {
        // A tap as the next hero comes finds the figure that is leaving, which would answer every tap after it.
        if (_animator is { IsDestroyed: true })
            _animator = null;
        if (pointer.IsDragging || (_animator ??= Slot.GetInChildren<Animator>()) is not { } animator)
            return;

        if (animator.Current.Name == GenericHeroAnimationKeys.IDLE)
            animator.Play(Rng.Pick(states));
    }

    protected override void OnCreated() => SceneObject.CatchesPointer();

    protected override void OnUpdate()
    {
        var lag = (_lastPosition.X - _lazyFollow.X) / Screen.Width * NominalWidth;

        // The lagging point closes in on the finger by a share of the distance, so it is called there when close.
        if (Math.Abs(lag) < StillLag)
        {
            _lazyFollow = _lastPosition;
            Settle();
            return;
        }

        var turn = isRotatingCamera ? lag : -lag;
        _yaw = (_yaw + (turn * RotateSpeed * Time.Delta)) % 360;
        var step = Math.Abs(lag * LazyFollowSpeed * Time.Delta) * Screen.Width / NominalWidth;
        _lazyFollow.X += Math.Clamp(_lastPosition.X - _lazyFollow.X, -step, step);
        Apply();
    }

    // A flat figure seen edge on is a sliver, so once the spin dies away it turns on to its front or its back.
    private void Settle()
    {
        var facing = MathF.Round(_yaw / 180) * 180;
        if (_yaw == facing)
            return;

        var step = SettleSpeed * Time.Delta;
        _yaw = Math.Abs(facing - _yaw) <= step ? facing : _yaw + (MathF.Sign(facing - _yaw) * step);
        Apply();
    }

    private void Apply()
    {
        var facing = MathF.Cos(_yaw * MathF.PI / 180);
        // Seen edge on, the figure keeps a sliver of width rather than vanishing.
        var width = Math.Max(Math.Abs(facing), 0.08f) * Math.Sign(facing == 0 ? 1 : facing);
        Turned.Transform.LocalScale = new Vector3(width, 1, 1);
    }
}
