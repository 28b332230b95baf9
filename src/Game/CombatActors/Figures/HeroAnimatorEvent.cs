namespace Hexhold.Game.CombatActors;

/// <summary>Passes the events of a figure's skill clips on to whoever is casting. Sits beside the animator.</summary>
public sealed class HeroAnimatorEvent : Component
{
    private int _hits;
    private int _projectiles;
    private int _vfx;

    public delegate void Handler(AnimationEventType eventType, int counter, int data);

    public event Handler? AnimationTrigger;

    /// <summary>The names are also those of the clip events, whose data is the index of a skill's step.</summary>
    public enum AnimationEventType
    {
        None,
        Standard,
        Projectile,
        VFXOnly,
    }

    /// <summary>The kind of step event that a clip event of this name is, if it is one.</summary>
    public static bool TryParseType(string name, out AnimationEventType eventType)
    {
        eventType = name switch
        {
            nameof(AnimationEventType.None) => AnimationEventType.None,
            nameof(AnimationEventType.Standard) => AnimationEventType.Standard,
            nameof(AnimationEventType.Projectile) => AnimationEventType.Projectile,
            nameof(AnimationEventType.VFXOnly) => AnimationEventType.VFXOnly,
            _ => AnimationEventType.None,
        };
        return eventType != AnimationEventType.None || name == nameof(AnimationEventType.None);
    }

    public void Standard(int data) => Raise(AnimationEventType.Standard, ++_hits, data);

    public void Projectile(int data) => Raise(AnimationEventType.Projectile, ++_projectiles, data);

    public void VFXOnly(int data) => Raise(AnimationEventType.VFXOnly, ++_vfx, data);

    public void ScreenShake(int data) =>
        GetInParent<ShakeSource>()?.Shake(new Vector3(Rng.InsideUnitCircle(), 0) * data);

    /// <summary>
    /// Counts the hits and the shots of the next cast from one again; effect-only events go on counting from the
    /// figure's first.
    /// </summary>
    public void ResetCounters() => (_hits, _projectiles) = (0, 0);

    public void Clear() => AnimationTrigger = null;

    protected override void OnCreated() => Get<Animator>()?.EventReached += OnClipEvent;

    private void Raise(AnimationEventType eventType, int counter, int data) =>
        AnimationTrigger?.Invoke(eventType, counter, data);

    private void OnClipEvent(ClipEvent clipEvent)
    {
        switch (clipEvent.Name)
        {
            case nameof(Standard):
                Standard(clipEvent.Data);
                break;
            case nameof(Projectile):
                Projectile(clipEvent.Data);
                break;
            case nameof(VFXOnly):
                VFXOnly(clipEvent.Data);
                break;
            case nameof(ScreenShake):
                ScreenShake(clipEvent.Data);
                break;
        }
    }
}
