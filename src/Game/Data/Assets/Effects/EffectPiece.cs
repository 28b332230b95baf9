namespace Hexhold.Game.Data;

/// <summary>
/// One sprite of an effect and how it moves. Played once, it goes from each pair's first value to its second over
/// <see cref="Seconds"/> and fades out after <see cref="FadeFrom"/> of that; looped, it swings between them and back.
/// </summary>
internal sealed record EffectPiece(Sprite Sprite, float Width)
{
    private const string State = "Play";

    public Color Tint { get; init; } = Color.White;

    public bool Additive { get; init; }

    public Vector3 Offset { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f);

    public (float From, float To) Scale { get; init; } = (1, 1);

    /// <summary>In degrees clockwise; looped, it turns on from the first to the second without swinging back.</summary>
    public (float From, float To) Roll { get; init; }

    /// <summary>Upward, in world units.</summary>
    public (float From, float To) Rise { get; init; }

    public float Seconds { get; init; } = EffectKeys.Seconds;

    public float Delay { get; init; }

    public Ease Ease { get; init; } = Ease.OutCubic;

    /// <summary>The share of its life after which it fades; 1 keeps it until the end.</summary>
    public float FadeFrom { get; init; } = 0.5f;

    /// <summary>Circles its spot at this radius, once a period, starting at <see cref="Phase"/> of a turn.</summary>
    public float Orbit { get; init; }

    public float Phase { get; init; }

    /// <summary>Points its right side where it is carried, as an arrow does.</summary>
    public bool FacesFlight { get; init; }

    public SceneObject Build(bool loops)
    {
        var sprite = new Billboard(Sprite, Width)
        {
            SortingOrder = WorldOrder.Effects,
            Additive = Additive,
            Pivot = Pivot,
            Color = loops ? Tint : Tint.WithAlpha(0),
        };
        var piece = new SceneObject(Sprite.Name).With(sprite);
        piece.Transform.LocalPosition = Offset;
        if (FacesFlight)
            piece.Add(new FacesFlight(sprite));

        // Most pieces of a fight's effects have played out while their effect lingers: those wait without updating.
        var animator = piece.Add(new Animator { RestsWhenDone = true, DressesOwnObject = true });
        animator.Add(State, loops ? Looped(piece, sprite) : Once(piece, sprite));
        return piece;
    }

    private Timeline Once(SceneObject piece, Billboard sprite)
    {
        var (start, end) = (Delay, Delay + Seconds);
        var timeline = new Timeline(end)
            .Animate(Resize(piece), (start, Scale.From), (end, Scale.To, Ease))
            .Animate(roll => sprite.Roll = roll, (start, Roll.From), (end, Roll.To, Ease))
            .Animate(rise => Place(piece, rise, 0), (start, Rise.From), (end, Rise.To, Ease));
        Key<float>[] shown = start > 0 ? [(0, 0), (start, 0), (start + 0.01f, 1)] : [(0, 1)];
        var fade = start + Seconds * FadeFrom;
        return timeline.Animate(
            alpha => sprite.Color = Tint.WithAlpha(Tint.A * alpha),
            [.. shown, (fade, 1), (end, 0, Ease.InQuad)]);
    }

    private Timeline Looped(SceneObject piece, Billboard sprite)
    {
        var (half, period) = (Seconds / 2, Seconds);
        var turn = 0f;
        var timeline = new Timeline { Loops = true }
            .Animate(
                Resize(piece),
                (0, Scale.From), (half, Scale.To, Ease.InOutSine), (period, Scale.From, Ease.InOutSine))
            .Animate(roll => sprite.Roll = roll, (0, Roll.From), (period, Roll.To, Ease.Linear));

        // A status's mark loops over its hero every step while the status lasts, and most marks do not circle.
        if (Orbit != 0)
            timeline.Animate(share => turn = share, (0, Phase), (period, Phase + 1, Ease.Linear));
        return timeline.Animate(
            rise => Place(piece, rise, turn),
            (0, Rise.From), (half, Rise.To, Ease.InOutSine), (period, Rise.From, Ease.InOutSine));
    }

    private static Action<float> Resize(SceneObject piece) =>
        scale => piece.Transform.LocalScale = new Vector3(scale);

    private void Place(SceneObject piece, float rise, float turn)
    {
        var angle = MathF.Tau * turn;
        var circle = Orbit == 0 ? Vector3.Zero : new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Orbit;
        piece.Transform.LocalPosition = Offset + circle + Vector3.UnitY * rise;
    }
}
