using System.Runtime.InteropServices;
using Hexhold.Engine.Graphics;
using SkiaSharp;

namespace Hexhold.Engine.World;

/// <summary>Sheds particles, which stay where they are in the world when the object moves on.</summary>
public sealed class ParticleSystem(ParticleStyle style) : Drawable(WorldOrder.Effects)
{
    private const int MostParticles = 512;

    /// <summary>
    /// The most pixels a side of the particles' image is baked with. Particles are small and soft, so this serves even
    /// one that passes by the lens, which would otherwise have a glow baked thousands of pixels wide, at a cost of a
    /// great many frames, only to vanish at once.
    /// </summary>
    private const float MostImagePixels = 128;

    // Not the game's generator: how much sparkles must not change how a seeded battle goes.
    private static Random _random = new(0);

    /// <summary>The copies of a system drawn on its own, reused from one to the next.</summary>
    private static readonly List<Stamp> Own = [];

    // As many as the style keeps in the air at once, so that the list does not grow while it plays.
    private readonly List<Particle> _particles =
        new(Math.Clamp(style.Burst + (int)MathF.Ceiling(style.Rate * style.Lifetime.Max), 0, MostParticles));
    private float _playedFor;
    private float _owed;

    static ParticleSystem() => Runtime.Stopped += () => _random = new Random(0);

    public bool PlaysWhenEnabled { get; init; } = true;

    public float SimulationSpeed { get; set; } = 1;

    public bool IsPlaying { get; private set; }

    public int Count => _particles.Count;

    internal override bool IsShown => base.IsShown && Count > 0;

    /// <summary>Starts from the beginning. Particles in the air stay.</summary>
    public void Play()
    {
        (IsPlaying, _playedFor, _owed) = (true, 0, style.Burst);
        Wake();
    }

    /// <summary>Sheds no more. Particles in the air live out their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Emit(int count)
    {
        Wake();
        for (var i = 0; i < count && Count < MostParticles; i++)
            _particles.Add(NewParticle());
    }

    public override void Prepare(float leastPixelsPerUnit, float mostPixelsPerUnit) =>
        style.Sprite.Prepare(ImageDensity(leastPixelsPerUnit), ImageDensity(mostPixelsPerUnit));

    /// <summary>
    /// While its own colour effect leaves them alone, its particles are drawn in batches with others of their image.
    /// A system whose image is not baked yet is drawn alone, and bakes it then: a bake while a batch is gathered may
    /// let go of an image that an earlier copy in it holds.
    /// </summary>
    internal override bool AddStamps(in View view, List<Stamp> stamps)
    {
        if (Effect != ColorEffect.None || style.Sprite.BakedImageAt(ImageDensity(view)) is not { } image)
            return false;

        StampParticles(view, image, stamps);
        return true;
    }

    internal override void Draw(SKCanvas canvas, in View view)
    {
        StampParticles(view, style.Sprite.ImageAt(ImageDensity(view)), Own);
        if (Own.Count == 0)
            return;

        var batch = SpriteBatch.For(Own[0].Image, Own.Count);
        foreach (var stamp in Own)
            batch.Add(stamp.Source, stamp.Place, stamp.Tint);
        batch.Draw(canvas, SpriteStamp.PaintFor(Effect, style.Additive));
        Own.Clear();
    }

    private void StampParticles(in View view, SKImage image, List<Stamp> stamps)
    {
        var middle = new SKPoint(image.Width / 2f, image.Height / 2f);
        var ink = ImageInk.Of(image);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var depth = view.DepthOf(particle.Position);
            if (depth < view.NearClip)
                continue;

            var life = particle.Age / particle.Lifetime;
            var pixels = particle.Size * style.SizeOverLife.Evaluate(life) * view.PixelsPerUnit(depth);
            var color = Color.Lerp(style.Color, style.EndColor ?? style.Color, life);
            var angle = style.FollowsVelocity ? view.AngleOf(particle.Velocity) : particle.Angle;
            var alpha = color.A * style.AlphaOverLife.Evaluate(life);
            var centre = view.ToCanvas(particle.Position);
            var place = SKRotationScaleMatrix.Create(
                pixels / image.Width, angle, centre.X, centre.Y, middle.X, middle.Y);
            stamps.Add(Stamp.Of(image, ink, style.Additive, place, color.WithAlpha(alpha)));
        }
    }

    /// <summary>Pixels to a unit of the sprite for the largest particle, at the depth of the first.</summary>
    private float ImageDensity(in View view) =>
        ImageDensity(view.PixelsPerUnit(Math.Max(view.NearClip, view.DepthOf(_particles[0].Position))));

    /// <summary>Pixels to a unit of the sprite for the largest particle, where a world unit has so many.</summary>
    private float ImageDensity(float pixelsPerUnit) =>
        Math.Min(pixelsPerUnit * style.Size.Max, MostImagePixels) / style.Sprite.Size.X;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Stop();
        _particles.Clear();
    }

    // Late, so that an effect that is placed after it is made sheds its first particles in the right place.
    protected override void OnLateUpdate()
    {
        var seconds = Time.Delta * SimulationSpeed;
        Move(seconds);
        if (!IsPlaying)
        {
            // Many an effect lingers after its sparks are spent; until it plays or emits again it has nothing to do.
            if (Count == 0)
                Rest();
            return;
        }

        _owed += style.Rate * seconds;
        Emit((int)_owed);
        _owed %= 1;
        _playedFor += seconds;
        IsPlaying = _playedFor < style.Duration && style.Rate > 0;
    }

    private static float Between((float Min, float Max) range) =>
        float.Lerp(range.Min, range.Max, _random.NextSingle());

    private static Vector3 AnyDirection()
    {
        var (y, around) = (Between((-1, 1)), Between((0, MathF.Tau)));
        var radius = MathF.Sqrt(1 - y * y);
        return new Vector3(radius * MathF.Cos(around), y, radius * MathF.Sin(around));
    }

    private Particle NewParticle()
    {
        var scale = Math.Abs(Transform.Scale.X);
        return new Particle
        {
            Position = Transform.Position + AnyDirection() * style.Area * MathF.Cbrt(_random.NextSingle()) * scale,
            Velocity = (style.Drift + AnyDirection() * Between(style.Speed)) * scale,
            Lifetime = Between(style.Lifetime),
            Size = Between(style.Size) * scale,
            Angle = style.Spin > 0 ? Between((0, MathF.Tau)) : 0,
            Spin = float.DegreesToRadians(Between((-style.Spin, style.Spin))),
        };
    }

    /// <summary>
    /// Moves the particles on and drops those that have lived out their lives, keeping the rest in order.
    /// </summary>
    private void Move(float seconds)
    {
        var keptSpeed = MathF.Exp(-style.Drag * seconds);
        var particles = CollectionsMarshal.AsSpan(_particles);
        var kept = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            var particle = particles[i];
            particle.Age += seconds;
            particle.Velocity = particle.Velocity * keptSpeed - Vector3.UnitY * style.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
            if (particle.Age < particle.Lifetime)
                particles[kept++] = particle;
        }

        CollectionsMarshal.SetCount(_particles, kept);
    }

    /// <summary>One particle in the air, in world units and seconds.</summary>
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
