namespace Hexhold.Game.Data;

/// <summary>
/// Effects that have played out, kept under a hidden object of their scene to play again. A fight shows thousands of
/// the same few dozen, and each is a small tree of sprites, clips and particles that would otherwise be built for a
/// moment and then thrown away. Only an effect that is given back returns: one that goes with its carrier is simply
/// gone, and the unloading of its scene takes the rest. An effect taken is shown once it is given a parent, as a new
/// one is.
/// </summary>
public static class EffectPool
{
    private static readonly Dictionary<string, Stack<SceneObject>> Idle = [];
    private static SceneObject? _rest;

    static EffectPool()
    {
        Runtime.Stopped += static () =>
        {
            Idle.Clear();
            _rest = null;
        };
        Scenes.Unloaded += static _ => ForgetDestroyed();
    }

    /// <summary>An effect of this key as it stood when it was made: one given back, or else a new one.</summary>
    public static SceneObject Take(string key, Func<SceneObject> make)
    {
        if (Idle.TryGetValue(key, out var idle))
        {
            while (idle.TryPop(out var effect))
            {
                if (effect.IsDestroyed)
                    continue;

                effect.Get<AsMade>()!.Restore();
                return effect;
            }
        }

        var made = make();
        made.Add(new AsMade(key, made));
        return made;
    }

    /// <summary>What sets the pace of an effect's clips and particles, kept with it if the pool made it.</summary>
    public static Action<float>? PaceOf(SceneObject effect) => effect.Get<AsMade>()?.Pace;

    /// <summary>
    /// Hides an effect that the pool made, with the behaviours that its last use added taken off, to be taken again.
    /// False, and nothing done, for anything else.
    /// </summary>
    public static bool GiveBack(SceneObject effect)
    {
        if (effect.IsDestroyed || effect.Get<AsMade>() is not { } asMade || RestIn(effect.Scene) is not { } rest)
            return false;

        effect.SetParent(rest);
        asMade.TakeOffAdded();
        Keep(asMade.Key, effect);
        return true;
    }

    /// <summary>
    /// Keeps an effect that the pool made and that was never shown, in this scene, so that the first of its kind that
    /// a fight shows need not be made while it plays. False, and nothing done, for anything else.
    /// </summary>
    public static bool Stock(SceneObject effect, Scene scene)
    {
        if (effect.IsDestroyed || effect.Parent is not null || effect.Get<AsMade>() is not { } asMade
            || RestIn(scene) is not { } rest)
            return false;

        effect.SetParent(rest);
        Keep(asMade.Key, effect);
        return true;
    }

    private static void Keep(string key, SceneObject effect)
    {
        if (!Idle.TryGetValue(key, out var idle))
            Idle[key] = idle = new();
        idle.Push(effect);
    }

    /// <summary>
    /// The hidden object under which idle effects wait, made in the scene of the first effect given back.
    /// </summary>
    private static SceneObject? RestIn(Scene? scene)
    {
        if (_rest is { IsDestroyed: false })
            return _rest;
        if (scene is null)
            return null;

        var rest = new SceneObject("Effects at rest");
        rest.SetActive(false);
        return _rest = scene.Add(rest);
    }

    private static void ForgetDestroyed()
    {
        foreach (var idle in Idle.Values)
        {
            if (idle.Any(static effect => effect.IsDestroyed))
            {
                var standing = idle.Where(static effect => !effect.IsDestroyed).Reverse().ToList();
                idle.Clear();
                standing.ForEach(idle.Push);
            }
        }
    }

    /// <summary>What an effect's clips and uses change, as it was when the effect was made.</summary>
    private sealed class AsMade : Component
    {
        private readonly List<(Billboard Sprite, Color Color, float Roll, Vector3? Heading)> _sprites = [];
        private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _poses = [];
        private readonly List<(SceneObject Node, int Layer)> _layers = [];
        private readonly List<Animator> _animators;
        private readonly List<ParticleSystem> _particles;
        private readonly List<EffectSound> _sounds;
        private readonly List<EffectHelper> _helpers;

        public AsMade(string key, SceneObject effect)
        {
            Key = key;
            foreach (var sprite in effect.GetAllInChildren<Billboard>(true))
            {
                _sprites.Add((sprite, sprite.Color, sprite.Roll, sprite.Heading));
                var transform = sprite.Transform;
                _poses.Add((transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale));
            }

            foreach (var node in effect.Walk(includeInactive: true))
                _layers.Add((node, node.Layer));
            _animators = effect.GetAllInChildren<Animator>(true);
            _particles = effect.GetAllInChildren<ParticleSystem>(true);
            _sounds = effect.GetAllInChildren<EffectSound>(true);
            _helpers = effect.GetAllInChildren<EffectHelper>(true);
        }

        public string Key { get; }

        public Action<float> Pace => field ??= SkillEffectUtils.PaceOf(_animators, _particles);

        public void Restore()
        {
            foreach (var (sprite, color, roll, heading) in _sprites)
                (sprite.Color, sprite.Roll, sprite.Heading) = (color, roll, heading);
            foreach (var (transform, position, rotation, scale) in _poses)
                (transform.LocalPosition, transform.LocalRotation, transform.LocalScale) = (position, rotation, scale);

            // An aim or a card's tooltip lifts a fighter above the veil with all that it wears, and an effect that
            // ends meanwhile would come back lifted, drawn over the fighters and the veil wherever it next plays.
            foreach (var (node, layer) in _layers)
                node.Layer = layer;
            foreach (var animator in _animators)
            {
                animator.Rewind();
                animator.Speed = 1;
            }

            foreach (var system in _particles)
                system.SimulationSpeed = 1;
            foreach (var sound in _sounds)
                sound.Rearm();
        }

        /// <summary>Takes off the behaviours that a use added, so that the next use adds only its own.</summary>
        public void TakeOffAdded()
        {
            var helpers = EffectHelper.LendAllIn(SceneObject, includeInactive: true);
            try
            {
                foreach (var helper in helpers)
                {
                    if (!_helpers.Contains(helper))
                        helper.DestroyComponent();
                }
            }
            finally
            {
                EffectHelper.GiveBack(helpers);
            }
        }
    }
}
