namespace Hexhold.Journeys;

public abstract partial class Journey
{
    private const float PatienceSeconds = 10;

    /// <summary>Whether something of this name or text is on show. See <see cref="Sight.Find"/> for queries.</summary>
    protected static bool Sees(string query) => Sight.Find(query).Any();

    /// <summary>Whether a text of this key is on show.</summary>
    protected static bool Shows(string key) =>
        Scenes.FindAll<QyvTextMeshPro>()
            .Any(label => label.LocalizationKey == key && label.SceneObject.ActiveInHierarchy);

    /// <summary>The rows of a kind that are showing under a root.</summary>
    protected static List<T> Rows<T>(SceneObject root) where T : Component =>
        [.. root.GetAllInChildren<T>().Where(row => row.SceneObject.ActiveInHierarchy)];

    /// <summary>Waits until something of this name or text is on show.</summary>
    protected SceneObject See(string query, float within = 30)
    {
        Until(() => Sees(query), within, $"\"{query}\" to show");
        return Sight.Find(query).Last();
    }

    /// <summary>Waits until a component of this type is on show, as a rule a popup.</summary>
    protected T See<T>(float within = 30) where T : class
    {
        Until(() => Scenes.Find<T>() is not null, within, $"a {typeof(T).Name} to show");
        return Scenes.Find<T>()!;
    }

    protected void SeeGone<T>(float within = 30) where T : class =>
        Until(() => Scenes.Find<T>() is null, within, $"the {typeof(T).Name} to go");

    /// <summary>Taps where a control is drawn, once it stands still and nothing covers it.</summary>
    protected void Tap(string query) => Tap(PointOf(query));

    protected void Tap(Component control) => Tap(PointOf(control));

    protected void Tap(Vector2 point) => Hold(point, seconds: 0);

    /// <summary>Taps the window's left edge, where no control stands, and waits for the tooltip to go.</summary>
    protected void TapTheTooltipAway()
    {
        Tap(Screen.Size / 2 * Vector2.UnitY + Vector2.One);
        SeeGone<GenericTooltip>();
    }

    protected void DoubleTap(string query)
    {
        var point = PointOf(query);
        Tap(point);
        Tap(point);
    }

    /// <summary>
    /// Clicks twice as a desktop mouse does, the window counting the second click as a double click: a slow hand, or
    /// a slow frame, lets seconds pass between them.
    /// </summary>
    protected void DoubleClick(string query, float seconds = 0)
    {
        var point = PointOf(query);
        Tap(point);
        Pass(seconds);
        Send(new PointerPressed(point, Down: true, Clicks: 2));
        Send(new PointerPressed(point, Down: false, Clicks: 2));
    }

    protected void Hold(string query, float seconds) => Hold(PointOf(query), seconds);

    protected void Hold(Vector2 point, float seconds)
    {
        PressAt(point);
        Pass(seconds);
        ReleaseAt(point);
    }

    /// <summary>Drags in a straight line, with a chance to look before letting go.</summary>
    protected void Drag(Vector2 from, Vector2 to, Action? beforeRelease = null)
    {
        const int steps = 15;
        PressAt(from);
        for (var i = 1; i <= steps; i++)
            Send(new PointerMoved(Vector2.Lerp(from, to, (float)i / steps)));
        beforeRelease?.Invoke();
        ReleaseAt(to);
    }

    /// <summary>Moves the pointer without pressing, as a resting mouse does.</summary>
    protected void MoveTo(Vector2 point) => Send(new PointerMoved(point));

    protected void PressAt(Vector2 point)
    {
        Send(new PointerMoved(point));
        Send(new PointerPressed(point, Down: true));
    }

    protected void ReleaseAt(Vector2 point) => Send(new PointerPressed(point, Down: false));

    /// <summary>Turns the wheel over a point; negative notches scroll down.</summary>
    protected void Wheel(Vector2 point, float notches)
    {
        Send(new PointerMoved(point));
        Send(new WheelTurned(point, new Vector2(0, notches)));
    }

    protected void Press(Key key, KeyModifiers modifiers = default)
    {
        Send(new KeyPressed(key, Down: true, modifiers));
        Send(new KeyPressed(key, Down: false, modifiers));
    }

    protected void Type(string text) => Send(new TextTyped(text));

    protected Vector2 PointOf(string query) => Reach(() => Sight.Find(query), $"\"{query}\"");

    /// <summary>A point on the screen where a label shows a link, for a tap to open it.</summary>
    protected static Vector2 PointOfLink(QyvTextMeshPro label)
    {
        var rect = label.RectTransform.Rect;
        for (var y = rect.Y + 2; y < rect.YMax; y += 4)
        {
            for (var x = rect.X + 2; x < rect.XMax; x += 4)
            {
                if (label.LinkAt(new Vector2(x, y)) is not null)
                    return label.RectTransform.LocalToScreenPoint(new Vector2(x, y));
            }
        }

        throw new JourneyException($"{label.SceneObject.Path} shows no link");
    }

    protected Vector2 PointOf(Component control) => Reach(() => [control.SceneObject], control.SceneObject.Path);

    protected void Send(InputEvent input)
    {
        Host.Send(input);
        Step();
    }

    private Vector2 Reach(Func<IEnumerable<SceneObject>> candidates, string what)
    {
        Vector2? point = null;
        if (ComesTrue(StandsStill, PatienceSeconds))
            return point!.Value;

        var obstacles = candidates().Select(Sight.WhyUnreachable).DefaultIfEmpty("nothing of that name is on show");
        throw new JourneyException($"Cannot tap {what}: {string.Join("; ", obstacles)}");

        bool StandsStill()
        {
            var (previous, targets) = (point, candidates().ToList());
            point = targets.Select(Sight.ReachablePoint).FirstOrDefault(found => found is not null);
            if (point is null && targets.Count > 0)
                ScrollTowards(targets[^1]);
            return point is { } now && previous is { } before && Vector2.Distance(now, before) < 1;
        }
    }

    private void ScrollTowards(SceneObject target)
    {
        var centre = Sight.CentreOf(target);
        for (var view = target.Parent?.GetInParent<ScrollView>(); view is not null;
            view = view.SceneObject.Parent?.GetInParent<ScrollView>())
        {
            var window = view.Viewport.ScreenBounds;
            var isAhead = view.Vertical ? centre.Y < window.Y : centre.X >= window.XMax;
            var isBehind = view.Vertical ? centre.Y >= window.YMax : centre.X < window.X;
            if ((isAhead || isBehind) && HitTest.At(window.Center)?.Target.IsWithin(view.SceneObject) == true)
            {
                Wheel(window.Center, isAhead ? -1 : 1);
                Pass(0.1f);
                return;
            }
        }
    }
}
