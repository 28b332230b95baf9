namespace Hexhold.Game.UI;

/// <summary>
/// What a popup hears of the game while it is open, so that it redraws as what it shows changes. The popup starts it
/// as it opens and stops it as it closes; it stops of itself as the popup is destroyed, since a flush destroys popups
/// without closing them. Started again while it runs, as for a popup asked for while open, it hears each thing once.
/// </summary>
public sealed class OpenListening
{
    private readonly List<Action> _stops = [];
    private CancellationToken _lifetime;
    private CancellationTokenRegistration _untilDestroyed;

    /// <summary>Stops what it heard so far, and hears what is added next until it stops or the lifetime ends.</summary>
    public OpenListening Start(CancellationToken lifetime)
    {
        Stop();
        _lifetime = lifetime;
        _untilDestroyed = lifetime.Register(Stop);
        return this;
    }

    /// <summary>Hears a broadcast of the bus.</summary>
    public OpenListening To(string busEvent, Action listener) =>
        To(() => Messenger.AddListener(busEvent, listener), () => Messenger.RemoveListener(busEvent, listener));

    /// <summary>Hears the player's standings in the events, each time they are read.</summary>
    public OpenListening ToStandings(Action listener) =>
        To(() => Managers.Events.OnEventStatusUpdated += listener,
            () => Managers.Events.OnEventStatusUpdated -= listener);

    /// <summary>
    /// Hears an event of a manager, a class or a part of the popup, as the two actions add and remove it.
    /// </summary>
    public OpenListening To(Action listen, Action stopListening)
    {
        // A popup destroyed already would never stop hearing.
        if (_lifetime.IsCancellationRequested)
            return this;

        listen();
        _stops.Add(stopListening);
        return this;
    }

    /// <summary>Stops hearing everything it hears; it may be started again.</summary>
    public void Stop()
    {
        _untilDestroyed.Dispose();
        _untilDestroyed = default;
        var stops = _stops.ToArray();
        _stops.Clear();
        foreach (var stop in stops)
            stop();
    }
}
